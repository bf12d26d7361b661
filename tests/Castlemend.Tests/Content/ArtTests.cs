using Castlemend.Content;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Content;

public class ArtTests
{
    static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    static readonly Lazy<ArtCatalogue> Shared = new(() => GameArt.Build(ContentRoot));

    static ArtCatalogue Catalogue => Shared.Value;

    public static TheoryData<string> NamesOthersDrawWith() => new()
    {
        "CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon", "CoinBoard",
        "Match4PowerUpColumn", "Match4PowerUpRow", "Match5PowerUpArea", "PowerUpDestroyColor",
        "Box01", "Box02", "Box03", "BellTile", "RIP", "Candle", "Amber", "Wax", "Fog", "Chain", "Paper",
        "m3_tile_light", "m3_tile_dark", "m3_frame_side", "m3_frame_corner_out", "m3_frame_corner_in",
        "m3_selected", "m3_hint", "fx_spark", "fx_star", "fx_glow",
        "ui_panel", "ui_button", "ui_button_green", "ui_button_grey", "ui_bar_back", "ui_bar_fill",
        "ui_round_button", "ui_close", "ui_white",
    };

    public static TheoryData<string> CatalogueNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Catalogue.Names)
            data.Add(name);
        return data;
    }

    [Fact]
    public void Real_catalogue_loads_without_warnings()
    {
        Assert.Empty(Catalogue.Warnings);
        Assert.NotEmpty(Catalogue.Names);
    }

    [Theory]
    [MemberData(nameof(NamesOthersDrawWith))]
    public void Every_name_the_game_draws_with_resolves(string name) => Assert.True(Catalogue.TryGet(name, out _), name);

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void Every_entry_renders_a_non_empty_image_of_its_size(string name)
    {
        Assert.True(Catalogue.TryGet(name, out var entry));
        if (entry.PngPath != null)
        {
            Assert.True(File.Exists(entry.PngPath), entry.PngPath);
            Assert.True(PngCodec.HasSignature(File.ReadAllBytes(entry.PngPath)), entry.PngPath);
        }
        var image = entry.Load();
        Assert.Equal(entry.Width, image.Width);
        Assert.Equal(entry.Height, image.Height);
        Assert.True(image.CountVisiblePixels() > image.Width * image.Height / 50, $"{name} is nearly empty");
    }

    [Fact]
    public void The_five_crystals_differ_in_shape_not_only_colour()
    {
        string[] names = { "CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon" };
        var masks = names.Select(n => { Catalogue.TryGet(n, out var e); return Silhouette(e.Load()); }).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                int differing = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                Assert.True(differing > masks[i].Length / 12, $"{names[i]} and {names[j]} have nearly the same outline");
            }
    }

    static bool[] Silhouette(ArtImage image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => image.Rgba[i * 4 + 3] > 128).ToArray();

    [Fact]
    public void Missing_catalogue_file_gives_an_empty_catalogue_and_a_warning()
    {
        var lines = new List<string>();
        var catalogue = GameArt.Build(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid()), lines.Add);
        Assert.Empty(catalogue.Names);
        Assert.Single(lines);
        Assert.Contains("could not be read", lines[0]);
    }

    [Fact]
    public void Broken_entries_are_skipped_with_a_warning_and_the_rest_still_load()
    {
        using var dir = new TempContent("""
            { "sprites": [
                { "name": "good", "recipe": "fx_glow", "size": [16, 16] },
                { "name": "bad_recipe", "recipe": "no_such_recipe" },
                { "name": "escape", "png": "../../secret.png" },
                { "name": "missing", "png": "icons/none.png" },
                { "recipe": "fx_glow" }
              ],
              "families": [ { "name": "Fam", "recipe": "fx_star", "size": [32, 32] } ] }
            """);
        var catalogue = GameArt.Build(dir.Root);
        Assert.Equal(new[] { "good", "Fam" }, catalogue.Names);
        Assert.Equal(4, catalogue.Warnings.Count);
        Assert.True(catalogue.TryGet("Fam_02", out _));
    }

    [Fact]
    public void Malformed_json_gives_a_warning_not_an_exception()
    {
        using var dir = new TempContent("{ \"sprites\": [ { \"name\": ");
        var catalogue = GameArt.Build(dir.Root);
        Assert.Empty(catalogue.Names);
        Assert.Single(catalogue.Warnings);
    }

    sealed class TempContent : IDisposable
    {
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "castlemend-art-" + Guid.NewGuid());

        public TempContent(string catalogueJson)
        {
            Directory.CreateDirectory(Path.Combine(Root, "art"));
            File.WriteAllText(Path.Combine(Root, GameArt.CatalogueFile), catalogueJson);
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
