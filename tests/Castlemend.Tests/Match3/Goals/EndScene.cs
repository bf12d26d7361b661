using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Goals;

/// <summary>
/// A level scene with a chosen limit and goals, on a board of random crystals (or a drawn one), with
/// the level's end at hand: the limit, the goals, the state owner, the analytics and the texts.
/// </summary>
internal sealed class EndScene : IDisposable
{
    private static readonly string[] RandomRows = ["???????", "???????", "???????", "???????", "???????", "???????", "???????"];

    // Swapping the green at (2, 0) with the red beside it makes the one line of the board: three reds.
    public static readonly string[] OneRedLine = ["SGBYS", "GBYSR", "BYSRG", "YSRGB", "RRGRY"];

    public BoardScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public GameWorld World => Scene.World;
    public Board Board => Scene.Board;
    public EndGameControler EndGame => Scene.EndGame;
    public GoalControler Goals => World.FindObjectOfType<GoalControler>()!;
    public GameData Owner => World.FindObjectOfType<GameData>()!;
    public SaveData State => Owner.saveData;
    public RecordingAnalytics Analytics => (RecordingAnalytics)World.Services.Get<IAnalytics>();
    public RecordingLocalization Texts { get; } = new();

    public EndScene(GameType kind, int counter, BlankGoal[]? goals = null, string[]? rows = null, int seed = 3, TileTypeClass[]? extra = null)
    {
        var level = BoardScene.Picture(BoardScene.AllCrystals, rows ?? RandomRows, extra ?? []);
        level.endGameRequirements = new EndgameRequirements { gameType = kind, counterValue = counter };
        level.levelGoals = goals ?? [new BlankGoal { numberNeeded = 1000, matchValue = "CrystalRed" }];
        Scene = new BoardScene(level, seed);
        World.Services.Set<ILocalization>(Texts);
        foreach (var term in Castlemend.Match3.Goals.WinSequence.BubbleTerms) Texts.terms[term] = term;
        Texts.terms[Castlemend.Match3.Goals.WinSequence.StreakTerm] = Castlemend.Match3.Goals.WinSequence.StreakTerm;
        Host.Step();
    }

    public string Counter => EndGame.movesTimeCounter!.text;

    public void StartPlay() => Assert.True(Host.RunUntil(() => Board.currentState == GameState.boardAvailable, 60 * 6), "play never started");

    /// <summary>A swap that makes a line, or one that does not, by the board's own test; null when there is none.</summary>
    public (int Column, int Row, int Dx, int Dy)? FindSwap(bool matching)
    {
        for (int c = 0; c < Board.width; c++)
        {
            for (int r = 0; r < Board.height; r++)
            {
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    if (c + dx >= Board.width || r + dy >= Board.height || Scene.At(c, r) is null || Scene.At(c + dx, r + dy) is null) continue;
                    if (Board.SwitchAndCheckDeadLock(c, r, new Vector2(dx, dy)) == matching) return (c, r, dx, dy);
                }
            }
        }
        return null;
    }

    /// <summary>Swipes a swap and runs until the board is the player's again or the level's end holds it.</summary>
    public void Play(bool matching)
    {
        var (c, r, dx, dy) = FindSwap(matching) ?? throw new InvalidOperationException("no such swap on the board");
        Scene.Swipe(c, r, dx, dy);
        Settle();
    }

    public void Settle() =>
        Assert.True(Host.RunUntil(() => Board.currentState is GameState.boardAvailable or GameState.lose or GameState.win, 60 * 30), "the turn never ended");

    public int Events(string name) => Analytics.events.Count(e => e.Name == name);

    public void Dispose() => Scene.Dispose();
}
