/*
 * Checks the shipped art catalogue, reached through RealArt, and small catalogues that
 * GameArt.Build makes from JSON and PNG files in a temporary folder. Tests on the shipped art look
 * names up with TryGet, call Load for the pixels and set a limit on how many must differ. Some
 * read the catalogue JSON directly, because they need the icon file names behind an entry. The
 * temporary catalogues show which entries survive bad input and how many warnings come of it.
 * Silhouette, ObjectOf and Solid prepare pictures for these comparisons.
 */
using Castlemend.Content;
using Castlemend.Content.Art;
using Castlemend.Platform.Engine.Art;
using Castlemend.Tests.Platform;

namespace Castlemend.Tests.Content;

public class ArtTests
{
    static string ContentRoot => RealArt.ContentRoot;

    static ArtCatalogue Catalogue => RealArt.Catalogue;

    /// <summary>
    /// Each string becomes one case of the theory below, so a name that stops resolving fails by
    /// itself and is named in the result.
    /// </summary>
    public static TheoryData<string> NamesOthersDrawWith() => new()
    {
        "CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon", "CoinBoard",
        "Match4PowerUpColumn", "Match4PowerUpRow", "Match5PowerUpArea", "PowerUpDestroyColor",
        "Box01", "Box02", "Box03", "BellTile", "RIP", "Candle", "Amber", "Wax", "Fog", "Chain", "Paper",
        "m3_tile_light", "m3_tile_dark", "m3_frame_side", "m3_frame_corner_out", "m3_frame_corner_in",
        "m3_selected", "m3_hint", "fx_spark", "fx_star", "fx_glow",
        "ui_panel", "ui_button", "ui_button_green", "ui_button_grey", "ui_bar_back", "ui_bar_fill",
        "ui_round_button", "ui_close", "ui_white",
        "floor_stone_light", "floor_stone_dark", "floor_wood_light", "floor_wood_dark",
        "wall_low_left", "wall_low_right", "wall_tall_left", "wall_tall_right", "column",
        "door_left", "door_right", "doorframe_left", "doorframe_right", "window_left", "window_right",
        "walldeco_left", "walldeco_right", "roof", "fog_cloud", "castle_selected", "castle_highlight",
        "Castle_Chair_01", "Castle_Table_02", "Castle_Bed_03", "Castle_Lamp_01", "Castle_Plant_04", "Castle_Treasure_01",
        "Castle_Chest_01", "Super_Egg", "Random_Egg", "Basket_Eggs",
        "Prison_Yellow", "Prison_Green", "Prison_Purple", "Prison_Brown", "Prison_Blue", "Prison_LightGreen",
        "Mage01_01", "Mage02_02", "Dragon01_01", "Griffin_03", "Centaur01_01", "Centaur02_02", "Ruins_01",
        "icon_coin", "icon_gem", "icon_crown", "icon_life", "icon_key", "icon_star",
    };

    [Fact]
    public void Real_catalogue_loads_without_warnings()
    {
        Assert.Empty(Catalogue.Warnings);
        Assert.NotEmpty(Catalogue.Names);
    }

    [Theory]
    [MemberData(nameof(NamesOthersDrawWith))]
    public void Every_name_the_game_draws_with_resolves(string name) => Assert.True(Catalogue.TryGet(name, out _), name);

