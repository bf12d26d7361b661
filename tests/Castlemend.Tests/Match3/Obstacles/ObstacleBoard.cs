using Castlemend.Match3;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Match3.Flow;

namespace Castlemend.Tests.Match3.Obstacles;

/// <summary>
/// A level of the "Gameplay" scene with the scene's own obstacle templates, drawn as a crystal
/// picture (see <see cref="BoardScene"/>) with obstacle entries on top, once play has started.
/// Its goals are a few tags counted high enough that the level never ends.
/// </summary>
internal sealed class ObstacleBoard : IDisposable
{
    // Rows of five colours shifted by two: no line anywhere, and one move, in the top row, so the
    // board is not dealt anew as it starts. Row 0 is the bottom line.
    public static readonly string[] Plain =
    [
        "GRRYSRG",
        "BYSRGBY",
        "SRGBYSR",
        "GBYSRGB",
        "YSRGBYS",
    ];

    public BoardScene Scene { get; }
    public RecordingAudio Audio { get; }
    public Board Board => Scene.Board;
    public SoundManager Sound => Scene.World.FindObjectOfType<SoundManager>()!;
    private readonly BlankGoal[] goals;

    public ObstacleBoard(string[] rows, TileTypeClass[] obstacles, string[]? goalTags = null, int seed = 1)
    {
        var level = BoardScene.Picture(BoardScene.AllCrystals, rows, obstacles);
        goals = (goalTags ?? ["CrystalRed"]).Select(t => new BlankGoal { numberNeeded = 999, matchValue = t }).ToArray();
        level.levelGoals = goals;
        level.endGameRequirements.counterValue = 99;
        Scene = new BoardScene(level, seed);
        Audio = RecordingAudio.On(Scene.World);
        Scene.StartPlay();
    }

    /// <summary>The plain picture with some cells changed: (column, row, letter), '?' for a blocker's cell.</summary>
    public static string[] PlainWith(params (int column, int row, char letter)[] changes)
    {
        var rows = Plain.Select(r => r.ToCharArray()).ToArray();
        foreach (var (c, r, letter) in changes) rows[rows.Length - 1 - r][c] = letter;
        return [.. rows.Select(r => new string(r))];
    }

    public static TileTypeClass At(int column, int row, TileType kind) => BoardScene.Entry(column, row, kind);

    public int Counted(string goalTag) => goals.Where(g => g.matchValue == goalTag).Sum(g => g.numberCollected);

    public int Played(AudioSource? source) => Audio.played.Count(s => s == source);

    public Tile? TileOf(GameObject? obstacle) => obstacle.IsAlive() ? obstacle.GetComponent<Tile>() : null;

    public string? Sprite(GameObject? obstacle) => obstacle.IsAlive() ? obstacle.GetComponent<SpriteRenderer>()!.sprite : null;

    public Dot? DotAt(int column, int row) => Board.Cells.DotAt(column, row);

    /// <summary>Starts a turn as a swap would, with the given cells matched, and lets its hits land.</summary>
    public void Match(params (int column, int row)[] cells)
    {
        Board.currentState = GameState.boardLocked;
        foreach (var (c, r) in cells) DotAt(c, r)!.isMatched = true;
        Board.DestroyMatches();
        Scene.Host.Step();
    }

    /// <summary>Lets the turn run to its end, the board open to the player again.</summary>
    public void FinishTurn() =>
        Assert.True(Scene.Host.RunUntil(() => Board.currentState == GameState.boardAvailable, 60 * 60), "the turn never ended");

    /// <summary>Lets the short shield after a counted hit pass.</summary>
    public void WaitOutShield() => Scene.Host.RunFrames(60);

    public int CountOf(Func<int, int, bool> cell)
    {
        int n = 0;
        for (int c = 0; c < Board.width; c++)
        {
            for (int r = 0; r < Board.height; r++)
            {
                if (cell(c, r)) n++;
            }
        }
        return n;
    }

    public void Dispose() => Scene.Dispose();
}
