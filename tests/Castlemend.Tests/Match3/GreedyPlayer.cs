using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level as a plain player would: each move takes the swap or power-up that clears the most
/// pieces the goals still need, counting what a line power-up, an area bomb or a colour bomb would
/// take and preferring the swaps that make one; else any move at all.
/// </summary>
internal sealed class GreedyPlayer(HeadlessHost host, Dictionary<string, int> needed, Action? afterMove = null)
    : LevelPlayer(host, needed, afterMove)
{
    private const int WantedValue = 10;
    // What making a power-up is worth beside the pieces of its line: a line, an area bomb, a colour bomb.
    private const int LineMade = 12;
    private const int AreaMade = 30;
    private const int ColourMade = 45;

    protected override Move? ChooseMove()
    {
        var board = Board;
        int w = board.width, h = board.height;
        var tags = Tags(board);
        var wanted = Wanted();
        var near = NearWantedObstacles(board, wanted);
        Move? best = null;
        int bestScore = 0;
        void Consider(int score, Move move)
        {
            if (score <= bestScore) return;
            bestScore = score;
            best = move;
        }

        foreach (var (c, r, dx, dy) in Swaps(board))
        {
            int fired = FireValue(tags, w, h, wanted, c, r, c + dx, r + dy) + FireValue(tags, w, h, wanted, c + dx, r + dy, c, r);
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            int score = Score(board, tags, wanted, near) + fired;
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            Consider(score, new Move(c, r, dx, dy, fired > 0));
        }
        for (int c = 0; c < w; c++)
        {
            for (int r = 0; r < h; r++)
            {
                if (board.allDots[c, r]?.GetComponent<Dot>() is { } dot && CanTapFire(board, dot))
                    Consider(Blast(tags, w, h, wanted, c, r, dot.gameObject.tag), new Move(c, r, 0, 0, true));
            }
        }
        return best;
    }

    private static int Value(string? tag, HashSet<string> wanted) => tag == null ? 0 : wanted.Contains(tag) ? WantedValue : 1;

    // What the piece at (c, r) takes when swapped with the piece at (pc, pr), before the swap.
    private static int FireValue(string?[,] tags, int w, int h, HashSet<string> wanted, int c, int r, int pc, int pr)
    {
        var tag = tags[c, r];
        if (tag == null || !PieceKinds.IsPowerUp(tag)) return 0;
        if (tag == "PowerUpDestroyColor")
        {
            var colour = tags[pc, pr] is { } t && !PieceKinds.IsPowerUp(t) ? t : "CrystalRed";
            return Value(tag, wanted) + CountOf(tags, w, h, colour) * Value(colour, wanted);
        }
        // A line or area power-up goes off where it was moved to.
        return Blast(tags, w, h, wanted, pc, pr, tag);
    }

    private static int Blast(string?[,] tags, int w, int h, HashSet<string> wanted, int c, int r, string kind)
    {
        int score = Value(kind, wanted);
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                bool hit = kind switch
                {
                    "Match4PowerUpColumn" => x == c,
                    "Match4PowerUpRow" => y == r,
                    "Match5PowerUpArea" => Math.Abs(x - c) <= 2 && Math.Abs(y - r) <= 2 && Math.Abs(x - c) + Math.Abs(y - r) <= 3,
                    _ => false,
                };
                if (hit && (x, y) != (c, r)) score += Value(tags[x, y], wanted);
            }
        }
        return score;
    }

    private static int CountOf(string?[,] tags, int w, int h, string colour)
    {
        int n = 0;
        foreach (var t in tags) n += t == colour ? 1 : 0;
        return n;
    }

    // A piece in a line scores 1, or 10 when a goal still needs its tag, 10 more for each obstacle
    // a goal still needs that the line hits, and 2 more when it is close to such an obstacle, so a
    // line that shakes the pieces around one is taken before one far away; a run long enough for a
    // power-up scores that too.
    private static int Score(Board board, string?[,] tags, HashSet<string> wanted, bool[,] near)
    {
        int width = board.width, height = board.height;
        int score = 0;
        int longest = 0;
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var t = tags[c, r];
                if (t == null || PieceKinds.IsPowerUp(t)) continue;
                var (across, up) = Runs(tags, width, height, c, r);
                if (across < 3 && up < 3) continue;
                score += Value(t, wanted) + ObstacleWorth(board, c, r, t, wanted) + (near[c, r] ? 2 : 0);
                longest = Math.Max(longest, Math.Max(across, up));
            }
        }
        return score == 0 ? 0 : score + (longest >= 6 ? ColourMade : longest == 5 ? AreaMade : longest == 4 ? LineMade : 0);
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
                    || (board.breakableTiles[c, r] is var cover && cover.IsAlive() && wanted.Contains(cover.tag))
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
}
