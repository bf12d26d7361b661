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
        var near = NearWantedObstacles(board, wanted);
        (int, int, int, int)? best = null;
        int bestScore = 0;
        foreach (var (c, r, dx, dy) in Swaps(board))
        {
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            int score = Score(board, tags, wanted, near);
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
                // Covered and waxed pieces stay put.
                if (board.Cells.CanSwap(c, r, c + 1, r)) yield return (c, r, 1, 0);
                if (board.Cells.CanSwap(c, r, c, r + 1)) yield return (c, r, 0, 1);
            }
        }
    }

    // A piece in a line scores 1, or 10 when a goal still needs its tag, 10 more for each obstacle
    // a goal still needs that the line hits, and 2 more when it is close to such an obstacle, so a
    // line that shakes the pieces around one is taken before one far away.
    private static int Score(Board board, string?[,] tags, HashSet<string> wanted, bool[,] near)
    {
        int width = board.width, height = board.height;
        int score = 0;
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var t = tags[c, r];
                if (t == null || !InLine(tags, width, height, c, r)) continue;
                score += (wanted.Contains(t) ? 10 : 1) + ObstacleWorth(board, c, r, t, wanted) + (near[c, r] ? 2 : 0);
            }
        }
        return score;
    }

    private static bool[,] NearWantedObstacles(Board board, HashSet<string> wanted)
    {
        var cells = board.Cells;
        var near = new bool[board.width, board.height];
        void Around(int x, int y)
        {
            for (int c = Math.Max(0, x - 2); c <= Math.Min(board.width - 1, x + 2); c++)
            {
                for (int r = Math.Max(0, y - 2); r <= Math.Min(board.height - 1, y + 2); r++) near[c, r] = true;
            }
        }
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                bool target = (cells.HasFog(c, r) && wanted.Contains("Fog"))
                    || (cells.HasChain(c, r) && wanted.Contains("Chain"))
                    || (cells.DotAt(c, r) is { isWaxed: true } && wanted.Contains("Wax"))
                    || (board.breakableTiles[c, r].IsAlive() && wanted.Contains(board.breakableTiles[c, r]!.tag))
                    || (cells.HasBlocker(c, r) && wanted.Contains(board.concreteTiles[c, r]!.tag))
                    || (cells.HasIngredient(c, r) && wanted.Contains("Ingredient"));
                if (target) Around(c, cells.HasIngredient(c, r) ? r - 1 : r);
            }
        }
        return near;
    }

    private static int ObstacleWorth(Board board, int c, int r, string crystal, HashSet<string> wanted)
    {
        var cells = board.Cells;
        int worth = 0;
        if (cells.HasFog(c, r)) worth += wanted.Contains("Fog") ? 10 : 0;
        else if (cells.DotAt(c, r) is { isWaxed: true }) worth += wanted.Contains("Wax") ? 10 : 0;
        else if (cells.HasChain(c, r)) worth += wanted.Contains("Chain") ? 10 : 0;
        else if (board.breakableTiles[c, r] is { } paper && paper.IsAlive() && wanted.Contains(paper.tag)
            && paper.GetComponent<PaperBoard>()?.color is { } paperColour && (paperColour == "empty" || paperColour == crystal))
            worth += 10;
        foreach (var (x, y) in new[] { (c - 1, r), (c + 1, r), (c, r - 1), (c, r + 1) })
        {
            if (!cells.IsInside(x, y) || !cells.HasBlocker(x, y)) continue;
            var blocker = board.concreteTiles[x, y]!;
            string colour = blocker.GetComponent<ItemBoard>()?.color ?? "empty";
            if (wanted.Contains(blocker.tag) && (colour == "empty" || colour == crystal)) worth += 10;
        }
        if (wanted.Contains("Ingredient"))
        {
            for (int k = r + 1; k < board.height; k++)
            {
                if (!cells.HasIngredient(c, k)) continue;
                worth += 10;
                break;
            }
        }
        return worth;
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
