using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// The one way the match-3 tests draw a board: rows of letters, top row first. R G B Y S are the five
/// crystals, ? a random crystal, X a box, I an ingredient, . a blank cell, o a board cell without a piece,
/// | - * @ the column, row, area and colour power-ups. Covers use a second drawing of the same shape:
/// F fog, H a chain, W wax, any other letter none.
/// </summary>
internal static class BoardPicture
{
    public static TileTypeClass[] Layout(string[] rows, string[]? covers = null)
    {
        var entries = new List<TileTypeClass>();
        int height = rows.Length;
        for (int i = 0; i < height; i++)
        {
            int r = height - 1 - i;
            for (int c = 0; c < rows[i].Length; c++)
            {
                if (Cell(rows[i][c]) is { } kind) entries.Add(Entry(c, r, kind));
                if (Cover(covers?[i][c]) is { } cover) entries.Add(Entry(c, r, cover));
            }
        }
        return entries.ToArray();
    }

    public static TileTypeClass Entry(int column, int row, TileType kind) => new() { column = column, row = row, tileType = kind };

    private static TileType? Cell(char letter) => letter switch
    {
        'R' => TileType.crystalRed,
        'G' => TileType.crystalGreen,
        'B' => TileType.crystalBlue,
        'Y' => TileType.crystalYellow,
        'S' => TileType.crystalViolet,
        'X' => TileType.box01,
        'I' => TileType.ingredient01,
        '.' => TileType.blank,
        'o' => TileType.empty,
        '|' => TileType.powerUpColumn,
        '-' => TileType.powerUpRow,
        '*' => TileType.powerUpArea,
        '@' => TileType.powerUpColor,
        '?' => null,
        _ => throw new ArgumentException($"Unknown cell letter '{letter}'"),
    };

    private static TileType? Cover(char? letter) => letter switch
    {
        'F' => TileType.fog,
        'H' => TileType.chain01,
        'W' => TileType.wax,
        _ => null,
    };
}
