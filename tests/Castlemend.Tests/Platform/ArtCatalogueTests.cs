/*
 * Checks how the art catalogue turns a sprite name into something to draw. An exact entry comes
 * first; otherwise the name is split into family and level, with an optional flip mark after a
 * tilde, and the family's draw function gets those values. Looking up an entry and rendering it
 * are separate steps, which the tests use by recording each draw call.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Platform;

public class ArtCatalogueTests
{
    /// <summary>
    /// The split is at the last underscore, so the digits in Mage01_01 stay in the family name.
    /// Without digits, with level 00 or with nothing before the underscore it fails, and then the
    /// whole name and level 0 come back.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_03", true, "Castle_Chair", 3)]
    [InlineData("Mage01_01", true, "Mage01", 1)]
    [InlineData("Griffin_12", true, "Griffin", 12)]
    [InlineData("Super_Egg", false, "Super_Egg", 0)]
    [InlineData("Castle_Chair_00", false, "Castle_Chair_00", 0)]
    [InlineData("Castle_Chair_", false, "Castle_Chair_", 0)]
    [InlineData("_03", false, "_03", 0)]
    [InlineData("Mage01", false, "Mage01", 0)]
    public void Level_suffix_is_split_from_the_family_name(string name, bool ok, string baseName, int level)
    {
        Assert.Equal(ok, ArtCatalogue.TrySplitLevel(name, out var b, out var l));
        Assert.Equal(baseName, b);
        Assert.Equal(level, l);
    }

    [Fact]
    public void Exact_entry_wins_over_family_and_unknown_names_are_not_found()
    {
        var catalogue = new ArtCatalogue();
        var levelsDrawn = new List<int>();
        catalogue.RegisterFamily("Castle_Chair", 8, 8, (level, _, _) => { levelsDrawn.Add(level); return new ArtImage(8, 8); });
        // The two sizes, 4 and 8, tell below which registration answered.
        catalogue.Register("Castle_Chair_02", 4, 4, () => new ArtImage(4, 4));

        Assert.True(catalogue.TryGet("Castle_Chair_02", out var exact));
        Assert.Equal(4, exact.Width);
        Assert.True(catalogue.TryGet("Castle_Chair_05", out var levelled));
        Assert.Equal(8, levelled.Width);
        levelled.Render!();
        // Level 5 is the sole draw, and it comes from Render: the lookups have drawn nothing.
        Assert.Equal(new[] { 5 }, levelsDrawn);
        Assert.False(catalogue.TryGet("Castle_Sofa_01", out _));
        Assert.False(catalogue.TryGet("nothing", out _));
        // Names lists exact entries; a family adds none of its possible levels.
        Assert.Equal(new[] { "Castle_Chair_02" }, catalogue.Names);
    }

    /// <summary>
    /// Level 02 has an exact entry, so the family must not supply a flipped picture that would not
    /// match it. An unknown family and an unknown flip mark are refused too.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_05~x", "5 True False")]
    [InlineData("Castle_Chair_05~y", "5 False True")]
    [InlineData("Castle_Chair_05~xy", "5 True True")]
    [InlineData("Castle_Chair_02~x", null)]
    [InlineData("Castle_Sofa_01~x", null)]
    [InlineData("Castle_Chair_05~z", null)]
    public void A_family_level_has_flipped_renditions_that_its_family_draws(string flipped, string? drawn)
    {
        var catalogue = new ArtCatalogue();
        var calls = new List<string>();
        catalogue.RegisterFamily("Castle_Chair", 8, 8, (level, x, y) => { calls.Add($"{level} {x} {y}"); return new ArtImage(8, 8); });
        catalogue.Register("Castle_Chair_02", 4, 4, () => new ArtImage(4, 4));

        Assert.Equal(drawn is not null, catalogue.TryGet(flipped, out var entry));
        // A failed lookup leaves entry null, so nothing is drawn and the list of calls stays
        // empty.
        entry?.Render!();
        Assert.Equal(drawn is null ? [] : new[] { drawn }, calls);
    }

    [Fact]
    public void Flipped_names_say_which_way_and_an_unflipped_name_is_itself()
    {
        Assert.Equal(
            ["Castle_Chair_05", "Castle_Chair_05~x", "Castle_Chair_05~y", "Castle_Chair_05~xy"],
            new[] { (false, false), (true, false), (false, true), (true, true) }.Select(f => ArtCatalogue.FlippedName("Castle_Chair_05", f.Item1, f.Item2)));
    }

    [Fact]
    public void Missing_png_file_is_a_warning_not_an_entry()
    {
        var catalogue = new ArtCatalogue();
        // A fresh GUID as the file name makes sure that no such file exists.
        catalogue.RegisterFile("icon_coin", Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png"));
        Assert.False(catalogue.TryGet("icon_coin", out _));
        Assert.Single(catalogue.Warnings);
    }
}
