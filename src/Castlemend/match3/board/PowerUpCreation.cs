using System.Collections;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// Which power-up a matched group of four or more earns and on which cell: the size decides the
/// kind, the moved crystal and then its partner decide the place, and a group nobody moved gets
/// its piece on a fixed cell of its own.
/// </summary>
public sealed class PowerUpCreation(FindMatches matches)
{
    private Board board => matches.board!;

    /// <summary>
    /// Each colour of the list is a group of its own: the second list holds every colour after the
    /// first line's, and two small groups of different colours must not add up to one big group.
    /// </summary>
    public void CheckPowerUps(List<GameObject> list)
    {
        if (matches.board == null) return;
        foreach (var group in ByColour(list))
        {
            if (group.Count > 3) CheckGroup(group);
        }
    }

    private static List<List<GameObject>> ByColour(List<GameObject> list)
    {
        var groups = new List<List<GameObject>>();
        foreach (var piece in list)
        {
            if (!piece.IsAlive()) continue;
            var group = groups.Find(g => g[0].tag == piece.tag);
            if (group == null) groups.Add([piece]);
            else group.Add(piece);
        }
        return groups;
    }

    private void CheckGroup(List<GameObject> group)
    {
        var current = board.currentCrystal.IsAlive() ? board.currentCrystal : null;
        // Pass 1: the crystal the player moved.
        PlaceFor(group, current, current);
        if (current == null) return;
        // Pass 2: its partner, with the line still turned by the moved crystal's swipe.
        var partner = current.otherDot.IsAlive() ? current.otherDot.GetComponent<Dot>() : null;
        PlaceForPartner(group, partner, current);
    }

    // A keyed crystal that is not of the group places nothing; with none the group's own cells are used.
    private void PlaceFor(List<GameObject> group, Dot? keyed, Dot? swiped)
    {
        int n = group.Count;
        if (keyed != null && !Qualifies(keyed, group)) return;
        if (n == 4)
        {
            if (keyed == null) DefaultLine(group);
            else Line(keyed.column, keyed.row, swiped!);
        }
        else if (n == 5)
        {
            var cell = keyed != null ? (keyed.column, keyed.row) : CellOf(group[2]);
            Start(board.ReplaceMatch5PowerUpArea(cell.Item1, cell.Item2));
        }
        else if (IsMatch6Combo(group))
        {
            var cell = keyed != null ? (keyed.column, keyed.row) : CellOf(group[2]);
            Start(board.ReplaceMatch6Color(cell.Item1, cell.Item2));
        }
        else if (n >= 7)
        {
            MakeScrollAfterFailedMatch7(group);
        }
    }

    private void PlaceForPartner(List<GameObject> group, Dot? partner, Dot swiped)
    {
        int n = group.Count;
        if (n < 6)
        {
            PlaceFor(group, partner, swiped);
            return;
        }
        if (partner != null && !Qualifies(partner, group)) return;
        if (IsMatch6Combo(group))
        {
            var cell = partner != null ? (partner.column, partner.row) : CellOf(group[2]);
            Start(board.ReplaceMatch6Color(cell.Item1, cell.Item2));
            return;
        }
        if (n >= 7) MakeScrollAfterFailedMatch7(group);
    }

    private static bool Qualifies(Dot dot, List<GameObject> group) => dot.isMatched && dot.gameObject.tag == group[0].tag;

    private void Line(int column, int row, Dot swiped)
    {
        bool vertical = Math.Abs(swiped.swipeDirectionX) < Math.Abs(swiped.swipeDirectionY);
        Start(vertical ? board.ReplaceMatch4PowerUpColumn(column, row) : board.ReplaceMatch4PowerUpRow(column, row));
    }

