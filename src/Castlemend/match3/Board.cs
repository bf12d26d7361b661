using System.Collections;
using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Match3.Flow;
using Castlemend.Match3.Hints;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// The match-3 board: the level being played, its layers [column, row], the templates it builds
/// from and the pacing of a turn. Its operations hand over to the rule classes of BoardRules, each
/// made once: the level choice when the board wakes, the play rules when it starts; the routines
/// they start belong to the board.
/// </summary>
public class Board : Component
{
    public World? world;
    public int level;
    public GameState currentState = GameState.boardAvailable;
    public bool isRefillFinished;
    // Set as the won board leaves the screen: its pieces stop gliding to their cells and leave with it.
    public bool isHiding;
    /// <summary>
    /// CameraControler reads width and height once, in its own Start, so both must be set by then;
    /// a later change does not refit the view.
    /// </summary>
    public int width;
    public int height;
    /// <summary>
    /// View shift for each column beyond seven: a board nine columns wide moves the camera 2 * 26 =
    /// 52 along x.
    /// </summary>
    public float xCameraOffset = 26;
    /// <summary>
    /// Also counted per column beyond seven, not per row. It is ignored when the rows decide the
    /// fit; the camera then derives its vertical shift from boardSizeCoef.
    /// </summary>
    public float yCameraOffset = 40;
    public float offSet;
    public float frameOffset;
    public float cornerInOffset;

    public string tilePrefabLight = "";
    public string tilePrefabDark = "";
    public string breakeableTilePrefab = "";
    public string paperRedPrefab = "";
    public string paperGreenPrefab = "";
    public string paperBluePrefab = "";
    public string paperYellowPrefab = "";
    public string paperVioletPrefab = "";
    public string lockedTilePrefab = "";
    public string lockedTilePrefab02 = "";
    public string concreteTilePrefab = "";
    public string concreteTilePrefab02 = "";
    public string concreteTilePrefab03 = "";
    public string concreteTilePrefab99 = "";
    public string boxRedTilePrefab = "";
    public string boxGreenTilePrefab = "";
    public string boxBlueTilePrefab = "";
    public string boxYellowTilePrefab = "";
    public string boxVioletTilePrefab = "";
    public string candleTilePrefab = "";
    public string amberTilePrefab = "";
    public string slimeTilePrefab = "";
    public string ripTilePrefab = "";
    public string bellTilePrefab = "";
    public string ingredientTilePrefab = "";
    public string frame = "";
    public string frameCornerOut = "";
    public string frameCornerIn = "";

    /// <summary>
    /// Also sets the swipe threshold: a drag must exceed half of this, about 25.6, along x or y,
    /// otherwise Dot treats the release as a tap. Changing it alters the feel of input as well as
    /// the camera's vertical fit.
    /// </summary>
    public float boardSizeCoef = 51.2f;
    public Vector2 boardOffset;
    public float refillWaitSeconds = 0.5f;
    public float decreaseRowWaitSeconds = 0.25f;
    public float crystalsMovementSpeed = 0.4f;

    /// <summary>Template names of the level's crystal kinds; each template carries its crystal tag.</summary>
    public string[] dots = [];
    public string PowerUpColumn = "";
    public string PowerUpRow = "";
    public string PowerUpArea = "";
    public string PowerUpColor = "";
    public GameObject? itmeSelection;

    public string destroyRedFX = "";
    public string destroyBlueFX = "";
    public string destroyGreenFX = "";
    public string destroyYellowFX = "";
    public string destroyVioletFX = "";
    public string destroyCoinFX = "";
    public string match4RowDestroyFX = "";
    public string match4RowDestroyFX2 = "";
    public string match4ColumnDestroyFX = "";
    public string match5DestroyFX = "";
    public string match6CrystalsFX = "";
    public float crystalParticleTime;
    public float tilesParticleTime;
    public string destroyBoxFX = "";
    public string destroyBoxRedFX = "";
    public string destroyBoxGreenFX = "";
    public string destroyBoxBlueFX = "";
    public string destroyBoxYellowFX = "";
    public string destroyBoxVioleteFX = "";
    public string destroyPaperFX = "";
    public string destroyPaperRedFX = "";
    public string destroyPaperGreenFX = "";
    public string destroyPaperBlueFX = "";
    public string destroyPaperYellowFX = "";
    public string destroyPaperVioleteFX = "";
    public string destroyAmberFX = "";
    public string destroyWaxFX = "";
    public string metalHitFX = "";
    public string bellHitFX = "";
    public string potionCollectFX = "";

