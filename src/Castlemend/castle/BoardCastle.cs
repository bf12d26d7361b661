using System.Collections;
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.State;
using Castlemend.Tutorial;

namespace Castlemend.Castle;

/// <summary>
/// The castle board: the grid and what lies on each cell, the item families, the board state and the
/// selection. It builds the whole castle from the layout and the saved state when it starts.
/// </summary>
public sealed partial class BoardCastle : Component
{
    public Castle? castle;
    public CastleState currentState = CastleState.boardAvailable;

    public GameData? gameData;
    public GameStartManager? gameStartManager;
    public TutorialManager? tutorialManager;
    public CollectionManager? collectionManager;
    public QuestManager? questManager;
    public LoadMoveables? loadMoveables;
    public LoadLayoutMoveables? loadLayoutMoveables;
    public LoadLayoutRooms? loadLayoutRooms;

    /// <summary>The 24 families indexed by <see cref="CastleFamily"/>; the level of a tag is its index.</summary>
    public ItemFamily[] families = NewFamilies();

    public string creaturePortalFX = "";
    public float itemParticleTime = 0.5f;
    public bool showingMessage;

    public int width;
    public int height;
    public float xCameraOffset = 26;
    public float yCameraOffset = 40;

    // Floor templates: invisible (blank cells), light and dark stone, light and dark wood.
    public string tileCastleInvisible = "";
    public string tileCastleStone = "";
    public string tileCastleStoneDark = "";
    public string tileCastleWood = "";
    public string tileCastleWoodDark = "";

    public float tileHorDeltaX = 35.2f;
    public float tileHorDeltaY = 16.6f;
    public float tileVerDeltaX = 35.2f;
    public float tileVerDeltaY = 16.6f;
    public Vector2 boardOffset;

    public float itemsMovementSpeed = 0.4f;
    public float creatuesMovementSpeed = 0.4f;

    public GameObject? itmeSelection;
    public MoveableInCastle? itemToMove;
    public Vector2 itemToMoveOldPosition = new(-1, -1);
    public MoveableInCastle? itemNotAlone;
    public TileCastle? tileWhereToMove;
    public GameObject? reserveItem;

    public TileCastleTypeClass[] castleLayout = [];
    public RoomCastleTypeClass[] castleRoomLayout = [];

    public int[,] tileRoomNumber = new int[0, 0];
    public bool[,] emptyTiles = new bool[0, 0];
    public bool[,] blockedTiles = new bool[0, 0];
    public bool[,] blankTiles = new bool[0, 0];
    public GameObject?[,] floorTiles = new GameObject?[0, 0];
    public MoveableInCastle?[,] allBoardItems = new MoveableInCastle?[0, 0];
    public GameObject?[,] allBoardCreatures = new GameObject?[0, 0];
    public GameObject?[,] allBoardClickables = new GameObject?[0, 0];
    public GameObject?[] roofs = [];
    public List<Creature>? creatures;
    public GameObject? creatureHouse;

    // Room of every cell, filled once the room table is known; the lookup stays a pure table scan.
    private int[,]? _roomOfCell;

    // The player state the board works on; a board without a state owner builds on a fresh game.
    internal SaveData Save { get; private set; } = new();

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
        tutorialManager = World.FindObjectOfType<TutorialManager>();
        loadMoveables = World.FindObjectOfType<LoadMoveables>();
        loadLayoutMoveables = World.FindObjectOfType<LoadLayoutMoveables>();
        loadLayoutRooms = World.FindObjectOfType<LoadLayoutRooms>();
        collectionManager = World.FindObjectOfType<CollectionManager>();
        questManager = World.FindObjectOfType<QuestManager>();

        if (gameData?.saveData is { } save) Save = save;
        else
        {
            Log.Error("Data not loaded? The castle is built on a new game that is never saved.");
            Save = SaveData.NewGame(0);
        }

