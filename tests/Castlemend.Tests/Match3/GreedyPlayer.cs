using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level as a plain player would: each move takes the swap that clears the most pieces the
/// goals still need, else any swap that makes a line. The level's own goal count says what is still needed.
/// </summary>
internal sealed class GreedyPlayer(HeadlessHost host, Dictionary<string, int> needed)
{
    private Board Board => host.World.FindObjectOfType<Board>()!;
    private EndGameControler EndGame => host.World.FindObjectOfType<EndGameControler>()!;
    private GoalControler Goals => host.World.FindObjectOfType<GoalControler>()!;

    private int Collected(string tag) => Goals.levelGoals.Where(g => g.matchValue == tag).Select(g => g.numberCollected).DefaultIfEmpty(0).Max();

    public bool GoalsMet => needed.All(g => Collected(g.Key) >= g.Value);

    public string Describe() => string.Join(", ", needed.Select(g => $"{g.Key} {Collected(g.Key)}/{g.Value}"));

    /// <summary>Moves left when the goals were met, or -1 when the moves ran out first.</summary>
    public int PlayUntilWonOrOutOfMoves()
    {
        WaitForBoard();
        while (!GoalsMet)
        {
            if (EndGame.currentCounterValue <= 0 || Board.currentState != GameState.boardAvailable) return -1;
            var move = BestMove() ?? throw new InvalidOperationException("no move on a board that is not dead-locked");
            Swipe(move.Column, move.Row, move.Dx, move.Dy);
            WaitForBoard();
        }
        return EndGame.currentCounterValue;
    }

    private void Swipe(int column, int row, int dx, int dy)
    {
        var from = Board.CellPosition(column, row);
        var start = new Vector2(from.X, from.Y);
        host.Pointer.PressWorld(start);
        host.Pointer.ReleaseWorld(start + new Vector2(dx, dy) * Board.boardSizeCoef * 0.8f);
        host.Step();
        host.Step();
    }

    // The level's end holds the board: a win, or the lose panel.
    private bool Settled => Board.currentState is GameState.boardAvailable or GameState.win or GameState.lose;

    private void WaitForBoard()
    {
        for (int i = 0; i < 3600 && !Settled; i++)
        {
            // A level's story dialog is read through, one tap a line.
            if (host.World.FindObjectOfType<DialogManager>()?.dialogPanel is { activeSelf: true } dialog) host.ClickControl(dialog);
            host.Step();
        }
        Assert.True(Settled, $"the board stayed {Board.currentState}");
        host.Step();
    }

    private (int Column, int Row, int Dx, int Dy)? BestMove()
    {
        var board = Board;
        var tags = new string?[board.width, board.height];
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
                tags[c, r] = board.allDots[c, r].IsAlive() ? board.allDots[c, r]!.tag : null;
        }
        var wanted = needed.Where(g => Collected(g.Key) < g.Value).Select(g => g.Key).ToHashSet();
        (int, int, int, int)? best = null;
        int bestScore = 0;
        foreach (var (c, r, dx, dy) in Swaps(board))
        {
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            int score = Score(tags, board.width, board.height, wanted);
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            if (score > bestScore)
            {
                bestScore = score;
                best = (c, r, dx, dy);
            }
        }
        return best;
    }

    private static IEnumerable<(int, int, int, int)> Swaps(Board board)
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (!board.allDots[c, r].IsAlive()) continue;
                if (c + 1 < board.width && board.allDots[c + 1, r].IsAlive()) yield return (c, r, 1, 0);
                if (r + 1 < board.height && board.allDots[c, r + 1].IsAlive()) yield return (c, r, 0, 1);
            }
        }
    }

    // A piece in a line scores 1, or 10 when a goal still needs its tag.
    private static int Score(string?[,] tags, int width, int height, HashSet<string> wanted)
    {
        int score = 0;
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var t = tags[c, r];
                if (t == null || !InLine(tags, width, height, c, r)) continue;
                score += wanted.Contains(t) ? 10 : 1;
            }
        }
        return score;
    }

    private static bool InLine(string?[,] tags, int width, int height, int c, int r)
    {
        var t = tags[c, r];
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int x = c + dx, y = r + dy; x >= 0 && x < width && y >= 0 && y < height && tags[x, y] == t; x += dx, y += dy) n++;
            return n;
        }
        return Run(-1, 0) + Run(1, 0) >= 2 || Run(0, -1) + Run(0, 1) >= 2;
    }
}
