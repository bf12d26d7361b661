using System.Collections;
using Castlemend.Match3.SpellRules;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// The level's five spells: their buttons, the choice of one, the buy popup and the casts. The
/// choice and the buying are in <see cref="SpellChoice"/>, the casts in <see cref="SpellCasts"/>.
/// </summary>
public class Spells : Component
{
    public Board? board;
    public CameraControler? cameraControler;
    public FindMatches? findMatches;
    public GameData? gameData;
    public SoundManager? soundManager;

    /// <summary>Raised when the fireball's flight has ended.</summary>
    public bool waitingFinishedIENumerator;

    /// <summary>0 when no spell is selected, else the spell's number 1 to 5.</summary>
    public int spellSelectedNumber;

    public GameObject? panelDarkening;
    public GameObject? spellHintPanel;
    public UIText? spellHintText;
    public UIImage? spellHintImage;

    public GameObject? buttonSpell01;
    public GameObject? buttonSpell02;
    public GameObject? buttonSpell03;
    public GameObject? buttonSpell04;
    public GameObject? buttonSpell05;

    public GameObject? buttonSpell01Texture;
    public GameObject? buttonSpell02Texture;
    public GameObject? buttonSpell03Texture;
    public GameObject? buttonSpell04Texture;
    public GameObject? buttonSpell05Texture;

    public UIText? spell01Number;
    public UIText? spell02Number;
    public UIText? spell03Number;
    public UIText? spell04Number;
    public UIText? spell05Number;

    public string lockTexture = "";

    /// <summary>The buy popup, shown when a chosen spell's count is 0.</summary>
    public GameObject? notEnoughSpellPopup;
    public UIText? notEnoughHeader;
    public UIText? notEnoughDescription;
    public UIImage? notEnoughIcon;
    public UIText? notEnoughPrice;

    /// <summary>The not-enough-gems popup.</summary>
    public GameObject? notEnoughGoldPopup;

    public string spell01Sprite = "";
    public string spell02Sprite = "";
    public string spell03Sprite = "";
    public string spell04Sprite = "";
    public string spell05Sprite = "";

    // Effect templates; when the scene starts each is replaced by an object made from it.
    public string shuffleBoardFX = "";
    public string lightningSpellFX = "";
    public string dragonBreathSpellFX = "";
    public string shootingStarSpellFX = "";
    public string fireBallSpellFX = "";

    public SpellChoice Choice { get; private set; } = null!;
    public SpellCasts Casts { get; private set; } = null!;

    public override void Awake()
    {
        Choice = new SpellChoice(this);
        Casts = new SpellCasts(this, Choice);
    }

    public override void Start()
    {
        board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();
        cameraControler = World.FindObjectOfType<CameraControler>();
        findMatches = World.FindObjectOfType<FindMatches>();
        gameData = World.FindObjectOfType<GameData>();
        soundManager = World.FindObjectOfType<SoundManager>();
        Casts.MakeEffects();
        UpdateSpellNumbers();
    }

    public void SpellClicked(int buttonNumber) => Choice.SpellClicked(buttonNumber);

    public void BuySpellButton() => Choice.BuySpellButton();

    public void CancelSpellPopup() => Choice.CancelSpellPopup();

    public void UpdateSpellNumbers() => Choice.UpdateSpellNumbers();

    /// <summary>Casts the selected spell on a cell.</summary>
    public void ApplySpell(int column, int row) => Casts.ApplySpell(column, row);

    public IEnumerator ReturnToDefaultState() => Choice.ReturnToDefaultState();

    public GameObject?[] Buttons => [buttonSpell01, buttonSpell02, buttonSpell03, buttonSpell04, buttonSpell05];

    public GameObject?[] ButtonTextures => [buttonSpell01Texture, buttonSpell02Texture, buttonSpell03Texture, buttonSpell04Texture, buttonSpell05Texture];

    public UIText?[] Numbers => [spell01Number, spell02Number, spell03Number, spell04Number, spell05Number];

    public string[] Icons => [spell01Sprite, spell02Sprite, spell03Sprite, spell04Sprite, spell05Sprite];
}