        ReadCastleData();
        CreateGrids();
        SetUpCastle();
        CancelSelectAnimation();
        SetUpNPCs();
        if (gameStartManager is null) Log.Error("game start manager is not here");
    }

    public void ReadCastleData()
    {
        if (castle is null) return;
        width = castle.width;
        height = castle.height;
        xCameraOffset = castle.xCamOffset;
        yCameraOffset = castle.yCamOffset;
        castleLayout = castle.castleLayout;
        castleRoomLayout = castle.castleRoomLayout;
    }

    private void CreateGrids()
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        tileRoomNumber = new int[width, height];
        blankTiles = new bool[width, height];
        emptyTiles = new bool[width, height];
        blockedTiles = new bool[width, height];
        allBoardItems = new MoveableInCastle?[width, height];
        allBoardCreatures = new GameObject?[width, height];
        allBoardClickables = new GameObject?[width, height];
        floorTiles = new GameObject?[width, height];
        roofs = new GameObject?[castleRoomLayout.Length];
        creatures = new List<Creature>();
        itemToMoveOldPosition = new Vector2(-1, -1);
        _roomOfCell = null;
        var rooms = new int[width, height];
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                rooms[c, r] = GetRoomNumber(c, r);
        _roomOfCell = rooms;
    }

    public void SetUpCastle()
    {
        FillRoomStates();
        CreateBlankTiles();
        CreateFloor();
        CreateMoveablesFromLayout();
        DrawFrame();
        DrawDoors();
        DrawWindowsAndDecor();
        CreateClickableObjects();
        DrawFog();
        DrawDecorations();
        DrawRoofs();
        if (Save.isFirstLoad)
        {
            questManager?.FirstStart();
            collectionManager?.CreateCollectionProgress();
            Save.isFirstLoad = false;
            gameData?.SaveMoveables();
        }
        CreateEmptyRooms();
        CreateCreatures();
        StartCoroutine(ShakeEggs());
    }

    private void FillRoomStates()
    {
        var states = Save.roomStates;
        for (int i = 0; i < castleRoomLayout.Length && i < states.Length; i++)
        {
            if (states[i] == SaveData.RoomStateNotSet) states[i] = castleRoomLayout[i].roomState;
        }
    }

    // A cell is light exactly when column x (height + 1) + row is even.
    private void CreateFloor()
    {
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                if (blankTiles[c, r])
                {
                    tileRoomNumber[c, r] = -1;
                    emptyTiles[c, r] = false;
                    continue;
                }
                int room = GetRoomNumber(c, r);
                bool light = (c * (height + 1) + r) % 2 == 0;
                bool stone = room >= 0 && room < castleRoomLayout.Length && castleRoomLayout[room].floorType == "Stone";
                var template = stone ? (light ? tileCastleStone : tileCastleStoneDark) : (light ? tileCastleWood : tileCastleWoodDark);
                floorTiles[c, r] = MakeTile(template, c, r);
                tileRoomNumber[c, r] = room;
                emptyTiles[c, r] = true;
            }
        }
    }

    private GameObject? MakeTile(string template, int column, int row)
    {
        if (!World.Templates.Has(template))
        {
            Log.Error("Floor tile template not found: " + template);
            return null;
        }
        var p = CellPosition(column, row);
        var tile = World.Instantiate(template, new Vector3(p, 2), transform);
        tile.name = "Floor Tile ( " + column + ", " + row + " )";
        if (tile.GetComponent<TileCastle>() is { } t)
        {
            t.boardCastle = this;
            t.column = column;
            t.row = row;
        }
        return tile;
    }

    /// <summary>World position of a cell: the board offset plus a column step and a row step per cell.</summary>
    public Vector2 CellPosition(int column, int row) => new(
        boardOffset.X + tileHorDeltaX * column + tileVerDeltaX * row,
        boardOffset.Y + tileHorDeltaY * column + tileVerDeltaY * row);

    // The grids are made when the board starts; until then no cell is on the grid.
    public bool InGrid(int column, int row) =>
        column >= 0 && row >= 0 && column < width && row < height
        && column < emptyTiles.GetLength(0) && row < emptyTiles.GetLength(1);

    private static ItemFamily[] NewFamilies()
    {
        var all = new ItemFamily[Enum.GetValues<CastleFamily>().Length];
        for (int i = 0; i < all.Length; i++) all[i] = new ItemFamily();
        return all;
    }

    // Calls of the castle menus into board parts still to come (doors, treasury and creature house
    // displays, item sources): until those parts exist they change nothing.
    public void UpdateDoors() => Log.Info("Doors updated for " + Save.levelKeys + " keys");
    public void UpdateTreasury(string dailyCoinsText) { }
    public void UpdateCreatureHouse(string restTimer) { }
    public void SellMoveableItem() => Log.Info("Sell asked for " + (itemToMove.IsAlive() ? itemToMove!.tag : "nothing"));
    public IEnumerator OpenMoveableChest() { yield break; }
    public IEnumerator OpenMoveableBasket() { yield break; }
    public void OpenRoyaleChest() => Log.Info("Royal chest opening asked");
    public void ShowPlayMoreText() { if (gameStartManager is not null) StartCoroutine(gameStartManager.ShowFloatingText(Translate("floating_unlock_merge"))); }
    public void ShowNotEnoughGemsText() { if (gameStartManager is not null) StartCoroutine(gameStartManager.ShowFloatingText(Translate("floating_no_gems"))); }
}
