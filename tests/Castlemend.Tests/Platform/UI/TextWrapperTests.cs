/*
 * Checks TextWrapper.Wrap with a measure of one unit per character, so the widths in the cases are
 * character counts.
 */
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class TextWrapperTests
{
    /// <summary>
    /// A line may fill the width exactly, as "one two" does at 7, and a word wider than the limit
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 3, new[] { "one", "two", "three" })]
    [InlineData("unbreakable", 4, new[] { "unbreakable" })]
    [InlineData("a\nb c", 10, new[] { "a", "b c" })]
    [InlineData("line\r\n\nnext", 10, new[] { "line", "", "next" })]
    [InlineData("", 10, new[] { "" })]
    public void Text_breaks_at_newlines_and_at_spaces_that_pass_the_width(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextWrapper.Wrap(text, width, s => s.Length, lines);
        Assert.Equal(expected, lines);
    }
}
