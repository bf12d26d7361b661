using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level as a plain player would: each move takes the swap or power-up that clears the most
/// pieces the goals still need, counting what a line power-up, an area bomb or a colour bomb would
/// take and preferring the swaps that make one; else any move at all. The level's own goal count
/// says what is still needed.
/// </summary>
internal sealed class GreedyPlayer(HeadlessHost host, Dictionary<string, int> needed, Action? afterMove = null)
{
    private const int WantedValue = 10;
    // What making a power-up is worth beside the pieces of its line: a line, an area bomb, a colour bomb.
    private const int LineMade = 12;
    private const int AreaMade = 30;
    private const int ColourMade = 45;

    private Board Board => host.World.FindObjectOfType<Board>()!;
    private EndGameControler EndGame => host.World.FindObjectOfType<EndGameControler>()!;
    private GoalControler Goals => host.World.FindObjectOfType<GoalControler>()!;

    private int Collected(string tag) => Goals.levelGoals.Where(g => g.matchValue == tag).Select(g => g.numberCollected).DefaultIfEmpty(0).Max();

    public bool GoalsMet => needed.All(g => Collected(g.Key) >= g.Value);

    public string Describe() => string.Join(", ", needed.Select(g => $"{g.Key} {Collected(g.Key)}/{g.Value}"));

    /// <summary>Power-ups the player set off by a swap or a tap.</summary>
    public int PowerUpsFired { get; private set; }

    /// <summary>Moves left when the goals were met, or -1 when the moves ran out first.</summary>
    public int PlayUntilWonOrOutOfMoves()
    {
        WaitForBoard();
        while (!GoalsMet)
        {
            if (EndGame.currentCounterValue <= 0 || Board.currentState != GameState.boardAvailable) return -1;
            if (Board.isTutorialMove)
            {
                MakeTutorialMove();
                WaitForBoard();
                continue;
            }
            var move = BestMove() ?? throw new InvalidOperationException("no move on a board that is not dead-locked");
            if (move.Fires) PowerUpsFired++;
            if (move.Dx == 0 && move.Dy == 0) TapFire(move.Column, move.Row);
            else Swipe(move.Column, move.Row, move.Dx, move.Dy);
            WaitForBoard();
            afterMove?.Invoke();
        }
        return EndGame.currentCounterValue;
    }

    // While the level's tutorial move is pending it is the only one the board takes.
    private void MakeTutorialMove()
    {
        var board = Board;
        int x = board.tutorialItemX, y = board.tutorialItemY;
        switch (board.tutorialItemDirection)
        {
            case "right": Swipe(x, y, 1, 0); break;
            case "left": Swipe(x, y, -1, 0); break;
            case "up": Swipe(x, y, 0, 1); break;
            case "down": Swipe(x, y, 0, -1); break;
            case "tap": TapFire(x, y); break;
            default:
                var spells = host.World.FindObjectOfType<Spells>()!;
                var button = board.tutorialItemDirection[^1] switch
                {
                    '1' => spells.buttonSpell01, '2' => spells.buttonSpell02, '3' => spells.buttonSpell03,
                    '4' => spells.buttonSpell04, _ => spells.buttonSpell05,
                };
                host.ClickControl(button!);
                host.Step();
                var at = Board.CellPosition(x, y);
                host.Pointer.PressWorld(new Vector2(at.X, at.Y));
                host.Pointer.ReleaseWorld(new Vector2(at.X, at.Y));
                host.Step();
                host.Step();
                break;
        }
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

    // The first tap selects the power-up, the second sets it off.
    private void TapFire(int column, int row)
    {
        var from = Board.CellPosition(column, row);
        var at = new Vector2(from.X, from.Y);
        for (int tap = 0; tap < 2; tap++)
        {
            host.Pointer.PressWorld(at);
            host.Pointer.ReleaseWorld(at);
            host.Step();
            host.Step();
        }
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

    private (int Column, int Row, int Dx, int Dy, bool Fires)? BestMove()
    {
        var board = Board;
        int w = board.width, h = board.height;
        var tags = new string?[w, h];
        for (int c = 0; c < w; c++)
        {
            for (int r = 0; r < h; r++)
                tags[c, r] = board.allDots[c, r] is var piece && piece.IsAlive() ? piece.tag : null;
        }
        var wanted = needed.Where(g => Collected(g.Key) < g.Value).Select(g => g.Key).ToHashSet();
        var near = NearWantedObstacles(board, wanted);
        (int, int, int, int, bool)? best = null;
        int bestScore = 0;
        void Consider(int score, (int, int, int, int, bool) move)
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
            Consider(score, (c, r, dx, dy, fired > 0));
        }
        for (int c = 0; c < w; c++)
        {
            for (int r = 0; r < h; r++)
            {
                if (board.allDots[c, r]?.GetComponent<Dot>() is { } dot && CanTapFire(board, dot))
                    Consider(Blast(tags, w, h, wanted, c, r, dot.gameObject.tag), (c, r, 0, 0, true));
            }
        }
        return best;
    }

    private static bool CanTapFire(Board board, Dot dot) =>
        (dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea)
        && !board.Cells.IsCovered(dot.column, dot.row) && !dot.isWaxed;

    // Only the swaps the board takes: both cells hold free pieces.
    private static IEnumerable<(int, int, int, int)> Swaps(Board board)
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (c + 1 < board.width && board.Cells.CanSwap(c, r, c + 1, r)) yield return (c, r, 1, 0);
                if (r + 1 < board.height && board.Cells.CanSwap(c, r, c, r + 1)) yield return (c, r, 0, 1);
            }
        }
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

    private static (int Across, int Up) Runs(string?[,] tags, int width, int height, int c, int r)
    {
        var t = tags[c, r];
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int x = c + dx, y = r + dy; x >= 0 && x < width && y >= 0 && y < height && tags[x, y] == t; x += dx, y += dy) n++;
            return n;
        }
        return (1 + Run(-1, 0) + Run(1, 0), 1 + Run(0, -1) + Run(0, 1));
    }
}
