/*
 * Runs the castle board as one object that other classes call: it holds the scene's settings, the
 * selection and the links to the managers, and passes nearly all of its work on to rule objects.
 * Awake makes what needs no grid: the item families, the owed results and the snapshot. Start then
 * finds the managers and tables, takes the player state, sizes the grid, builds the rules in
 * dependency order and has them lay out the castle. The rules share one CastleGrid, one Save and
 * this board, through which they reach each other. Methods that forward to a rule need Start to
 * have got past BuildRules.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Castle.Creatures;
using Castlemend.Castle.Clickables;
using Castlemend.Castle.Rooms;
using Castlemend.Castle.Scenery;
using Castlemend.Castle.Sources;
using Castlemend.Castle.Npc;
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Tutorial;
using static Castlemend.Castle.CastleFamily;

namespace Castlemend.Castle;

/// <summary>
/// The castle board: the grid and what lies on each cell, the item families, the board state and the
/// selection. It builds the whole castle from the layout and the saved state when it starts. Its
/// operations hand over to the rule classes of castle/board, built once when it starts.
/// </summary>
public sealed class BoardCastle : Component
{
    public Castle? castle;
    /// <summary>
    /// This class sets only the starting value and does not change or check it afterwards, so
    /// whoever moves the board into another state must also bring it back.
    /// </summary>
    public CastleState currentState = CastleState.boardAvailable;

    /// <summary>
    /// These links, down to loadLayoutRooms, are looked up in Start, which overwrites anything
    /// assigned earlier. Each one stays null when the world has no such object, so they are
    /// nullable and the forwards below use "?.".
    /// </summary>
    public GameData? gameData;
    public GameStartManager? gameStartManager;
    public TutorialManager? tutorialManager;
    public CinematicManager? cinematicManager;
    public UISoundManager? uiSoundManager;
    public ShopManager? shopManager;
    public CollectionManager? collectionManager;
    public QuestManager? questManager;
    public LoadMoveables? loadMoveables;
    public LoadCreatures? loadCreatures;
    public LoadLayoutMoveables? loadLayoutMoveables;
    public LoadLayoutRooms? loadLayoutRooms;

    /// <summary>The 24 families indexed by <see cref="CastleFamily"/>; the level of a tag is its index.</summary>
    public ItemFamily[] families = NewFamilies();

    /// <summary>
    /// Must be set before Awake: the families object receives this string there, and a later
    /// assignment to the field would not reach it.
    /// </summary>
    public string creaturePortalFX = "";
    public string creatureTrailFX = "";
    public string collectingFX = "";
    public string ungreyFX = "";
    public float itemParticleTime = 0.5f;
    public bool showingMessage;

    /// <summary>
    /// ReadCastleData overwrites both sizes when a castle is assigned, and CreateGrids then raises
    /// negative ones to zero. The grid is sized from them once, so changing them later does not add
    /// or remove cells.
    /// </summary>
    public int width;
    public int height;
    /// <summary>
    /// Both camera offsets hold their defaults only for a board without a castle; otherwise
    /// ReadCastleData replaces them.
    /// </summary>
    public float xCameraOffset = 26;
    public float yCameraOffset = 40;

    // Floor templates: invisible (blank cells), light and dark stone, light and dark wood.
    public string tileCastleInvisible = "";
    public string tileCastleStone = "";
    public string tileCastleStoneDark = "";
    public string tileCastleWood = "";
    public string tileCastleWoodDark = "";

    /// <summary>
    /// The Hor pair is the step for one column and the Ver pair the step for one row, both used by
    /// CellPosition. With these defaults and no board offset, column 2 of row 0 stands at (70.4,
    /// 33.2).
    /// </summary>
    public float tileHorDeltaX = 35.2f;
    public float tileHorDeltaY = 16.6f;
    public float tileVerDeltaX = 35.2f;
    public float tileVerDeltaY = 16.6f;
    /// <summary>
    /// Added to every position CellPosition returns. Moving it later affects only positions asked
    /// for afterwards; objects already placed are not shifted by this class.
    /// </summary>
    public Vector2 boardOffset;

    public float itemsMovementSpeed = 0.4f;
    public float creatuesMovementSpeed = 0.4f;

    public GameObject? itmeSelection;
    public MoveableInCastle? itemToMove;
    /// <summary>
    /// (-1, -1) marks that no old position is remembered, since cells count from zero. CreateGrids
    /// puts the marker back when the board starts.
    /// </summary>
    public Vector2 itemToMoveOldPosition = new(-1, -1);
    public MoveableInCastle? itemNotAlone;
    public CreatureInCastle? creatureToMove;
    public string touchFX = "";
    public TileCastle? tileWhereToMove;
    public GameObject? reserveItem;

    /// <summary>
    /// Both layouts start as empty arrays rather than null, so CreateGrids can read their length
    /// even when no castle is assigned.
    /// </summary>
    public TileCastleTypeClass[] castleLayout = [];
    public RoomCastleTypeClass[] castleRoomLayout = [];

    // The grids belong to the castle grid, their one writer; read them here, change them through it.
    public ReadOnlyGrid<int> tileRoomNumber => Grid.tileRoomNumber;
    /// <summary>
    /// Each read goes through the current Grid, which CreateGrids replaces. A view fetched before
    /// Start therefore belongs to the first, cell-less grid and does not follow the real one; fetch
    /// it again after Start.
    /// </summary>
    public ReadOnlyGrid<bool> emptyTiles => Grid.emptyTiles;
    public ReadOnlyGrid<bool> blockedTiles => Grid.blockedTiles;
    public ReadOnlyGrid<bool> blankTiles => Grid.blankTiles;
    public ReadOnlyGrid<GameObject?> floorTiles => Grid.floorTiles;
    public ReadOnlyGrid<MoveableInCastle?> allBoardItems => Grid.allBoardItems;
    public ReadOnlyGrid<GameObject?> allBoardCreatures => Grid.allBoardCreatures;
    public ReadOnlyGrid<GameObject?> allBoardClickables => Grid.allBoardClickables;
    /// <summary>
    /// One slot per entry of castleRoomLayout, allocated in CreateGrids. Unlike the views above it
    /// is a plain array that any holder can write to.
    /// </summary>
    public GameObject?[] roofs = [];

    // Scenery per cell and side, drawn by the scenery rule, its one writer, and emptied again as rooms open.
    public ReadOnlyGrid<GameObject?> fogTiles => _scenery is null ? NoScenery : _scenery.fogTiles;
    /// <summary>
    /// Like its neighbours, this picks its source at each read: the empty NoScenery grid until
    /// BuildRules has made the scenery, the real grid from then on. Check the bounds before
    /// indexing during start-up, as the empty grid has no valid index.
    /// </summary>
    public ReadOnlyGrid<GameObject?> wallsLeftDown => _scenery is null ? NoScenery : _scenery.wallsLeftDown;
    public ReadOnlyGrid<GameObject?> wallsLeftUp => _scenery is null ? NoScenery : _scenery.wallsLeftUp;
    public ReadOnlyGrid<GameObject?> wallsRightDown => _scenery is null ? NoScenery : _scenery.wallsRightDown;
    public ReadOnlyGrid<GameObject?> wallsRightUp => _scenery is null ? NoScenery : _scenery.wallsRightUp;
    public ReadOnlyGrid<GameObject?> columnsLeft => _scenery is null ? NoScenery : _scenery.columnsLeft;
    public ReadOnlyGrid<GameObject?> columnsRight => _scenery is null ? NoScenery : _scenery.columnsRight;
    public ReadOnlyGrid<GameObject?> columnsUp => _scenery is null ? NoScenery : _scenery.columnsUp;
    public ReadOnlyGrid<GameObject?> columnsDown => _scenery is null ? NoScenery : _scenery.columnsDown;
    public ReadOnlyGrid<GameObject?> doorsLeftDown => _scenery is null ? NoScenery : _scenery.doorsLeftDown;
    public ReadOnlyGrid<GameObject?> doorsRightDown => _scenery is null ? NoScenery : _scenery.doorsRightDown;
    public ReadOnlyGrid<GameObject?> windowsLeftDown => _scenery is null ? NoScenery : _scenery.windowsLeftDown;
    public ReadOnlyGrid<GameObject?> windowsRightDown => _scenery is null ? NoScenery : _scenery.windowsRightDown;
    public ReadOnlyGrid<GameObject?> wallDecorations => _scenery is null ? NoScenery : _scenery.wallDecorations;

    // Scenery templates, set by the scene builder and read once into the scenery's look as the rules are built:
    // 01 walls stand on the right-down and left-up sides, 02 on the left-down and right-up.
    public string smallWall01 = "", smallWall02 = "", highWall01 = "", highWall02 = "";
    public string columnHigh = "", columnLow = "";
    public string doorLeft = "", doorRight = "", doorLeftFrame = "", doorRightFrame = "";
    public string windowLeft = "", windowRight = "";
    public string wallTourchLeft = "", wallTourchRight = "", wallAxeLeft = "", wallAxeRight = "";
    public string shieldLeft = "", shieldRight = "", shieldBlueLeft = "", shieldBlueRight = "";
    public string shieldGreenLeft = "", shieldGreenRight = "", shieldPurpleLeft = "", shieldPurpleRight = "";
    public string fogRoom = "";

    // Where each scenery piece stands from its cell's position.
    public float smallWallLeftDownOffsetX, smallWallLeftDownOffsetY, smallWallRightDownOffsetX, smallWallRightDownOffsetY;
    public float smallWallLeftUpOffsetX, smallWallLeftUpOffsetY, smallWallRightUpOffsetX, smallWallRightUpOffsetY;
    public float highWallLeftDownOffsetX, highWallLeftDownOffsetY, highWallRightDownOffsetX, highWallRightDownOffsetY;
    public float highWallLeftUpOffsetX, highWallLeftUpOffsetY, highWallRightUpOffsetX, highWallRightUpOffsetY;
    public float smallColumnDownOffsetX, smallColumnDownOffsetY, smallColumnRightOffsetX, smallColumnRightOffsetY;
    public float smallColumnLeftOffsetX, smallColumnLeftOffsetY, smallColumnUpOffsetX, smallColumnUpOffsetY;
    public float highColumnDownOffsetX, highColumnDownOffsetY, highColumnRightOffsetX, highColumnRightOffsetY;
    public float highColumnLeftOffsetX, highColumnLeftOffsetY, highColumnUpOffsetX, highColumnUpOffsetY;
    public float doorRightOffsetX, doorRightOffsetY, doorLeftOffsetX, doorLeftOffsetY;
    public float windowRightOffsetX, windowRightOffsetY, windowLeftOffsetX, windowLeftOffsetY;
    public float fogOffsetX, fogOffsetY;
    public float wallTourchRightOffsetX, wallTourchRightOffsetY, wallTourchLeftOffsetX, wallTourchLeftOffsetY;
    public float wallAxeRightOffsetX, wallAxeRightOffsetY, wallAxeLeftOffsetX, wallAxeLeftOffsetY;
    public float shieldRightOffsetX, shieldRightOffsetY, shieldLeftOffsetX, shieldLeftOffsetY;
    /// <summary>
    /// Null until CreateGrids gives it an empty list, which also drops any list assigned before
    /// Start.
    /// </summary>
    public List<Creature>? creatures;
    /// <summary>
    /// This and the next three stay null until something creates the object. The update methods
    /// further down skip a missing house, treasury or ball, so they can be called before the
    /// clickables exist.
    /// </summary>
    public GameObject? creatureHouse;
    public GameObject? treeMoney;
    public GameObject? treasury;
    public GameObject? ballVideos;

    // Clickable templates and where each kind stands from its cell's position, read once into the clickables' look as the rules are built.
    public string crystalRoom = "", furnitureGenerator = "", goldGenerator = "", treasuryLadder = "";
    public string creatureHousePrefab = "", ballVideosPrefab = "", reserveItemPrefab = "";
    public float crystalOffsetX, crystalOffsetY, furnitureOffsetX, furnitureOffsetY, goldPileOffsetX, goldPileOffsetY;
    public float treasuryOffsetX, treasuryOffsetY, creatureHouseOffsetX, creatureHouseOffsetY;
    public float ballVideosOffsetX, ballVideosOffsetY, reserveItemOffsetY;

    // Effects of a crystal being powered: the gathering light, then the shot.
    public string crystalPrepareFX = "";
    public string crystalActivateFX = "";

    // The burst over an opened basket while its eggs fly out.
    public string epicSpawnFX = "";

    // Templates of the two balloons that bring the furniture generator its new box, and their height over it.
    public string[] balloons = [];
    public float balloonOffsetY;

    // The story characters: their templates and the objects made from them (the balloon only at tutorial step 0).
    public string vandricPrefab = "", rirazavPrefab = "", diravezPrefab = "", balloonTutPrefab = "";
    public NPCInCastle? vandricNPC;
    public NPCInCastle? rirazavNPC;
    public NPCInCastle? diravezNPC;
    public NPCInCastle? balloonNPC;

    /// <summary>The grid, made when the board starts; until then it has no cell.</summary>
    public CastleGrid Grid { get; private set; } = new(0, 0, null, [], new SaveData());

    /// <summary>
    /// Null until BuildRules. The forwards below use "Factory!", which only silences the compiler,
    /// so calling one of them before then throws a NullReferenceException.
    /// </summary>
    internal ItemFactory? Factory { get; private set; }

    /// <summary>
    /// Declared as non-null, yet it returns null until BuildRules has made the roster; the compiler
    /// gives no warning about an early read.
    /// </summary>
    internal CreatureRoster Roster => _roster;

    /// <summary>The results the timed sequences still owe; one list for the board's whole life.</summary>
    internal OwedResults Owed { get; private set; } = null!;

    // The player state the board works on; a board without a state owner builds on a fresh game.
    internal SaveData Save { get; private set; } = new();

    /// <summary>
    /// The "null!" fields are filled in two steps: _families and _snapshot in Awake, the others in
    /// BuildRules during Start. Code that can run between the two may use only the first group.
    /// </summary>
    private ItemFamilies _families = null!;
    private CreatureRoster _roster = null!;
    private CreatureDelivery _delivery = null!;
    private CastleSnapshotSource _snapshot = null!;
    private FreePlaceSearch _search = null!;
    private LayoutCells _layout = null!;
    private CastleSetUp _setUp = null!;
    private ItemSelection _selection = null!;
    private MergeRule _merge = null!;
    private PotentialMatchHighlight _highlight = null!;
    /// <summary>
    /// The scenery getters test this field for null despite its non-null type, because they can be
    /// read before BuildRules assigns it.
    /// </summary>
    private CastleScenery _scenery = null!;
    /// <summary>
    /// Shared by all boards through the static field. With zero columns and zero rows it has no
    /// slot that could carry one board's scenery over to another.
    /// </summary>
    private static readonly ReadOnlyGrid<GameObject?> NoScenery = new(new GameObject?[0, 0]);
    private ClickableCreation _clickables = null!;
    private RoomProgression _rooms = null!;
    private RoomScans _scans = null!;
    private BoardMessages _messages = null!;
    private ShopPurchase _purchase = null!;
    private ItemSources _sources = null!;
    private EggShaking _shaking = null!;
    private NpcPlacement _npcs = null!;
    private CreatureMerge _creatureMerge = null!;

    /// <summary>
    /// Makes only what depends on neither the grid nor the player state, so that it is already
    /// there when Start, or another object's start-up, asks for it.
    /// </summary>
    public override void Awake()
    {
        // Hands over the array the families field holds at this moment. Family() reads the field
        // itself, so swapping the whole array later could leave the two looking at different
        // families; change the entries instead.
        _families = new ItemFamilies(families, creaturePortalFX, Log);
        Owed = new OwedResults(Log);
        _snapshot = new CastleSnapshotSource(this);
        // Publishes the snapshot source under its interface before Start has run, so a reader can
        // get hold of it while the board still has its cell-less grid and its initial Save.
        World.Singletons.Set<ICastleSnapshot>(_snapshot);
    }

    /// <summary>
    /// Takes the snapshot source out of the world's singletons, so that no one reaches a destroyed
    /// board through it.
    /// </summary>
    public override void OnDestroy()
    {
        // Clears the slot only while it still holds this board's source. If a second board has
        // registered its own before this one is destroyed, that later registration stays.
        if (World.Singletons.Get<ICastleSnapshot>() == _snapshot) World.Singletons.Set<ICastleSnapshot>(null);
    }

    /// <summary>
    /// The order of the steps matters: the lookups supply the tables and the player state, these
    /// feed the grid, the grid feeds the rules, and only the rules can lay out the castle.
    /// </summary>
    public override void Start()
    {
        // Looked up before anything else because its saveData becomes the Save given to the grid
        // and to the rules.
        gameData = World.Context.Find<GameData>();
        gameStartManager = World.Context.Find<GameStartManager>();
        tutorialManager = World.Context.Find<TutorialManager>();
        cinematicManager = World.Context.Find<CinematicManager>();
        uiSoundManager = World.Context.Find<UISoundManager>();
        loadMoveables = World.Context.Find<LoadMoveables>();
        loadCreatures = World.Context.Find<LoadCreatures>();
        // Both layout tables have to be found before CreateGrids and BuildRules: the grid takes
        // the room rows, and LayoutCells is built with both table objects.
        loadLayoutMoveables = World.Context.Find<LoadLayoutMoveables>();
        loadLayoutRooms = World.Context.Find<LoadLayoutRooms>();
        shopManager = World.Context.Find<ShopManager>();
        collectionManager = World.Context.Find<CollectionManager>();
        questManager = World.Context.Find<QuestManager>();

        // Settles the player state before the grid and the rules receive it as a constructor
        // argument. Assigning Save after BuildRules would leave them with the earlier one.
        if (gameData?.saveData is { } save) Save = save;
        else
        {
            Log.Error("Data not loaded? The castle is built on a new game that is never saved.");
            Save = SaveData.NewGame(0);
        }

        // Fills in the size and the layouts, from which the next call makes the grid and the roof
        // slots.
        ReadCastleData();
        CreateGrids();
        BuildRules();
        // Runs only now because the set-up works through the factory, scenery, clickables and
        // roster that BuildRules has just made.
        SetUpCastle();
        // Comes after the set-up, so the board begins play with the selection cleared whatever the
        // set-up did.
        CancelSelectAnimation();
        SetUpNPCs();
        // A missing manager is reported but does not stop the start: the castle is already built
        // by now, and forwards such as OpenTreasury simply do nothing.
        if (gameStartManager is null) Log.Error("game start manager is not here");
    }

    /// <summary>
    /// Needs _highlight, which BuildRules makes, so no update may reach this component before its
    /// Start has finished that step.
    /// </summary>
    public override void Update() => _highlight.Update();

    /// <summary>
    /// Copies the size, camera offsets and layouts of the assigned castle into the board's own
    /// fields. It does not touch the grid, so calling it again after Start changes the fields but
    /// not the cells.
    /// </summary>
    public void ReadCastleData()
    {
        // Without a castle the fields keep the values they already have. If nobody set them, width
        // and height are 0 and the board starts with no cells and no rooms.
        if (castle is null) return;
        width = castle.width;
        height = castle.height;
        xCameraOffset = castle.xCamOffset;
        yCameraOffset = castle.yCamOffset;
        castleLayout = castle.castleLayout;
        castleRoomLayout = castle.castleRoomLayout;
    }

    /// <summary>
    /// Replaces the cell-less initial grid with the real one and resets the state that belongs to
    /// it. Must run after ReadCastleData and before BuildRules, as the rules are handed the Grid
    /// made here.
    /// </summary>
    private void CreateGrids()
    {
        // A negative size cannot dimension an array, so it becomes an empty grid instead: -3 by 10
        // turns into 0 by 10, which has no cells.
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        // The room rows may be null when the table was not found or not filled; the grid is then
        // built without them, just as the initial one was.
        Grid = new CastleGrid(width, height, loadLayoutRooms?.dataLayoutRooms, castleRoomLayout, Save);
        roofs = new GameObject?[castleRoomLayout.Length];
        creatures = [];
        itemToMoveOldPosition = new Vector2(-1, -1);
    }


    // The rules work on one grid and one player state, so they are made once, as soon as the grid is.
    private void BuildRules()
    {
        // The constructors below take these fields as they are at the moment of the call. Moving a
        // line above one it depends on still compiles but hands over null, so keep every rule
        // below the rules it is given.
        _search = new FreePlaceSearch(Grid, World.Physics);
        _layout = new LayoutCells(loadLayoutMoveables, loadLayoutRooms, Grid, Log);
        _messages = new BoardMessages(this, Save);
        // Gets the board but not the roster, which is made on the next line. Code run inside this
        // constructor would still find board.Roster null; afterwards it is reachable through the
        // board.
        Factory = new ItemFactory(this, Grid, _families, _search, _layout, _messages, Save);
        _roster = new CreatureRoster(this, _families, _messages, Save);
        // From this assignment on the scenery getters stop returning NoScenery, so the rules built
        // below already see the real scenery grids.
        _scenery = new CastleScenery(this, Grid, SceneryLook.Of(this), Save);
        _clickables = new ClickableCreation(this, Grid, ClickableLook.Of(this), Save);
        _shaking = new EggShaking(this, Grid, Save);
        // Drives the other rules during set-up, and so has to follow the layout cells, factory,
        // scenery, clickables, roster and egg shaking that it receives.
        _setUp = new CastleSetUp(this, Grid, _layout, Factory, _scenery, _clickables, _roster, _shaking, Save);
        _selection = new ItemSelection(this, Grid);
        // Has to precede the highlight, the item sources and the creature merge, which are all
        // given this same merge rule.
        _merge = new MergeRule(this, Grid, _families, Factory, _roster, Save);
        _highlight = new PotentialMatchHighlight(this, Grid, _families, _merge);
        // Receives the same scenery and egg shaking objects as the set-up, so opening a room later
        // works on the pieces drawn at the start instead of on a second set.
        _rooms = new RoomProgression(this, Grid, _scenery, _shaking, Save);
        _scans = new RoomScans(this, Grid, Save);
        _purchase = new ShopPurchase(this, Factory, _search, _families, _messages, _roster, Save);
        _delivery = new CreatureDelivery(this, Factory);
        _sources = new ItemSources(this, Factory, _merge, _roster, Save);
        _npcs = new NpcPlacement(this, Save);
        _creatureMerge = new CreatureMerge(this, _roster, _merge, _search);
    }

    /// <summary>
    /// Called once by Start. These forwards hold no logic of their own, so a change in how the
    /// castle is laid out belongs in CastleSetUp.
    /// </summary>
    public void SetUpCastle() => _setUp.SetUpCastle();
    public void CreateBlankTiles() => _setUp.CreateBlankTiles();
    public void MakeInvisibleTile(int i, int j) => _setUp.MakeInvisibleTile(i, j);
    public void CreateEmptyRooms() => _setUp.CreateEmptyRooms();
    /// <summary>
    /// Goes straight to the grid, unlike its neighbours, because it changes cells and the grid is
    /// their one writer.
    /// </summary>
    public void MakeRoomNotEmpty(int roomID) => Grid.MakeRoomNotEmpty(roomID);
    public void CheckRoomsLayout() => _setUp.CheckRoomsLayout();

    /// <summary>
    /// The drawing calls need _scenery itself and have no fallback for null, unlike the scenery
    /// getters above, which can be read before BuildRules.
    /// </summary>
    public void DrawFrame() => _scenery.DrawFrame();
    public void DrawDoors() => _scenery.DrawDoors();
    public void DrawWindowsAndDecor() => _scenery.DrawWindowsAndDecor();
    public void DrawFog() => _scenery.DrawFog();
    public void DrawDecorations() => _scenery.DrawDecorations();
    public void DrawRoofs() => _scenery.DrawRoofs();
    public void DrawFrameInRoom(int roomID) => _scenery.DrawFrameInRoom(roomID);
    public void DrawFrameNearTile(int column, int row) => _scenery.DrawFrameNearTile(column, row);
    public void DrawCornerNearTileSide(int column, int row, Vector2 position, bool isWallLow, bool isInFront, ColumnPosition columnPosition) =>
        _scenery.DrawCornerNearTileSide(column, row, position, isWallLow, isInFront, columnPosition);
    public void DrawDoorsInRoom(int roomID) => _scenery.DrawDoorsInRoom(roomID);
    public void DrawWindowsInRoom(int roomID) => _scenery.DrawWindowsInRoom(roomID);
    public void DrawWallDecorationsInRoom(int roomID) => _scenery.DrawWallDecorationsInRoom(roomID);
    public void DrawFogInRoom(int roomID) => _scenery.DrawFogInRoom(roomID);
    public void DrawRoofInRoom(int roomID) => _scenery.DrawRoofInRoom(roomID);
    public void DrawDecorationsInRoom(int roomID) => _scenery.DrawDecorationsInRoom(roomID);
    public bool IsLeftDownTileExist(int column, int row) => _scenery.IsLeftDownTileExist(column, row);
    public bool IsRightUpTileExist(int column, int row) => _scenery.IsRightUpTileExist(column, row);
    public bool IsRightDownTileExist(int column, int row) => _scenery.IsRightDownTileExist(column, row);
    public bool IsLeftUpTileExist(int column, int row) => _scenery.IsLeftUpTileExist(column, row);

    /// <summary>World position of a cell: the board offset plus a column step and a row step per cell.</summary>
    public Vector2 CellPosition(int column, int row) => new(
        boardOffset.X + tileHorDeltaX * column + tileVerDeltaX * row,
        boardOffset.Y + tileHorDeltaY * column + tileVerDeltaY * row);

    /// <summary>
    /// Grid is non-null from construction on, so this and the next four queries reach an object
    /// even before Start. They are then answered by a grid without cells, not by the castle's.
    /// </summary>
    public bool InGrid(int column, int row) => Grid.InGrid(column, row);
    public int GetRoomNumber(int column, int row) => Grid.GetRoomNumber(column, row);
    public bool IsTileLocked(int column, int row) => Grid.IsTileLocked(column, row);
    public bool TilesLocked(int column, int row, int sizeX, int sizeY) => Grid.TilesLocked(column, row, sizeX, sizeY);
    public bool TilesEmpty(int column, int row, int sizeX, int sizeY) => Grid.TilesEmpty(column, row, sizeX, sizeY);

    /// <summary>Every item on the grid, column by column and row by row within a column.</summary>
    public IEnumerable<MoveableInCastle> Items() => Grid.Items();

    /// <summary>
    /// Takes its value from the search class, so the two cannot drift apart. Compare a search
    /// result with this field rather than with coordinates written out by hand.
    /// </summary>
    public static readonly Vector2 NoPlace = FreePlaceSearch.NoPlace;
    public Vector2 FindEmptyPlaceOnAllBoard(int sizeX, int sizeY) => _search.FindEmptyPlaceOnAllBoard(sizeX, sizeY);
    public Vector2 FindEmptySlot(Vector3 position, int sizeX, int sizeY) => _search.FindEmptySlot(position, sizeX, sizeY);
    /// <summary>
    /// A null result means no anchor was found, so test it before using the cell. The radius is
    /// assigned in either case.
    /// </summary>
    internal (int column, int row)? FindFreeAnchorAround(Vector2 centre, int sizeX, int sizeY, out int radiusReached) =>
        _search.FindFreeAnchorAround(centre, sizeX, sizeY, out radiusReached);

    public void CreateMoveablesFromLayout() => Factory!.CreateMoveablesFromLayout();
    public MoveableInCastle? CreateNewMoveableNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore,
        int hitPoints, int greyPoints, int greyPointsOriginal, bool isLeft, bool isFromShop) =>
        Factory!.CreateNewMoveableNear(column, row, tagHolder, isFromSave, isAddingScore, hitPoints, greyPoints, greyPointsOriginal, isLeft, isFromShop);
    public void CreateItemFromReserve() => Factory!.CreateItemFromReserve();
    /// <summary>
    /// Returns an enumerator, as the other sequences on this board do. The caller has to run it to
    /// its end; calling the method and dropping the result does not play the sequence through.
    /// </summary>
    public IEnumerator ShowNoSpaceText() => Factory!.ShowNoSpaceText();
    public string RandomMoveableTagOfLevel(int level) => Factory!.RandomMoveableTagOfLevel(level);

    public void RotateMoveableItem() => _selection.RotateMoveableItem();
    public void StartSelectAnimation(int column, int row) => _selection.StartSelectAnimation(column, row);
    public void CancelSelectAnimation() => _selection.CancelSelectAnimation();
    public void UnFlagSelecttion(int column, int row) => _selection.UnFlagSelecttion(column, row);
    public void ShowItemInfoPanel(MoveableInCastle item) => _selection.ShowItemInfoPanel(item);

    public void ConvertMatches(int centerColumn, int centerRow) => _merge.ConvertMatches(centerColumn, centerRow);
    public void DestroyMatchesAt(int column, int row, int centerColumn, int centerRow) => _merge.DestroyMatchesAt(column, row, centerColumn, centerRow);
    public IEnumerator MoveAndDestroyParticle(GameObject effect, Vector2 centre) => _merge.MoveAndDestroyParticle(effect, centre);
    public IEnumerator CreateNewMoveables(int column, int row, int newItems, string newItemsTag, bool saveAfterCreate) =>
        _merge.CreateNewMoveables(column, row, newItems, newItemsTag, saveAfterCreate);
    public IEnumerator RestoreOldMoveables(int column, int row, int oldItems, string oldItemsTag) =>
        _merge.RestoreOldMoveables(column, row, oldItems, oldItemsTag);
    public void ConvertRuins(int centerColumn, int centerRow) => _merge.ConvertRuins(centerColumn, centerRow);
    public void UnMatchAll() => _merge.UnMatchAll();
    public void UnMatchAllPotential() => _merge.UnMatchAllPotential();

    public void CreateCreatures() => _roster.CreateCreatures();
    public IEnumerator LoadCreatureInCastle(Creature creature, int i) => _roster.LoadCreatureInCastle(creature, i);
    public IEnumerator CreateNewCreatures(int column, int row, int newCreatures, string creatureTag, bool noDelay) =>
        _roster.CreateNewCreatures(column, row, newCreatures, creatureTag, noDelay);
    public string RandomCreatureTagOfLevel(int level) => _roster.RandomCreatureTagOfLevel(level);
    public CreatureInCastle? CreateNewCreatureNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore) =>
        _roster.CreateNewCreatureNear(column, row, tagHolder, isFromSave, isAddingScore);
    public void CreateCreateFromHouse(Creature creature) => _roster.CreateCreateFromHouse(creature);
    public IEnumerator AddScoreFromCreature(Vector2 position, CreatureInCastle boardCreature) => _roster.AddScoreFromCreature(position, boardCreature);
    public void GoToSleep(GameObject creatureObject) => _roster.GoToSleep(creatureObject);
    public void WakeUpCreature(Creature creature) => _roster.WakeUpCreature(creature);
    public IEnumerator DeductSleepingTimer(int timesToDeduct) => _roster.DeductSleepingTimer(timesToDeduct);
    public void CheckAllCreaturesSleep() => _roster.CheckAllCreaturesSleep();
    public bool IsAllCreaturesAsleep() => _roster.IsAllCreaturesAsleep();
    public int CountSleepingCreatures() => _roster.CountSleepingCreatures();
    public int MaxSleepingTime() => _roster.MaxSleepingTime();
    public void DestroyCreatures() => _roster.DestroyCreatures();
    /// <summary>
    /// This and the next method go to the delivery rule instead of the roster, because it is built
    /// with the item factory, which the roster is not given.
    /// </summary>
    public void CreateNewMoveableByCreature(CreatureInCastle creature) => _delivery.CreateNewMoveableByCreature(creature);
    public void CreateNewTreasureByCreature(CreatureInCastle creature) => _delivery.CreateNewTreasureByCreature(creature);
    /// <summary>
    /// Does nothing when the house has not been created or carries no ClickableInCastle, so a timer
    /// may call it at any time.
    /// </summary>
    public void UpdateCreatureHouse(string timerText) => creatureHouse?.GetComponent<ClickableInCastle>()?.UpdateCreatureTimer(timerText);

    /// <summary>
    /// The prices are passed on unchecked; nothing at this level tests whether the player can pay
    /// or whether there is room.
    /// </summary>
    public void CreateShopItem(ShopInstPanel shopInstPanel, int priceCoins, int priceGems) => _purchase.CreateShopItem(shopInstPanel, priceCoins, priceGems);
    public void CreateNewMoveableFromShop(string tagHolder, int sizeX, int sizeY) => _purchase.CreateNewMoveableFromShop(tagHolder, sizeX, sizeY);
    public void CreateNewCreatureFromShop(string tagHolder) => _purchase.CreateNewCreatureFromShop(tagHolder);

    /// <summary>
    /// Uses the enum value as the array index, so CastleFamily has to number its members from 0
    /// without gaps. With three members numbered 0, 1 and 5 the array would have 3 slots, and index
    /// 5 would throw.
    /// </summary>
    public ItemFamily Family(CastleFamily family) => families[(int)family];
    /// <summary>
    /// The tag lookups that go to _families work from Awake on, while those that go to _merge,
    /// _roster or Factory have to wait for Start.
    /// </summary>
    public string? ChoseObjectTypeByTag(string tagHolder) => _families.ChoseObjectTypeByTag(tagHolder);
    public string? ChoseMoveableImageByTag(string tagHolder) => _families.ChoseMoveableImageByTag(tagHolder);
    public string? ChoseCreatureTypeByTag(string tagHolder) => _families.ChoseCreatureTypeByTag(tagHolder);
    public string? ChoseCreatureImageByTag(string tagHolder) => _families.ChoseCreatureImageByTag(tagHolder);
    public string GetNextTag(string tagHolder) => _families.GetNextTag(tagHolder);
    public string GetPreviousTag(string tagHolder) => _families.GetPreviousTag(tagHolder);

    // Creature merges, three or five alike into the next level.
    public string GetNextCreatureTag(string tagHolder) => _families.GetNextCreatureTag(tagHolder);
    /// <summary>
    /// Goes to the creature merge rule and so needs Start, although GetNextCreatureTag just above
    /// is answered by the families and works from Awake on.
    /// </summary>
    public int CreatureMatchCounter(string tagHolder) => _creatureMerge.CreatureMatchCounter(tagHolder);
    public void FindAndMatchCreatures(Creature creature) => _creatureMerge.FindAndMatchCreatures(creature);
    public void NewCreatureAnimation(Creature creature) => _creatureMerge.NewCreatureAnimation(creature);
    public IEnumerator NewCreatureAnimationCo(Creature creature) => _creatureMerge.NewCreatureAnimationCo(creature);
    public List<Creature> PrepareCreaturesToMerge(Creature creature) => _creatureMerge.PrepareCreaturesToMerge(creature);
    public void PrepareCreatureForMerge(Creature creature) => _creatureMerge.PrepareCreatureForMerge(creature);
    public void ConvertCreatureMatches(List<Creature> creaturesToUse) => _creatureMerge.ConvertCreatureMatches(creaturesToUse);

    public bool IsEggMatch(string itemTag) => _families.IsEggMatch(itemTag);
    public string ChoseDestroyFXByTag(string tagHolder, bool isLeft) => _families.ChoseDestroyFXByTag(tagHolder, isLeft);

    /// <summary>
    /// The tag properties read the family at each call, so they follow a change of its tags. The
    /// bare names, such as chair, are CastleFamily members brought in by the static using;
    /// chestRoyaleTags and cagesTags read the members royalChest and cage.
    /// </summary>
    public string[] chairTags => Family(chair).tags;
    public string[] tableTags => Family(table).tags;
    public string[] bookCaseTags => Family(bookcase).tags;
    public string[] bedTags => Family(bed).tags;
    public string[] sofaTags => Family(sofa).tags;
    public string[] armchairTags => Family(armchair).tags;
    public string[] vaseTags => Family(vase).tags;
    public string[] wardrobeTags => Family(wardrobe).tags;
    public string[] candelabraTags => Family(candelabra).tags;
    public string[] flowerpotTags => Family(flowerpot).tags;
    public string[] treasureTags => Family(treasure).tags;
    public string[] chestTags => Family(chest).tags;
    public string[] chestRoyaleTags => Family(royalChest).tags;
    public string[] ruinTags => Family(ruin).tags;
    public string[] cagesTags => Family(cage).tags;
    public string[] griffinTags => Family(griffin).tags;
    public string[] mage01Tags => Family(mage01).tags;
    public string[] mage02Tags => Family(mage02).tags;
    public string[] centaur01Tags => Family(centaur01).tags;
    public string[] centaur02Tags => Family(centaur02).tags;
    public string[] dragon01Tags => Family(dragon01).tags;
    public string[] superEggTags => Family(superEgg).tags;
    public string[] prisonTags => Family(prison).tags;
    public string[] basketTags => Family(basket).tags;

    /// <summary>
    /// Runs as a field initializer, so the array is there before Awake and the scene can fill the
    /// families in.
    /// </summary>
    private static ItemFamily[] NewFamilies()
    {
        // Sized by the number of enum members, so a new family gets its slot without a change
        // here. It also needs a tag property above only if callers want one.
        var all = new ItemFamily[Enum.GetValues<CastleFamily>().Length];
        // Each slot gets an ItemFamily of its own; a single shared one would make tags set for one
        // family appear in all of them.
        for (int i = 0; i < all.Length; i++) all[i] = new ItemFamily();
        return all;
    }

    public IEnumerator OpenMoveableChest() => _sources.OpenMoveableChest();
    public IEnumerator OpenMoveableBasket() => _sources.OpenMoveableBasket();
    public void OpenRoyaleChest() => _sources.OpenRoyaleChest();
    /// <summary>
    /// Inside this method "prison" is the parameter, which hides the CastleFamily member of the
    /// same name that the static using brings in.
    /// </summary>
    public bool OpenMoveableCage(GameObject? prison) => _sources.OpenMoveableCage(prison);
    public string RandomMoveableEgg() => _sources.RandomMoveableEgg();
    public void SellMoveableItem() => _sources.SellMoveableItem();
    public IEnumerator ShakeEggs() => _shaking.ShakeEggs();
    public void ShakeCages() => _shaking.ShakeCages();

    public void SetUpNPCs() => _npcs.SetUpNPCs();
    public NPCInCastle? SetUpNPC(int column, int row, string npcPrefab) => _npcs.SetUpNPC(column, row, npcPrefab);

    public void CreateClickableObjects() => _clickables.CreateClickableObjects();
    public void CreateClickableInRoom(int roomID, int idInRoom, string clickablePrefab, float objectOffsetX, float objectOffsetY) =>
        _clickables.CreateClickableInRoom(roomID, idInRoom, clickablePrefab, objectOffsetX, objectOffsetY);
    /// <summary>
    /// Opening panels is the start manager's job, so the board only forwards the click. Without a
    /// manager nothing happens here; Start has already logged that it is missing.
    /// </summary>
    public void OpenTreasury() => gameStartManager?.OpenTreasury();
    public void OpenCreatureHouse() => gameStartManager?.OpenCreaturesPanel();
    public void UpdateTreasury(string treasuryText) => treasury?.GetComponent<ClickableInCastle>()?.UpdateTreasury(treasuryText);
    /// <summary>
    /// Shows a video as available only if the caller says so, save data is loaded and BallRoomOpen
    /// holds. A call with true while the ball's RoomState is 0 therefore passes false on. Without a
    /// ball the whole call is skipped, the condition included.
    /// </summary>
    public void UpdateBallVideos(bool isVideoAvailable) =>
        ballVideos?.GetComponent<ClickableInCastle>()?.UpdateBallVideos(isVideoAvailable && gameData?.saveData is not null && BallRoomOpen);
    public void BallShowVideo() => gameStartManager?.WatchRewardedVideosPopupButton();

    /// <summary>
    /// Only a RoomState of exactly 1 matches; 0, 2, a missing ball or a missing component all give
    /// false. It is read afresh at each use, so the answer changes with the room, but the ball is
    /// updated only when UpdateBallVideos is called again.
    /// </summary>
    private bool BallRoomOpen => ballVideos?.GetComponent<ClickableInCastle>() is { RoomState: 1 };

    /// <summary>
    /// Opening a room goes to the progression rule, which holds the scenery and the egg shaking.
    /// The scans below are given just the board, the grid and the save.
    /// </summary>
    public void UnlockRoom(int roomID) => _rooms.UnlockRoom(roomID);
    public IEnumerator StopRoomFog(int roomID) => _rooms.StopRoomFog(roomID);
    public void UpdateFurtherRooms(int unlockedRoomID) => _rooms.UpdateFurtherRooms(unlockedRoomID);
    public void RemoveRoomConstructions(GameObject? piece) => _rooms.RemoveRoomConstructions(piece);
    public IEnumerator ShakeCameraAfterDelay() => _rooms.ShakeCameraAfterDelay();
    public void UpdateCrystals() => _scans.UpdateCrystals();
    public void UpdateDoors() => _scans.UpdateDoors();
    public GameObject? FindActiveCrystal() => _scans.FindActiveCrystal();
    public GameObject? FindActiveDoor() => _scans.FindActiveDoor();
    public List<GameObject> GetMoveabalesInUnlockedRooms() => _scans.GetMoveabalesInUnlockedRooms();

    /// <summary>
    /// The text messages share one BoardMessages object, which the factory, the roster and the shop
    /// purchase also receive, so a message has one source whether a rule or an outside caller asks
    /// for it.
    /// </summary>
    public void ShowGoingHomeText() => _messages.ShowGoingHomeText();
    public void ShowNoVideosText() => _messages.ShowNoVideosText();
    public void ShowItemLockedText() => _messages.ShowItemLockedText();
    public void ShowPlayMoreText() => _messages.ShowPlayMoreText();
    public void ShowDoorLockedText() => _messages.ShowDoorLockedText();
    public void ShowCrystalLockedText() => _messages.ShowCrystalLockedText();
    public void ShowCreaturesAsleepText() => _messages.ShowCreaturesAsleepText();
    public void ShowNoAvailableCreaturesText() => _messages.ShowNoAvailableCreaturesText();
    public void ShowNoAvailableDragonsText() => _messages.ShowNoAvailableDragonsText();
    public void ShowNotEnoughGemsText() => _messages.ShowNotEnoughGemsText();
    public void ShowNotEnoughCoinsText() => _messages.ShowNotEnoughCoinsText();
    public void ShowShopCreatedText(string itemName) => _messages.ShowShopCreatedText(itemName);
    public void ShowNotReadyForWorkText() => _messages.ShowNotReadyForWorkText();
    public void ShowLuckyEggInfo() => gameStartManager?.ShowLuckyEggInfo();
    public void ShowBasketInfo() => gameStartManager?.ShowBasketInfo();
    /// <summary>
    /// Without a collection manager the tag is dropped silently: unlike the start manager, its
    /// absence is not logged in Start.
    /// </summary>
    public void TryAddTagInCollection(string itemTag) => collectionManager?.TryAddTagInCollection(itemTag);
}
