using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Platform;

public class ArtCatalogueTests
{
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
        catalogue.RegisterFamily("Castle_Chair", 8, 8, level => { levelsDrawn.Add(level); return new ArtImage(8, 8); });
        catalogue.Register("Castle_Chair_02", 4, 4, () => new ArtImage(4, 4));

        Assert.True(catalogue.TryGet("Castle_Chair_02", out var exact));
        Assert.Equal(4, exact.Width);
        Assert.True(catalogue.TryGet("Castle_Chair_05", out var levelled));
        Assert.Equal(8, levelled.Width);
        levelled.Render!();
        Assert.Equal(new[] { 5 }, levelsDrawn);
        Assert.False(catalogue.TryGet("Castle_Sofa_01", out _));
        Assert.False(catalogue.TryGet("nothing", out _));
        Assert.Equal(new[] { "Castle_Chair_02" }, catalogue.Names);
    }

    [Fact]
    public void Missing_png_file_is_a_warning_not_an_entry()
    {
        var catalogue = new ArtCatalogue();
        catalogue.RegisterFile("icon_coin", Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png"));
        Assert.False(catalogue.TryGet("icon_coin", out _));
        Assert.Single(catalogue.Warnings);
    }
}
