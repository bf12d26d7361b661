using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Scenes;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// A small match-3 scene for the turn tests, its board drawn as a <see cref="BoardPicture"/>.
/// </summary>
internal sealed class TurnFixture : IDisposable
{
    public static readonly string[] CrystalTags = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];

    private const string Letters = "RGBYS";

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public Board Board { get; }
    public FindMatches Matches { get; }
    public MissionGoals Score { get; }
    public int Width => Board.width;
    public int Height => Board.height;

    public TurnFixture(string[] rows, string[]? covers = null, int seed = 1, int colours = 5, float offSet = 2, bool holdBuildShuffle = false, float movementSpeed = 0.4f)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        int height = rows.Length, width = rows[0].Length;
        RegisterTemplates();
        var layout = BoardPicture.Layout(rows, covers);
        var world = World;
        (Board, Matches, Score) = world.Build(() =>
        {
            var camera = world.CreateObject("Main Camera", "MainCamera").AddComponent<Camera>();
            camera.orthographicSize = 51.2f * Math.Max(width, height);
            var matches = world.CreateObject("FindMatches", "FindMatches").AddComponent<FindMatches>();
            world.CreateObject("SoundManager", "SoundManager").AddComponent<SoundManager>();
            var score = world.CreateObject("MissionGoals").AddComponent<MissionGoals>();
            var boardObject = world.CreateObject("Board", "Board");
            boardObject.AddComponent<HintControler>();
            var board = boardObject.AddComponent<Board>();
            board.width = width;
            board.height = height;
            board.offSet = offSet;
            board.crystalsMovementSpeed = movementSpeed;
            board.boardLayout = layout;
            board.dots = CrystalTags[..colours];
            board.tilePrefabLight = board.tilePrefabDark = "Cell";
            board.frame = board.frameCornerIn = board.frameCornerOut = "Cell";
            board.concreteTilePrefab = "Box01";
            board.ingredientTilePrefab = "Ingredient";
            board.slimeTilePrefab = "Fog";
            board.lockedTilePrefab = board.lockedTilePrefab02 = "Chain";
            board.PowerUpColumn = "Match4PowerUpColumn";
            board.PowerUpRow = "Match4PowerUpRow";
            board.PowerUpArea = "Match5PowerUpArea";
            board.PowerUpColor = "PowerUpDestroyColor";
            camera.transform.position = new Vector3(board.boardOffset + board.boardSizeCoef * new Vector2((width - 1) / 2f, (height - 1) / 2f), -10);
            // A won level is never shuffled, so a test can build a dead-locked board as drawn.
            if (holdBuildShuffle) board.currentState = GameState.win;
            return (board, matches, score);
        });
        Host.Step();
        Host.Step();
    }

    private TurnFixture(HeadlessHost host)
    {
        Host = host;
        Board = World.FindObjectOfType<Board>()!;
        Matches = World.FindObjectOfType<FindMatches>()!;
        Score = World.FindObjectOfType<MissionGoals>()!;
    }

    /// <summary>A level of the game's own content in the "Gameplay" scene, once play has started.</summary>
    public static TurnFixture InGameplayScene(int level, int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        CastlemendGame.Install(host.World);
        host.World.Settings.SetInt(SettingKeys.CurrentLevel, level);
        host.World.LoadSceneNow("Gameplay");
        // A player who has read the level's story dialog before goes straight to play.
        var state = host.World.FindObjectOfType<GameData>()!.saveData;
        if (level < state.dialogs.Length) state.dialogs[level] = true;
        host.Step();
        var fixture = new TurnFixture(host);
        Assert.Equal(GameState.pause, fixture.Board.currentState);
        Assert.True(fixture.RunUntilAvailable(60 * 10), "play starts");
        return fixture;
    }

    private void RegisterTemplates()
    {
        var templates = World.Templates;
        foreach (var crystal in CrystalTags) templates.Register(crystal, w => Piece(w, crystal));
        foreach (var powerUp in new[] { "Match4PowerUpColumn", "Match4PowerUpRow", "Match5PowerUpArea", "PowerUpDestroyColor" })
            templates.Register(powerUp, w => Piece(w, powerUp));
        templates.Register("Cell", w => w.CreateObject("Cell"));
        templates.Register("Box01", w =>
        {
            var box = w.CreateObject("Box", "Box01");
            box.AddComponent<ItemBoard>();
            box.AddComponent<Tile>();
            return box;
        });
        templates.Register("Ingredient", w =>
        {
            var ingredient = w.CreateObject("Ingredient", "Ingredient");
            ingredient.AddComponent<ItemBoard>();
            ingredient.AddComponent<Tile>();
            return ingredient;
        });
        templates.Register("Fog", w =>
        {
            var fog = w.CreateObject("Fog", "Fog");
            fog.AddComponent<Tile>();
            return fog;
        });
        templates.Register("Chain", w =>
        {
            var chain = w.CreateObject("Chain", "Chain");
            chain.AddComponent<Tile>();
            return chain;
        });
    }

    private static GameObject Piece(GameWorld w, string pieceTag)
    {
        var piece = w.CreateObject(pieceTag, pieceTag);
        piece.AddComponent<Dot>();
        var wax = w.CreateObject("Wax", "Wax", piece.transform);
        wax.SetActive(false);
        return piece;
    }

    public Vector2 CellPosition(float column, float row) =>
        new(Board.boardOffset.X + Board.boardSizeCoef * column, Board.boardOffset.Y + Board.boardSizeCoef * row);

    public GameObject? PieceAt(int column, int row) => Board.allDots[column, row].IsAlive() ? Board.allDots[column, row] : null;

    public Dot? DotAt(int column, int row) => PieceAt(column, row)?.GetComponent<Dot>();

    /// <summary>The letter of the piece on a cell, or a blank, box or hole mark.</summary>
    public char LetterAt(int column, int row)
    {
        if (Board.blankTiles[column, row]) return '.';
        if (Board.concreteTiles[column, row].IsAlive()) return 'X';
        if (Board.ingredientTiles[column, row].IsAlive()) return 'I';
        var piece = PieceAt(column, row);
        if (piece is null) return 'o';
        int colour = Array.IndexOf(CrystalTags, piece.tag);
        return colour >= 0 ? Letters[colour] : '+';
    }

    /// <summary>The board drawn as the constructor takes it, top row first.</summary>
    public string[] Drawing()
    {
        var rows = new string[Height];
        for (int i = 0; i < Height; i++)
        {
            int r = Height - 1 - i;
            rows[i] = new string(Enumerable.Range(0, Width).Select(c => LetterAt(c, r)).ToArray());
        }
        return rows;
    }

    /// <summary>Gives the pieces on the board the colours of a drawing, without moving anything.</summary>
    public void Recolour(string[] rows)
    {
        for (int i = 0; i < Height; i++)
        {
            int r = Height - 1 - i;
            for (int c = 0; c < Width; c++)
            {
                int colour = Letters.IndexOf(rows[i][c]);
                if (colour >= 0 && PieceAt(c, r) is { } piece) piece.tag = CrystalTags[colour];
            }
        }
    }

    /// <summary>Starts a turn the way the swap check does, with nothing but the given cells matched.</summary>
    public void StartTurn(params (int column, int row)[] matched)
    {
        Board.currentState = GameState.boardLocked;
        foreach (var (c, r) in matched) DotAt(c, r)!.isMatched = true;
        Board.DestroyMatches();
    }

    /// <summary>A swipe from a cell's centre most of a cell toward a neighbour, applied over the next frames.</summary>
    public void Swipe(int column, int row, int dc, int dr)
    {
        var from = CellPosition(column, row);
        var to = from + new Vector2(dc, dr) * Board.boardSizeCoef * 0.8f;
        Host.Pointer.PressWorld(from);
        Host.Pointer.MoveToWorld(to);
        Host.Pointer.ReleaseWorld(to);
    }

    public bool RunUntilAvailable(int maxFrames = 60 * 60) =>
        Host.RunUntil(() => Board.currentState == GameState.boardAvailable, maxFrames);

    public int LogCount(string text) => World.Log.Lines.Count(l => l.Text == text);

    /// <summary>Every live piece stands in exactly one cell, the one its own column and row name.</summary>
    public void AssertConsistent()
    {
        var seen = new HashSet<GameObject>();
        for (int c = 0; c < Width; c++)
        {
            for (int r = 0; r < Height; r++)
            {
                var piece = PieceAt(c, r);
                if (piece is null) continue;
                Assert.True(seen.Add(piece), $"{piece.name} claims two cells");
                var dot = piece.GetComponent<Dot>()!;
                Assert.Equal((c, r), (dot.column, dot.row));
                Assert.False(Board.blankTiles[c, r], $"a piece stands on blank cell ({c}, {r})");
                Assert.False(Board.concreteTiles[c, r].IsAlive(), $"a piece stands on the box at ({c}, {r})");
            }
        }
        // Pieces destroyed this frame are gone once the frame has ended, so every live piece is counted.
        Assert.Equal(seen.Count, World.FindObjectsOfType<Dot>().Count);
    }

    /// <summary>Mostly a swipe that makes a line, now and then one that is swapped back; then the whole turn.</summary>
    public void PlayRandomSwipe(Random random, int turn)
    {
        var matching = new List<(int c, int r, int dc, int dr)>();
        var other = new List<(int c, int r, int dc, int dr)>();
        for (int c = 0; c < Width; c++)
        {
            for (int r = 0; r < Height; r++)
            {
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    if (c + dc >= Width || r + dr >= Height || PieceAt(c, r) is null || PieceAt(c + dc, r + dr) is null) continue;
                    // A swap that moves a power-up sets it off, so it is a move like a line.
                    bool firing = Board.Cells.CanSwap(c, r, c + dc, r + dr) && (IsPowerUp(c, r) || IsPowerUp(c + dc, r + dr));
                    var list = firing || Board.SwitchAndCheckDeadLock(c, r, new Vector2(dc, dr)) ? matching : other;
                    list.Add((c, r, dc, dr));
                }
            }
        }
        Assert.True(matching.Count > 0, $"turn {turn}: the board was left without a move");
        var pool = random.Next(5) == 0 && other.Count > 0 ? other : matching;
        var (sc, sr, sdc, sdr) = pool[random.Next(pool.Count)];
        // Either end of the pair may be the one swiped.
        if (random.Next(2) == 0) Swipe(sc, sr, sdc, sdr);
        else Swipe(sc + sdc, sr + sdr, -sdc, -sdr);

        Assert.True(Host.RunUntil(() => Board.currentState != GameState.boardAvailable, 10), $"turn {turn}: the swipe was not taken");
        Assert.True(RunUntilAvailable(60 * 60), $"turn {turn}: the turn never ended");
        AssertConsistent();
    }

    private bool IsPowerUp(int column, int row) => PieceAt(column, row) is { } piece && PieceKinds.IsPowerUp(piece.tag);

    public void Dispose() => Host.Dispose();
}
