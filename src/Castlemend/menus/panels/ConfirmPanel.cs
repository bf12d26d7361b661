/*
 * Holds the scene references and booster choices of the pre-level panel and hands its events to a
 * PreLevelPanel, which does the work. The two share state: the rules object reads and writes the
 * public fields here, filling the manager references when the panel is enabled. Button handlers
 * forward a booster index, so choosing and buying follow one path for the three boosters.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.Tutorial;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Panels;

/// <summary>The pre-level panel: the level's label, the three boosters to take along, and Play.</summary>
public sealed class ConfirmPanel : Component
{
    public int level;
    public GameData? gameData;
    public GameStartManager? gameStartManager;
    public UISoundManager? uiSoundManager;
    public TutorialManager? tutorialManager;
    public ShopManager? shopManager;
    public UIText? levelText;
    public string lockTexture = "";

    /// <summary>
    /// Flipped by the rules' Toggle and read again by Play, which passes a chosen booster to the
    /// level and takes one from the save.
    /// </summary>
    public bool usePowerUpRow;
    public GameObject? powerUpRowBackGround;
    public UIText? numberPowerUpRow;
    public GameObject? powerUpRowAdd;
    public GameObject? powerUpRowTexture;

    public bool usePowerUpColumn;
    public GameObject? powerUpColumnBackGround;
    public UIText? numberPowerUpColumn;
    public GameObject? powerUpColumnAdd;
    public GameObject? powerUpColumnTexture;

    public bool usePowerUpArea;
    public GameObject? powerUpAreaBackGround;
    public UIText? numberPowerUpArea;
    public GameObject? powerUpAreaAdd;
    public GameObject? powerUpAreaTexture;

    public GameObject? notEnoughPowerUp5;
    public GameObject? notEnoughPowerUp4Row;
    public GameObject? notEnoughPowerUp4Column;

    private PreLevelPanel? _rules;

    /// <summary>
    /// Made on first use and then kept, because it remembers the boosters' own pictures and whether
    /// a level is already starting.
    /// </summary>
    private PreLevelPanel Rules => _rules ??= new PreLevelPanel(this);

    /// <summary>True from the press on Play until the castle scene ends.</summary>
    public bool isStarting => Rules.isStarting;

    public override void OnEnable() => Rules.Shown();

    public void LoadData() => Rules.LoadData();
    public void Play() => Rules.Play();
    public void PowerUp1Button() => Rules.Toggle(PreLevelPanel.Row);
    public void PowerUp2Button() => Rules.Toggle(PreLevelPanel.Area);
    public void PowerUp3Button() => Rules.Toggle(PreLevelPanel.Column);
    public void BuyPowerUpM4Row() => Rules.Buy(PreLevelPanel.Row);
    public void BuyPowerUpM5() => Rules.Buy(PreLevelPanel.Area);
    public void BuyPowerUpM4Column() => Rules.Buy(PreLevelPanel.Column);
    public void ButtonCancel() => Rules.ButtonCancel();
}