    /// <summary>
    /// Compares outlines alone: Silhouette drops the colours, so two crystals that differ only in
    /// tint have equal masks and fail. Each pair is compared once, which makes 10 pairs of the five
    /// names.
    /// </summary>
    [Fact]
    public void The_five_crystals_differ_in_shape_not_only_colour()
    {
        string[] names = { "CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon" };
        var masks = names.Select(n => { Catalogue.TryGet(n, out var e); return Silhouette(e.Load()); }).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                int differing = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                // More than a twelfth of the pixels must differ. In a picture of 96 by 96 that is
                // 9216 / 12 = 768, so 769 differing pixels pass and 768 do not.
                Assert.True(differing > masks[i].Length / 12, $"{names[i]} and {names[j]} have nearly the same outline");
            }
    }

    [Theory]
    [InlineData("Castle_Chair")]
    [InlineData("Mage01")]
    [InlineData("Castle_Chest")]
    public void Levels_of_one_family_resolve_and_look_different(string family)
    {
        var images = Enumerable.Range(1, 4).Select(level =>
        {
            Assert.True(Catalogue.TryGet($"{family}_{level:00}", out var entry));
            return entry.Load();
        }).ToArray();
        for (int i = 0; i < images.Length; i++)
            for (int j = i + 1; j < images.Length; j++)
            {
                int differing = 0;
                // One pixel takes four bytes, so k is its red and k + 3 its alpha. A pixel counts
                // once when either moved by more than 40 of 255; smaller shifts are ignored. The
                // pictures must be of one size, as the index runs over the first one's length.
                for (int k = 0; k < images[i].Rgba.Length; k += 4)
                    if (Math.Abs(images[i].Rgba[k + 3] - images[j].Rgba[k + 3]) > 40 || Math.Abs(images[i].Rgba[k] - images[j].Rgba[k]) > 40)
                        differing++;
                Assert.True(differing > images[i].Width * images[i].Height / 40, $"{family} levels {i + 1} and {j + 1} look alike");
            }
    }

    /// <summary>
    /// Figure and portrait are paired by hand because their names need not match, as npc_diravez
    /// and portrait_dovevuv show. The shared face is proved by the icon file both entries name, not
    /// by pixels.
    /// </summary>
    [Theory]
    [InlineData("npc_vandric", "portrait_vandric")]
    [InlineData("npc_rirazav", "portrait_rirazav")]
    [InlineData("npc_diravez", "portrait_dovevuv")]
    public void A_story_character_wears_one_face_in_the_castle_and_in_the_dialogs_and_no_creature_wears_it(string figure, string portrait)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, GameArt.CatalogueFile)));
        // Every icon an entry is drawn from: its picture and the icons its recipe draws over.
        Dictionary<string, HashSet<string>> Icons(string list) => doc.RootElement.GetProperty(list).EnumerateArray().ToDictionary(
            e => e.GetProperty("name").GetString()!,
            e => e.EnumerateObject().Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString()!.EndsWith(".png", StringComparison.Ordinal))
                .Select(p => p.Value.GetString()!).ToHashSet());
        var sprites = Icons("sprites");
        var families = Icons("families");
        Assert.Single(sprites[figure]);
        Assert.Equal(sprites[figure], sprites[portrait]);
        // The level is cut off at the last underscore, so Mage01_01 and Mage01_02 both give
        // Mage01, the name under which the families list has them. A tag without an underscore
        // would throw.
        var creatures = GameContent.Load(ContentRoot).creatures.Select(c => c.tag[..c.tag.LastIndexOf('_')]).Distinct().ToList();
        Assert.NotEmpty(creatures);
        foreach (var creature in creatures)
            Assert.DoesNotContain(sprites[figure].Single(), families[creature]);
    }

    /// <summary>
    /// Families with a single tag are left out, having no second level to compare. The tags travel
    /// as one string joined by spaces, and the test splits them again, so a tag may not hold a
    /// space. A problem reported while loading fails through Assert.Fail.
    /// </summary>
    public static TheoryData<string> CastleFamilies()
    {
        var data = new TheoryData<string>();
        foreach (var family in CastleLayoutStore.LoadFamilies(ContentRoot, message => Assert.Fail(message)).Where(f => f.tags.Length > 1))
            data.Add(string.Join(" ", family.tags));
        return data;
    }

    // The object a level shows, without its size, glow and badge; a tag drawn on its own is its whole picture.
    static ArtImage ObjectOf(string tag)
    {
        if (!Catalogue.TryGetLevelObject(tag, out var picture))
        {
            Assert.True(Catalogue.TryGet(tag, out var entry), tag);
            picture = entry.Load();
        }
        // Drawing onto a canvas of 96 by 96 gives the results one common size, which the
        // comparison relies on when it uses one index for both.
        var c = new ArtCanvas(96, 96);
        c.DrawImage(picture);
        return c.ToImage();
    }

    [Theory]
    [MemberData(nameof(CastleFamilies))]
    public void Every_level_of_a_castle_family_shows_an_object_of_its_own(string tags)
    {
        var levels = tags.Split(' ');
        var objects = levels.Select(ObjectOf).ToArray();
        for (int i = 0; i < objects.Length; i++)
            for (int j = i + 1; j < objects.Length; j++)
            {
                int differing = 0, shown = 0;
                for (int k = 0; k < objects[i].Rgba.Length; k += 4)
                {
                    // k / 4 is the pixel number, its remainder by 96 the column and its quotient
                    // the row: k = 4000 is pixel 1000, at column 40 of row 10.
                    var (a, b) = (objects[i].GetPixel(k / 4 % 96, k / 4 / 96), objects[j].GetPixel(k / 4 % 96, k / 4 / 96));
                    if (a.A + b.A > 0.5f) shown++;
                    // Colours are weighted by alpha first, so different hues under a clear pixel
                    // add nothing. The four differences are summed, so several small ones can pass
                    // 0.25 together.
                    if (Math.Abs(a.R * a.A - b.R * b.A) + Math.Abs(a.G * a.A - b.G * b.A) + Math.Abs(a.B * a.A - b.B * b.A) + Math.Abs(a.A - b.A) > 0.25f)
                        differing++;
                }
                // With 2500 pixels shown, more than 100 must differ. Two blank pictures fail as
                // well, because 0 is not above 0.
                Assert.True(differing > shown / 25, $"{levels[i]} and {levels[j]} show nearly the same object ({differing} of {shown} pixels differ)");
            }
    }

    [Theory]
    [InlineData("Castle_Bookcase_02", true, false)]
    [InlineData("Castle_Sofa_03", true, false)]
    [InlineData("Castle_Sofa_03", false, true)]
    [InlineData("Castle_Sofa_03", true, true)]
    public void A_flipped_level_mirrors_its_picture_but_not_its_badge(string name, bool flipX, bool flipY)
    {
        Assert.True(Catalogue.TryGet(name, out var plainEntry));
        Assert.True(Catalogue.TryGet(ArtCatalogue.FlippedName(name, flipX, flipY), out var flippedEntry));
        var plain = plainEntry.Load();
        var flipped = flippedEntry.Load();
        int w = plain.Width, h = plain.Height;
        // The level badge is a disc centred at 80 % across and down; its inside is drawn on top of everything.
        bool InBadge(int x, int y) => x > w * 0.6f && y > h * 0.6f;
        // Compared as covered colour: the hue of a nearly clear edge pixel means little.
        bool Near(ArtColor a, ArtColor b) =>
            Math.Abs(a.R * a.A - b.R * b.A) + Math.Abs(a.G * a.A - b.G * b.A) + Math.Abs(a.B * a.A - b.B * b.A) + Math.Abs(a.A - b.A) < 0.05f;
        int badgeMismatch = 0, bodyMismatch = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int mx = flipX ? w - 1 - x : x, my = flipY ? h - 1 - y : y;
                // Only a square well inside the badge is sampled, which leaves out its rim. At a
                // width of 100 it covers columns 73 to 87, and both pictures are read at the same
                // point.
                if (Math.Abs(x - w * 0.8f) < w * 0.08f && Math.Abs(y - h * 0.8f) < h * 0.08f && !Near(flipped.GetPixel(x, y), plain.GetPixel(x, y)))
                    badgeMismatch++;
                // A pixel is skipped when it or its mirror image lies in the badge corner, as the
                // badge hides the body there. At a width of 100 flipped sideways, column 30
                // mirrors column 69, so the lower part of column 30 is not compared.
                if (!InBadge(x, y) && !InBadge(mx, my) && !Near(flipped.GetPixel(x, y), plain.GetPixel(mx, my)))
                    bodyMismatch++;
            }
        Assert.Equal((0, 0), (badgeMismatch, bodyMismatch));
    }

    [Theory]
    [InlineData("floor_stone_light", CastleGeometry.CellWidth, CastleGeometry.CellHeight)]
    [InlineData("floor_wood_dark", CastleGeometry.CellWidth, CastleGeometry.CellHeight)]
    [InlineData("castle_selected", CastleGeometry.CellWidth, CastleGeometry.CellHeight)]
    [InlineData("wall_tall_left", CastleGeometry.EdgeDx + 2 * CastleGeometry.WallMargin, CastleGeometry.EdgeDy + CastleGeometry.TallWallHeight + 2 * CastleGeometry.WallMargin)]
    [InlineData("door_right", CastleGeometry.EdgeDx + 2 * CastleGeometry.WallMargin, CastleGeometry.EdgeDy + CastleGeometry.TallWallHeight + 2 * CastleGeometry.WallMargin)]
    [InlineData("wall_low_right", CastleGeometry.EdgeDx + 2 * CastleGeometry.WallMargin, CastleGeometry.EdgeDy + CastleGeometry.LowWallHeight + 2 * CastleGeometry.WallMargin)]
    public void Castle_scenery_is_drawn_at_the_castle_scale(string name, float worldWidth, float worldHeight)
    {
        Assert.True(Catalogue.TryGet(name, out var entry));
        Assert.Equal(worldWidth * CastleGeometry.PixelsPerUnit, entry.Width, 0);
        Assert.Equal(worldHeight * CastleGeometry.PixelsPerUnit, entry.Height, 0);
    }

    [Fact]
    public void Every_sprite_and_family_is_listed_in_the_art_readme()
    {
        string readme = File.ReadAllText(Path.Combine(ContentRoot, "art", "README.md"));
        // The name is searched for with its backticks and cell borders, so a longer name that
        // merely contains it does not count.
        Assert.All(Catalogue.Names, name => Assert.Contains($"| `{name}` |", readme));
    }

    [Fact]
    public void Every_committed_icon_is_used_and_has_its_svg_source()
    {
        string art = Path.Combine(ContentRoot, "art");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, GameArt.CatalogueFile)));
        var used = new[] { "sprites", "families" }
            .SelectMany(list => doc.RootElement.GetProperty(list).EnumerateArray())
            // A picture, or a recipe's setting that names the icon it draws over.
            .SelectMany(e => e.EnumerateObject())
            .Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString()!.EndsWith(".png", StringComparison.Ordinal))
            .Select(p => Path.GetFileName(p.Value.GetString()))
            .ToHashSet();
        var icons = Directory.GetFiles(Path.Combine(art, "icons"), "*.png").Select(Path.GetFileName).ToList();
        Assert.All(icons, icon => Assert.Contains(icon, used));
        // This compares the number of files in the two folders, so an icon and its drawing have to
        // be added or removed together.
        Assert.Equal(icons.Count, Directory.GetFiles(Path.Combine(art, "svg"), "*.svg").Length);
    }

    [Fact]
    public void Every_family_base_is_also_a_sprite_of_its_own()
    {
        Assert.NotEmpty(Catalogue.Families);
        // Names lists a family under its base name, while a level such as Fam_02 resolves without
        // being listed.
        Assert.All(Catalogue.Families, f => Assert.Contains(f, Catalogue.Names));
    }

    /// <summary>
    /// Gives one flag per pixel, row after row, true where alpha is above 128. Glow and soft edges
    /// fainter than about half do not belong to the outline.
    /// </summary>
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

    /// <summary>
    /// Two entries are usable, one sprite and the family. The other five each cost one warning: an
    /// unknown recipe, a path that climbs out of the folder, a file that is not there, a picture of
    /// too many pixels and an entry without a name.
    /// </summary>
    [Fact]
    public void Broken_entries_are_skipped_with_a_warning_and_the_rest_still_load()
    {
        using var dir = new TempContent().With(GameArt.CatalogueFile, """
            { "sprites": [
                { "name": "good", "recipe": "fx_glow", "size": [16, 16] },
                { "name": "bad_recipe", "recipe": "no_such_recipe" },
                { "name": "escape", "png": "../../secret.png" },
                { "name": "missing", "png": "icons/none.png" },
                { "name": "huge", "png": "icons/huge.png" },
                { "recipe": "fx_glow" }
              ],
              "families": [ { "name": "Fam", "recipe": "fx_star", "size": [32, 32] } ] }
            """);
        var huge = Path.Combine(dir.Root, "art", "icons", "huge.png");
        Directory.CreateDirectory(Path.GetDirectoryName(huge)!);
        File.WriteAllBytes(huge, ArtRasterTests.WithSize(PngCodec.Encode(new ArtImage(4, 4)), 12000, 12000));
        var catalogue = GameArt.Build(dir.Root);
        Assert.Equal(new[] { "good", "Fam" }, catalogue.Names);
        Assert.Equal(5, catalogue.Warnings.Count);
        Assert.Contains(catalogue.Warnings, w => w.Contains("huge") && w.Contains("12000 x 12000"));
        Assert.True(catalogue.TryGet("Fam_02", out _));
    }

    [Fact]
    public void A_family_level_with_its_own_picture_is_drawn_from_it_and_a_broken_one_falls_back_to_the_base()
    {
        using var dir = new TempContent().With(GameArt.CatalogueFile, """
            { "families": [ { "name": "Fam", "png": "icons/base.png", "size": [32, 32],
                              "levels": ["icons/base.png", "icons/two.png", "icons/none.png", ""] } ] }
            """);
        string icons = Path.Combine(dir.Root, "art", "icons");
        Directory.CreateDirectory(icons);
        File.WriteAllBytes(Path.Combine(icons, "base.png"), PngCodec.Encode(Solid(255, 0, 0)));
        File.WriteAllBytes(Path.Combine(icons, "two.png"), PngCodec.Encode(Solid(0, 0, 255)));
        var catalogue = GameArt.Build(dir.Root);

        Assert.Equal(2, catalogue.Warnings.Count);
        // Level 3 names a file that is never written, level 4 has a blank entry and level 5 lies
        // past the end of the list, so these three lead to the base picture. Fam_02~x must lead to
        // the picture of level 2 despite its suffix.
        string[] levels = { "Fam_01", "Fam_02", "Fam_03", "Fam_04", "Fam_05", "Fam_02~x" };
        Assert.Equal(new[] { "base.png", "two.png", "base.png", "base.png", "base.png", "two.png" },
            levels.Select(n => Path.GetFileName(catalogue.PictureOf(n))));
        Assert.Equal("Unknown_01", catalogue.PictureOf("Unknown_01"));
        Assert.True(catalogue.TryGet("Fam_02", out var two));
        // This point is near the middle of the 32 by 32 picture. The limits are loose, since the
        // finished level need not have the exact colour of its icon; the base would give strong
        // red here.
        var centre = two.Load().GetPixel(16, 17);
        Assert.True(centre.B > 0.8f && centre.R < 0.25f, $"level 2 is drawn from its own picture, got {centre}");
        Assert.True(catalogue.TryGet("Fam_03", out var three));
        Assert.True(three.Load().GetPixel(16, 17).R > 0.8f, "a level whose file is missing draws the base picture");
    }

    static ArtImage Solid(byte r, byte g, byte b)
    {
        var image = new ArtImage(8, 8);
        for (int i = 0; i < image.Rgba.Length; i += 4)
            (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]) = (r, g, b, 255);
        return image;
    }

    /// <summary>
    /// The text breaks off in the middle of an entry, so no entry is kept and the whole file costs
    /// a single warning.
    /// </summary>
    [Fact]
    public void Malformed_json_gives_a_warning_not_an_exception()
    {
        using var dir = new TempContent().With(GameArt.CatalogueFile, "{ \"sprites\": [ { \"name\": ");
        var catalogue = GameArt.Build(dir.Root);
        Assert.Empty(catalogue.Names);
        Assert.Single(catalogue.Warnings);
    }
}
