using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level as a casual person does: any swap that makes a line, drawn at random, with a lean
/// to the lines of the colours a goal still needs; now and then a power-up set off by a swap or a
/// tap. No look-ahead, no aim at obstacles, no spells. Seeded, so a seed always plays one game.
/// </summary>
internal sealed class CasualPlayer(HeadlessHost host, Dictionary<string, int> needed, int seed)
    : LevelPlayer(host, needed, null)
{
    // How much likelier a line of a wanted colour is drawn than any other line.
    private const int Lean = 3;
    private const int PowerUpWeight = 2;

    private readonly Random random = new(seed);

    protected override Move? ChooseMove()
    {
        var board = Board;
        int w = board.width, h = board.height;
        var tags = Tags(board);
        var wanted = Wanted();
        var moves = new List<(Move Move, int Weight)>();
        foreach (var (c, r, dx, dy) in Swaps(board))
        {
            if (IsPowerUp(tags[c, r]) || IsPowerUp(tags[c + dx, r + dy]))
            {
                moves.Add((new Move(c, r, dx, dy, true), PowerUpWeight));
                continue;
            }
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            int weight = LineWeight(tags, w, h, c, r, wanted) + LineWeight(tags, w, h, c + dx, r + dy, wanted);
            (tags[c, r], tags[c + dx, r + dy]) = (tags[c + dx, r + dy], tags[c, r]);
            if (weight > 0) moves.Add((new Move(c, r, dx, dy, false), weight));
        }
        for (int c = 0; c < w; c++)
        {
            for (int r = 0; r < h; r++)
            {
                if (board.allDots[c, r]?.GetComponent<Dot>() is { } dot && CanTapFire(board, dot))
                    moves.Add((new Move(c, r, 0, 0, true), PowerUpWeight));
            }
        }
        if (moves.Count == 0) return null;
        int draw = random.Next(moves.Sum(m => m.Weight));
        foreach (var (move, weight) in moves)
        {
            if (draw < weight) return move;
            draw -= weight;
        }
        return moves[^1].Move;
    }

    private static bool IsPowerUp(string? tag) => tag != null && PieceKinds.IsPowerUp(tag);

    // Nothing when the piece at (c, r) lands in no line; else 1, or the lean when a goal wants its colour.
    private static int LineWeight(string?[,] tags, int w, int h, int c, int r, HashSet<string> wanted)
    {
        var (across, up) = Runs(tags, w, h, c, r);
        if (across < 3 && up < 3) return 0;
        return tags[c, r] is { } t && wanted.Contains(t) ? Lean : 1;
    }
}
