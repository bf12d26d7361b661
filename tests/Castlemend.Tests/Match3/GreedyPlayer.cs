using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level as a plain player would: each move takes the swap that clears the most pieces the
/// goals still need, else any swap that makes a line. It counts goal pieces as they are destroyed.
/// </summary>
internal sealed class GreedyPlayer(HeadlessHost host, Dictionary<string, int> needed)
{
    private readonly HashSet<GameObject> _matchedGoalPieces = [];
    private readonly Dictionary<string, int> _collected = needed.Keys.ToDictionary(k => k, _ => 0);

    private Board Board => host.World.FindObjectOfType<Board>()!;
    private EndGameControler EndGame => host.World.FindObjectOfType<EndGameControler>()!;

    public bool GoalsMet => needed.All(g => _collected[g.Key] >= g.Value);

    public string Describe() => string.Join(", ", needed.Select(g => $"{g.Key} {_collected[g.Key]}/{g.Value}"));

    /// <summary>Moves left when the goals were met, or -1 when the moves ran out first.</summary>
    public int PlayUntilWonOrOutOfMoves()
    {
        WaitForBoard();
        while (!GoalsMet)
        {
            if (EndGame.currentCounterValue <= 0) return -1;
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
        Step();
        Step();
    }

    private void WaitForBoard()
    {
        for (int i = 0; i < 3600 && Board.currentState != GameState.boardAvailable; i++)
        {
            // A level's story dialog is read through, one tap a line.
            if (host.World.FindObjectOfType<DialogManager>()?.dialogPanel is { activeSelf: true } dialog) host.ClickControl(dialog);
            Step();
        }
        Assert.Equal(GameState.boardAvailable, Board.currentState);
        Step();
    }

    private void Step()
    {
        host.Step();
        var board = Board;
        foreach (var piece in board.allDots)
        {
            if (piece.IsAlive() && needed.ContainsKey(piece!.tag) && piece.GetComponent<Dot>()!.isMatched)
                _matchedGoalPieces.Add(piece);
        }
        _matchedGoalPieces.RemoveWhere(piece =>
        {
            if (piece.IsAlive()) return false;
            _collected[piece.tag]++;
            return true;
        });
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
        (int, int, int, int)? best = null;
        int bestScore = 0;
        foreach (var (c, r, dx, dy) in Swaps(board))
        {
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            int score = Score(tags, board.width, board.height);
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
    private int Score(string?[,] tags, int width, int height)
    {
        int score = 0;
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var t = tags[c, r];
                if (t == null || !InLine(tags, width, height, c, r)) continue;
                score += needed.TryGetValue(t, out int n) && _collected[t] < n ? 10 : 1;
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