    // A group nobody moved: a column power-up on its second piece when the first two share a column, else a row power-up on its fourth.
    private void DefaultLine(List<GameObject> group)
    {
        var (c0, _) = CellOf(group[0]);
        var (c1, r1) = CellOf(group[1]);
        if (c0 == c1)
        {
            Start(board.ReplaceMatch4PowerUpColumn(c1, r1));
            return;
        }
        var (c3, r3) = CellOf(group[3]);
        Start(board.ReplaceMatch4PowerUpRow(c3, r3));
    }

    private static (int, int) CellOf(GameObject piece)
    {
        var dot = piece.GetComponent<Dot>()!;
        return (dot.column, dot.row);
    }

    private void Start(IEnumerator replacement) => matches.StartCoroutine(replacement);

    /// <summary>Whether a group of six or more earns a colour bomb: one unbroken straight line, or a line of three crossed by another.</summary>
    public bool IsMatch6Combo(List<GameObject> list)
    {
        var dots = list.Where(p => p.IsAlive()).Select(p => p.GetComponent<Dot>()!).ToList();
        if (dots.Count == 0) return false;
        var byRow = dots.OrderBy(d => d.row).ToList();
        if (IsStraight(byRow, vertical: true)) return true;
        var byColumn = byRow.OrderBy(d => d.column).ToList();
        if (IsStraight(byColumn, vertical: false)) return true;

        var cells = board.Cells;
        foreach (var p in byColumn)
        {
            if (p.column <= 0 || p.column >= board.width - 1) continue;
            var left = cells.PieceAt(p.column - 1, p.row);
            var right = cells.PieceAt(p.column + 1, p.row);
            if (left == null || right == null || left.tag != p.gameObject.tag || right.tag != p.gameObject.tag) continue;
            if (CheckVerticalCombination([p.gameObject, left, right])) return true;
        }
        return false;
    }

    // Positions only: each piece one step on from the one before, along the axis, on the first piece's line.
    private static bool IsStraight(List<Dot> ordered, bool vertical)
    {
        for (int i = 1; i < ordered.Count; i++)
        {
            var (d, previous) = (ordered[i], ordered[i - 1]);
            bool onLine = vertical ? d.column == ordered[0].column && d.row == previous.row + 1
                                   : d.row == ordered[0].row && d.column == previous.column + 1;
            if (!onLine) return false;
        }
        return true;
    }

    /// <summary>Whether any of three pieces stands in a vertical line of three of its own tag.</summary>
    public bool CheckVerticalCombination(List<GameObject> three)
    {
        var cells = board.Cells;
        foreach (var q in three)
        {
            var dot = q.GetComponent<Dot>();
            if (dot == null) continue;
            int c = dot.column, r = dot.row, h = board.height;
            bool Has(int row) => cells.HasTag(c, row, q.tag);
            if ((r > 0 && r < h - 1 && Has(r + 1) && Has(r - 1))
                || (r < h - 2 && Has(r + 1) && Has(r + 2))
                || (r > 1 && Has(r - 1) && Has(r - 2)))
                return true;
        }
        return false;
    }

    /// <summary>Every run of four inside a group that earned no colour bomb makes a line power-up on the run's third cell, along the run.</summary>
    public void MakeScrollAfterFailedMatch7(List<GameObject> list)
    {
        var cells = board.Cells;
        foreach (var piece in list)
        {
            if (!piece.IsAlive() || piece.GetComponent<Dot>() is not { } p) continue;
            int c = p.column, r = p.row;
            if (r < board.height - 3 && cells.HasTag(c, r + 1, piece.tag) && cells.HasTag(c, r + 2, piece.tag) && cells.HasTag(c, r + 3, piece.tag))
                Start(board.ReplaceMatch4PowerUpColumn(c, r + 2));
            if (c < board.width - 3 && cells.HasTag(c + 1, r, piece.tag) && cells.HasTag(c + 2, r, piece.tag) && cells.HasTag(c + 3, r, piece.tag))
                Start(board.ReplaceMatch4PowerUpRow(c + 2, r));
        }
    }
}
