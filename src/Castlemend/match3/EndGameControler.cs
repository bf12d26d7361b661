using System.Collections;
using Castlemend.Match3.Goals;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// The level's move or time limit and its two ends: the win sequence and the loss. The rules are in
/// <see cref="LevelLimit"/>, <see cref="LevelLoss"/> and <see cref="WinSequence"/>; their routines run here.
/// </summary>
public class EndGameControler : Component
{
    public GameData? gameData;
    public GoalControler? goalControler;
    public SoundManager? soundManager;
    public Spells? spells;
    public GameObject? movesLabel;
    public GameObject? timeLabel;
    public GameObject? goalsLabel;
    public GameObject? rewardsLabel;
    public GameObject? losePanel;
    public GameObject? winPanel;
    public GameObject? pauseButton;
    public GameObject? goalsMoveUpAnimation;
    public GameObject? timeMoveUpAnimation;
    public GameObject[] SpellButtonsAnimation = [];
    public UIText? keepPlayingPrice;
    public int keepPlayingPriceGold = LevelLoss.FirstContinuePrice;
    public UIText? movesTimeCounter;
    public EndgameRequirements requirements = new();
    public int currentCounterValue;
    public Board? board;
    public float timerSeconds;
    public GameObject? tapToContinue;
    public GameObject? youWinImage;
    public GameObject? youWinText;
    public UIText? winKeysText;
    public GameObject? mageBubble;
    public UIText? mageBubbleText;
    public int mageBubbleTextNumber;
    public bool noNeedToWaitInWinAnimation;
    public GameObject? tapToSkipAnimations;
    public bool skipAnimationOn;
    public GameObject? fiveTurnsLeft;
    public bool fiveTurnsLeftShown;
    public GameObject? coinLevelPopup;
    public UIText? coinCollected;
    public UIText? coinBonus;
    public UIText? coinTotal;
    public GameObject? coinLevelBackground;
    public GameObject? storyLevelBackground;

    // The lose panel's continue offer with its button, and the text that stands in their place
    // when no move can be made on the board any more.
    public GameObject? loseOffer;
    public GameObject? keepPlayingButton;
    public GameObject? loseNoMoves;

    // The give-up and coin pop-up buttons, made unpressable by their first press.
    public UIButton? loseOKButton;
    public UIButton? coinPopupOKButton;

    private LevelLimit limit = null!;
    private LevelLoss loss = null!;
    private WinSequence win = null!;

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        goalControler = World.FindObjectOfType<GoalControler>();
        spells = World.FindObjectOfType<Spells>();
        soundManager = World.FindObjectOfType<SoundManager>();
        board = World.FindObjectOfType<Board>();
        loss = new LevelLoss(this);
        limit = new LevelLimit(this, loss);
        win = new WinSequence(this);
        limit.SetGameType();
        limit.SetupGame();
    }

    public override void Update() => limit.Tick(World.Time.DeltaTime);

    /// <summary>Takes one move, or one second, off the limit.</summary>
    public void ChangeCounterValue() => limit.ChangeCounterValue();

    /// <summary>Whether a swap, tap-fire or spell may still be made: none once no move or second is left.</summary>
    public bool AllowsSwap() => limit.AllowsSwap();

    /// <summary>The board is handed back: true when the level ends there instead (no limit left, or a dead board).</summary>
    public bool EndsAtHandBack() => limit.EndsAtHandBack();

    public string NiceTime() => LevelLimit.NiceTime(currentCounterValue);

    public IEnumerator CheckLose() => limit.CheckLose();

    public void LoseGame() => loss.LoseGame();

    public void LoseBuyButton() => loss.LoseBuyButton();

    public void LoseOKButton() => loss.LoseOKButton();

    public void CoinPopupOKButton() => loss.CoinPopupOKButton();

    public IEnumerator WinGame() => win.WinGame();

    public IEnumerator TurnMovesToPowerUps() => win.TurnMovesToPowerUps();

    public IEnumerator HideBoard() => win.HideBoard();

    public IEnumerator MageTexts() => win.MageTexts();

    public void ButtonSkipWinAnimations() => win.ButtonSkipWinAnimations();

    public void WinGameFinalize() => win.WinGameFinalize();
}