    public TutorialLevels? tutorialLevels;
    /// <summary>
    /// While true, releases on pieces other than the tutorial item are ignored. Dot clears it when
    /// a spell is applied or a tap fires a power-up.
    /// </summary>
    public bool isTutorialMove;
    public int tutorialItemX;
    public int tutorialItemY;
    /// <summary>
    /// The value "tap" lets a second tap fire a selected power-up during the tutorial move; with
    /// another value that tap is refused.
    /// </summary>
    public string tutorialItemDirection = "";
    public CoordinatesTypeClass[] tutorialHint = [];
    public string tutorialHintText = "";
    public GameObject? tutorialHintPanel;
    public UIText? tutorialHintPanelText;
    public GameObject? rirazavHand;
    public GameObject? rirazavHandTexture;
    public bool isRirazavHandActive;
    /// <summary>
    /// Cleared by DialogManager when the save says the level's dialog was already shown, just
    /// before it starts play.
    /// </summary>
    public bool isNewTutorial = true;

    public TileTypeClass[] boardLayout = [];

    // The layers belong to the cells, their one writer; read them here, change them through it.
    public ReadOnlyGrid<bool> blankTiles => Cells.blankTiles;
    public ReadOnlyGrid<GameObject?> breakableTiles => Cells.breakableTiles;
    public ReadOnlyGrid<GameObject?> lockedTiles => Cells.lockedTiles;
    public ReadOnlyGrid<GameObject?> concreteTiles => Cells.concreteTiles;
    public ReadOnlyGrid<Tile?> slimeTiles => Cells.slimeTiles;
    public ReadOnlyGrid<bool> normalTiles => Cells.normalTiles;
    public ReadOnlyGrid<GameObject?> ingredientTiles => Cells.ingredientTiles;
    public ReadOnlyGrid<GameObject?> allDots => Cells.allDots;
    public ReadOnlyGrid<bool> emptyTiles => Cells.emptyTiles;

    /// <summary>
    /// The piece that leads the current swap. Dot sets it after locking the board and before
    /// MovePieces; TapFire does not set it, as it has no partner.
    /// </summary>
    public Dot? currentCrystal;

    /// <summary>
    /// These references are looked up in Start and stay null when the scene has no such component,
    /// so users need a null check.
    /// </summary>
    public FindMatches? findmatches;
    public MissionGoals? missionGoals;
    public GoalControler? goalControler;
    public EndGameControler? endGameControler;
    public HintControler? hintControler;
    public SoundManager? soundManager;
    public Spells? spells;
    public GameData? gameData;

    public bool makeSlime = true;
    public bool makeWax = true;
    public bool makeAmber = true;

    // A board whose free pieces cannot form a move in this many deals gets fresh crystals instead.
    public int maxShuffleDeals = 5;

    /// <summary>The cells and the only writes of the piece and hole layers.</summary>
    public BoardCells Cells { get; private set; } = null!;

    private BoardSpawner spawner = null!;
    private CoverHits covers = null!;
    private BlockerHits blockers = null!;
    private ObstacleSpread spread = null!;
    private IngredientCollection ingredients = null!;
    private TurnResolver turn = null!;
    private DeadLockShuffle shuffle = null!;
    private PieceSelection selection = null!;
    private PowerUpPlacement powerUps = null!;
    private BoardPointerRouter router = null!;
    private WinActivation winActivation = null!;
    private TutorialGuide tutorial = null!;
    private LevelBuilder levelBuilder = null!;
    private StartOfPlay startOfPlay = null!;
    private LevelChoice levelChoice = null!;

