/*
 * Scans the source text of the repository and fails with the path of any file, apart from
 * CastleGrid.cs, that assigns to an element of a castle grid array.
 */
using System.Text.RegularExpressions;

namespace Castlemend.Tests.Castle.Board;

public class CastleGridWriterTests
{
    /// <summary>
    /// Matches an indexed assignment such as floorTiles[c, r] = x; the lookahead lets the
    /// comparison floorTiles[c, r] == x through.
    /// </summary>
    private static readonly Regex GridWrite = new(@"\b(allBoardItems|emptyTiles|blockedTiles|blankTiles|tileRoomNumber|floorTiles)\s*\[[^\]]*\]\s*=(?!=)");

    // The castle grid is the one writer of its arrays; everything else, tests included, goes through its operations.
    [Fact]
    public void Only_the_castle_grid_writes_the_castle_grids()
    {
        var repo = SourceTree.Root;
        // Paths under a match3 folder are skipped, as are build outputs under obj.
        var match3 = Path.DirectorySeparatorChar + "match3" + Path.DirectorySeparatorChar;
        var writers = new[] { Path.Combine(repo, "src"), Path.Combine(repo, "tests"), Path.Combine(repo, "bench") }
            .SelectMany(root => Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains(match3, StringComparison.OrdinalIgnoreCase) && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Where(f => Path.GetFileName(f) != "CastleGrid.cs" && GridWrite.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(repo, f));
        Assert.Empty(writers);
    }
}
