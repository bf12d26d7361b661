/*
 * Covers the shared text layer beneath the tables: TableText.Rows cuts a text into string arrays,
 * and ParseInt and ParseBool turn single fields into values. Rows reports trouble through a
 * callback, which the tests point at the warnings list. The rule throughout is leniency: bad or
 * missing fields give 0, false or "", and a table over the line limit gives no rows, but nothing
 * throws.
 */
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Tests.State;

public class TablesTextTests
{
    /// <summary>
    /// Filled by the callback that the helper below hands to TableText.Rows.
    /// </summary>
    private readonly List<string> warnings = new();

    private List<string[]> Rows(string text, int columns = 3) => TableText.Rows(text, "t", columns, warnings.Add);

    [Fact]
    public void Header_is_skipped_whatever_it_holds()
    {
        var rows = Rows("a,b,c\nx,1,2");
        Assert.Single(rows);
        Assert.Equal("x", rows[0][0]);
    }

    [Fact]
    public void Final_line_feed_gives_no_record()
    {
        // Splitting after the final line feed leaves an empty piece, which must not become a row.
        Assert.Single(Rows("h\nx,1,2\n"));
    }

    /// <summary>
    /// An empty first field is enough to drop a line, even when later fields hold data, as in
    /// ",filled,fields".
    /// </summary>
    [Theory]
    [InlineData("h\n,1,2\nx,1,2")]
    [InlineData("h\n\nx,1,2")]
    [InlineData("h\n,filled,fields\n\nx,1,2\n")]
    public void Lines_with_an_empty_first_field_are_skipped(string text)
    {
        var rows = Rows(text);
        Assert.Single(rows);
        Assert.Equal("x", rows[0][0]);
    }

    [Fact]
    public void Carriage_return_stays_in_the_last_field()
    {
        var rows = Rows("h\r\nx,1,term\r\ny,2,other\r\n");
        Assert.Equal(2, rows.Count);
        Assert.Equal("term\r", rows[0][2]);
        Assert.Equal("other\r", rows[1][2]);
    }

    [Fact]
    public void Fields_are_not_trimmed_or_unquoted()
    {
        var rows = Rows("h\n x ,\"a\",b");
        // Quotes have no special meaning, so a quoted comma would still split the field.
        Assert.Equal(new[] { " x ", "\"a\"", "b" }, rows[0]);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 7", 7)]
    [InlineData("7\r", 7)]
    [InlineData("\t-12 ", -12)]
    [InlineData("+3", 3)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("1.5", 0)]
    [InlineData("1 000", 0)]
    [InlineData("99999999999", 0)]
    public void Ints_are_lenient(string text, int expected)
    {
        // A value is taken whole or not at all: "1.5" gives 0, not 1. The last case exceeds the
        // Int32 maximum of 2147483647 and also gives 0 instead of overflowing.
        Assert.Equal(expected, TableText.ParseInt(text));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE\r", true)]
    [InlineData(" tRuE ", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void Bools_are_lenient(string text, bool expected)
    {
        // Letter case and surrounding white space are ignored, but "true" is the one accepted
        // word; "1" and "yes" are false.
        Assert.Equal(expected, TableText.ParseBool(text));
    }

    [Fact]
    public void Missing_text_gives_no_rows()
    {
        Assert.Empty(TableText.Rows(null, "t", 3, warnings.Add));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Short_line_is_kept_with_a_warning_and_reads_empty()
    {
        var rows = Rows("h\nx,1", columns: 3);
        Assert.Single(rows);
        // The row has two fields, so index 2 is past its end. The accessors treat that as an empty
        // field instead of throwing.
        Assert.Equal("", TableText.Text(rows[0], 2));
        Assert.Equal(0, TableText.Int(rows[0], 2));
        Assert.False(TableText.Bool(rows[0], 2));
        Assert.Equal("Table t line 2 has 2 fields, expected 3: missing fields are empty", Assert.Single(warnings));
    }

    [Fact]
    public void Fields_after_the_last_column_are_ignored()
    {
        // Five fields are used and the other two are passed over.
        var room = DataLayoutRoom.FromFields("3,10,20,4,5,extra,more".Split(','));
        Assert.Equal((3, 10, 13, 20, 24), (room.roomID, room.columnBegin, room.columnEnd, room.rowBegin, room.rowEnd));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(TableText.MaxLines, TableText.MaxLines - 2)]
    [InlineData(3_000_000, 0)]
    public void A_table_longer_than_any_of_the_game_is_refused_with_a_warning(int lines, int rows)
    {
        // The header, lines - 2 rows and the empty piece after the last line feed make up exactly
        // the requested number of lines. The first case therefore sits right on the limit and must
        // still be accepted.
        var text = "h\n" + string.Concat(Enumerable.Repeat("x,1,2\n", lines - 2));

        Assert.Equal(rows, Rows(text).Count);
        // A refusal gives one warning for the table, not one per line.
        Assert.Equal(rows == 0 ? 1 : 0, warnings.Count(w => w.Contains("more than the")));
    }
}