    public override void Awake()
    {
        Cells = new BoardCells(this);
        // The level is chosen as the board wakes, so the scene's other parts find it when they start.
        levelChoice = new LevelChoice(this, World);
        levelChoice.ChooseLevel();
    }

    public override void Start()
    {
        var engine = World;
        gameData = engine.Context.Find<GameData>();
        spells = engine.Context.Find<Spells>();
        soundManager = engine.Context.Find<SoundManager>();
        goalControler = engine.Context.Find<GoalControler>();
        missionGoals = engine.Context.Find<MissionGoals>();
        endGameControler = engine.Context.Find<EndGameControler>();
        hintControler = engine.Context.Find<HintControler>();
        findmatches = engine.Context.Find<FindMatches>();

        BuildRules();
        engine.PointerPath.Register(this, router);
        levelBuilder.Build();
        currentState = GameState.pause;
        CancelSelectAnimation();
    }

    // The play rules reach the managers found at start, so they are made once, after the finds.
    private void BuildRules()
    {
        var engine = World;
        spawner = new BoardSpawner(this, Cells, engine);
        var obstacleEffects = new ObstacleEffects(this, spawner, engine);
        covers = new CoverHits(this, Cells, obstacleEffects);
        blockers = new BlockerHits(this, Cells, obstacleEffects);
        spread = new ObstacleSpread(this, Cells, spawner, obstacleEffects, engine.Random);
        ingredients = new IngredientCollection(this, Cells, obstacleEffects);
        turn = new TurnResolver(this, Cells, spawner, covers, blockers, spread, ingredients, Log);
        shuffle = new DeadLockShuffle(this, Cells, spawner, turn, engine);
        selection = new PieceSelection(this, Cells);
        powerUps = new PowerUpPlacement(this, Cells, spawner, engine);
        router = new BoardPointerRouter(Cells);
        winActivation = new WinActivation(this, Cells, turn);
        tutorial = new TutorialGuide(this, Cells);
        levelBuilder = new LevelBuilder(this, Cells, spawner, new BoardFrame(this, Cells, engine), shuffle, Log);
        startOfPlay = new StartOfPlay(this, powerUps, tutorial, engine);
    }

    /// <summary>
    /// Without this the engine's pointer path would keep a router that leads to the cells of a
    /// destroyed board.
    /// </summary>
    public override void OnDestroy() => World.PointerPath.Unregister(router);

    public Vector3 CellPosition(int column, int row) => Cells.CellPosition(column, row);

    /// <summary>
    /// The guard to use before indexing a layer. Dot looks at all four neighbours, so a piece in
    /// column 0 asks about column -1 and gets no piece instead of an index error.
    /// </summary>
    public bool IsInsideBoard(int column, int row) => Cells.IsInside(column, row);

    /// <summary>Whether a crystal of this template at the cell would complete a line of three.</summary>
    public bool MatchesAt(int column, int row, string crystal) => Cells.CompletesLine(column, row, TagOfTemplate(crystal));

    /// <summary>Crystal templates are registered under their crystal tag, so a template's name is its tag.</summary>
    public static string TagOfTemplate(string template) => template;

    public void StartSelectAnimation(int column, int row) => selection.StartSelectAnimation(column, row);

    /// <summary>
    /// Takes no cell. Dot calls it before a swipe, before a swap with a selected neighbour and
    /// before a tap-fire, so no selection animation runs on into the move.
    /// </summary>
    public void CancelSelectAnimation() => selection.CancelSelectAnimation();

    public void UnFlagSelecttion(int column, int row) => selection.UnFlagSelecttion(column, row);

    /// <summary>
    /// As an instance method this takes precedence over the extension of the same name in
    /// BoardTurnStandIn. If it were removed, callers could bind to that extension without a compile
    /// error, and it only clears two match lists and reopens the board.
    /// </summary>
    public void DestroyMatches() => turn.DestroyMatches();

    public bool IsBoardDeadLocked() => shuffle.IsBoardDeadLocked();

