using System.Numerics;
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// The "Gameplay" scene on a headless host with levels made in the test, each board drawn as a
/// <see cref="BoardPicture"/>.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const int LevelNumber = 101;

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public Board Board => World.FindObjectOfType<Board>()!;
    public FindMatches FindMatches => World.FindObjectOfType<FindMatches>()!;
    public EndGameControler EndGame => World.FindObjectOfType<EndGameControler>()!;
    public float Cell => Board.boardSizeCoef;

    public BoardScene(Level level, int seed = 1, int screenWidth = 540, int screenHeight = 960, int? storedLevel = LevelNumber,
        Level?[]? levels = null, TutorialLevel? tutorial = null, Story? levelStory = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        if (levels == null)
        {
            levels = new Level?[LevelNumber + 1];
            levels[LevelNumber] = level;
        }
        var tutorials = new TutorialLevel?[LevelNumber + 1];
        tutorials[LevelNumber] = tutorial;
        World.Singletons.Set(new LevelAssets
        {
            world = new World { levels = levels },
            tutorialLevels = new TutorialLevels { tutorialLevels = tutorials },
            levelStory = levelStory ?? new Story(),
        });
        CastlemendGame.Install(World);
        if (storedLevel is int n) World.Settings.SetInt(SettingKeys.CurrentLevel, n);
        World.LoadSceneNow("Gameplay");
    }

    public static readonly string[] AllCrystals = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];

    public static Level Picture(params string[] rows) => Picture(AllCrystals, rows);

    public static Level Picture(string[] crystals, string[] rows, params TileTypeClass[] extra)
    {
        int height = rows.Length, width = rows[0].Length;
        // Bottom row first, the order a level file lists its cells in.
        var layout = BoardPicture.Layout(rows).OrderBy(e => e.row).ToList();
        layout.AddRange(extra);
        return new Level
        {
            width = width,
            height = height,
            xCamOffset = 26,
            yCamOffset = 40,
            boardLayout = layout.ToArray(),
            crystals = crystals,
            endGameRequirements = new EndgameRequirements { gameType = GameType.Moves, counterValue = 20 },
            levelGoals = [new BlankGoal { numberNeeded = 10, matchValue = "CrystalRed" }],
        };
    }

    public static TileTypeClass Entry(int column, int row, TileType kind) => BoardPicture.Entry(column, row, kind);

    public Dot? At(int column, int row) => Board.allDots[column, row]?.GetComponent<Dot>();

    public Vector2 CellCentre(int column, int row)
    {
        var p = Board.CellPosition(column, row);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A scene of one level whose play has started.</summary>
    public static BoardScene Started(Level level)
    {
        var scene = new BoardScene(level);
        scene.StartPlay();
        return scene;
    }

    /// <summary>Runs until play has started; the board is then open to the player.</summary>
    public void StartPlay()
    {
        // The board opens as available and only pauses once it has built, in its first frame; play
        // starts after the clouds (1 s) and, on a story level, the goals panel (3 s).
        Host.Step();
        Assert.True(Host.RunUntil(() => Board.currentState == GameState.boardAvailable, 60 * 5), "play never started");
        Host.Step();
    }

    /// <summary>Presses on a cell and releases a number of cells away from it, one frame each.</summary>
    public void Swipe(int column, int row, float cellsX, float cellsY)
    {
        var from = CellCentre(column, row);
        Host.Pointer.PressWorld(from);
        Host.Pointer.ReleaseWorld(from + new Vector2(cellsX, cellsY) * Cell);
        Host.RunFrames(2);
    }

    public void Tap(int column, int row) => Swipe(column, row, 0, 0);

    public int LogCount(string text) => World.Log.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
