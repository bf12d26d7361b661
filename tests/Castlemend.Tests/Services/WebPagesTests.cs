/*
 * Pins down which addresses may be opened and how the desktop opener is called. WebAddress.Checked
 * returns the normalised address or null for a refused one, and LocalWebPages.Open reports the
 * outcome as a bool plus a warning. Both delegates given to LocalWebPages are test doubles, so no
 * browser is started.
 */
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class WebPagesTests
{
    /// <summary>
    /// Outer spaces are trimmed and an inner space becomes %20, but a line break inside the address
    /// refuses it as a whole. An address without a scheme is refused, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", "https://example.org/terms")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData(" https://example.org/privacy ", "https://example.org/privacy")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.org/", null)]
    [InlineData("--help", null)]
    [InlineData("example.org", null)]
    [InlineData("https://example.org/\nrm -rf", null)]
    [InlineData("", null)]
    public void Only_http_and_https_addresses_pass(string address, string? expected)
    {
        Assert.Equal(expected, WebAddress.Checked(address));
    }

    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument()
    {
        var launches = new List<(string Program, string Argument)>();
        var pages = new LocalWebPages(_ => { }, (program, argument) => launches.Add((program, argument)));

        Assert.True(pages.Open("https://example.org/terms?x=1&y=$(reboot)"));

        var launch = Assert.Single(launches);
        Assert.Equal(LocalWebPages.Opener(), launch.Program);
        // The & and $( ) must arrive unchanged and unsplit, inside the single argument string.
        Assert.Equal("https://example.org/terms?x=1&y=$(reboot)", launch.Argument);
    }

    [Fact]
    public void A_refused_address_opens_nothing_and_says_why()
    {
        var warnings = new List<string>();
        var launches = 0;
        var pages = new LocalWebPages(warnings.Add, (_, _) => launches++);
        Assert.False(pages.Open("file:///etc/passwd"));
        Assert.Equal(0, launches);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        var warnings = new List<string>();
        // Win32Exception is what Process.Start throws when the program cannot be found; Open has
        // to turn it into false and one warning.
        var pages = new LocalWebPages(warnings.Add, (_, _) => throw new System.ComponentModel.Win32Exception("not found"));
        Assert.False(pages.Open("https://example.org/"));
        Assert.Single(warnings);
    }
}