    /// <summary>No crystals on the free cells could ever make a move: the level ends at the next hand-back.</summary>
    public bool IsBoardDead => shuffle.IsBoardDead;

    /// <summary>The board goes back to the player at the end of a turn, a swap-back or a spell.</summary>
    public void HandBack() => turn.HandBack();

    public void SwitchCrystalsDeadLock(int column, int row, Vector2 direction) => shuffle.SwitchCrystalsDeadLock(column, row, direction);

    public bool CheckMatchesDeadLock() => shuffle.CheckMatchesDeadLock();

    public bool SwitchAndCheckDeadLock(int column, int row, Vector2 direction) => shuffle.SwitchAndCheckDeadLock(column, row, direction);

    /// <summary>
    /// The outcome is read afterwards from ShuffleLeftLine, which asks turn, the same object that
    /// shuffle was given in Start.
    /// </summary>
    public IEnumerator ShuffleBoard(bool hasDelays) => shuffle.ShuffleBoard(hasDelays);

    /// <summary>Whether the last shuffle's deal left lines and handed the board to their cascade.</summary>
    public bool ShuffleLeftLine => turn.ShuffleLeftLine;

    public void DamageLockedOrBreakableTile(int column, int row) => covers.DamageLockedOrBreakableTile(column, row);

    public void HitCommonPaper(int column, int row, string crystalType) => covers.HitCommonPaper(column, row, crystalType);

    public void HitColorPaper(int column, int row, string crystalType) => covers.HitColorPaper(column, row, crystalType);

    public void DamageConcreteNearMe(int column, int row) => blockers.DamageConcreteNearMe(column, row);

    public void DamageConcreteColor(int column, int row, string color) => blockers.DamageConcreteColor(column, row, color);

    public void DamageConcrete(int column, int row) => blockers.DamageConcrete(column, row);

    public bool IngredientsOnBottom() => ingredients.IngredientsOnBottom();

    public void MakeSlime() => spread.MakeSlime();

    public void MakeWax() => spread.MakeWax();

    public void MakeAmber() => spread.MakeAmber();

    /// <summary>The start of play: goals panel, the boosters chosen in the castle, then the board is the player's.</summary>
    public IEnumerator StartGameplay() => startOfPlay.Run();

    /// <summary>
    /// The result is nullable, so check it before reading Column and Row.
    /// </summary>
    public (int Column, int Row)? FindRandomCrystal() => powerUps.FindRandomCrystal();

    /// <summary>
    /// The four replacement routines share powerUps.Replace and differ only in the TileType they
    /// pass, so a change to the placement itself belongs there.
    /// </summary>
    public IEnumerator ReplaceMatch4PowerUpRow(int column, int row) => powerUps.Replace(TileType.powerUpRow, column, row);

    public IEnumerator ReplaceMatch4PowerUpColumn(int column, int row) => powerUps.Replace(TileType.powerUpColumn, column, row);

    public IEnumerator ReplaceMatch5PowerUpArea(int column, int row) => powerUps.Replace(TileType.powerUpArea, column, row);

    public IEnumerator ReplaceMatch6Color(int column, int row) => powerUps.Replace(TileType.powerUpColor, column, row);

    /// <summary>The win activation: every area bomb, then every line power-up left goes off.</summary>
    public IEnumerator ActivateAllPowerUps() => winActivation.ActivateAllPowerUps();

    /// <summary>The level's tutorial move, if it has one, as play begins.</summary>
    public void CheckTutorialHint() => tutorial.CheckTutorialHint();

    /// <summary>Shows the tutorial hint panel with the level's text.</summary>
    public void ShowHintPanel() => tutorial.ShowHintPanel();

    /// <summary>The pointer hand shows the tutorial move again and again until it is made.</summary>
    public IEnumerator MoveFingerRepeat(GameObject? startItem, GameObject? endItem) => tutorial.MoveFingerRepeat(startItem, endItem);

    public IEnumerator MoveFingerOnce(GameObject? startItem, GameObject? endItem) => tutorial.MoveFingerOnce(startItem, endItem);
}
