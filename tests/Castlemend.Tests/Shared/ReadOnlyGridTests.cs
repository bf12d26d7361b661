/*
 * Checks that ReadOnlyGrid stands in for a two-dimensional array when read, and uses reflection to
 * hold the board types to exposing their layers through it.
 */
using System.Reflection;
using Castlemend.Castle;
using Castlemend.Castle.Board;
using Castlemend.Match3;
using Castlemend.Match3.BoardRules;
using Castlemend.Shared;

namespace Castlemend.Tests.Shared;

public class ReadOnlyGridTests
{
    // Code that walked a layer's array walks its view in the same order and reads the same cells.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void The_view_reads_and_walks_the_layer_as_its_array_does(int width, int height)
    {
        var cells = new int[width, height];
        // Every cell gets its own value, so a swapped index or a wrong order shows. For 3 by 2 the
        // walk must give 0, 1, 10, 11, 20, 21: the second index runs fastest, as in an array's own
        // enumeration.
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                cells[c, r] = 10 * c + r;
        var view = new ReadOnlyGrid<int>(cells);

        var walked = new List<int>();
        foreach (var cell in view) walked.Add(cell);

        Assert.Equal(cells.Cast<int>(), walked);
        // The foreach above uses the view's own GetEnumerator, while Cast goes through the
        // enumerable interface; both must give the same order.
        Assert.Equal(cells.Cast<int>(), view.Cast<int>());
        Assert.Equal((width, height, width * height), (view.Width, view.Height, view.Length));
        Assert.Equal((width, height), (view.GetLength(0), view.GetLength(1)));
        // The 0 by 0 case has no last cell to read.
        if (width > 0 && height > 0) Assert.Equal(cells[width - 1, height - 1], view[width - 1, height - 1]);
    }

    // A layer handed out as an array could be written by anyone; the boards hand out views only.
    [Theory]
    [InlineData(typeof(BoardCastle))]
    [InlineData(typeof(CastleGrid))]
    [InlineData(typeof(Board))]
    [InlineData(typeof(BoardCells))]
    public void A_board_hands_out_no_layer_as_an_array(Type owner)
    {
        // Non-public members are left out, so a board may keep its layers in private arrays.
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var layers = owner.GetFields(Public).Select(f => (f.Name, Type: f.FieldType))
            .Concat(owner.GetProperties(Public).Select(p => (p.Name, Type: p.PropertyType)));
        // Only arrays of rank 2 count as layers; one-dimensional and jagged arrays have rank 1 and
        // pass.
        Assert.Empty(layers.Where(m => m.Type.IsArray && m.Type.GetArrayRank() == 2).Select(m => m.Name));
        // Without this, a type that exposes no layer at all would pass the check above for
        // nothing.
        Assert.Contains(layers, m => m.Type.IsGenericType && m.Type.GetGenericTypeDefinition() == typeof(ReadOnlyGrid<>));
    }
}
