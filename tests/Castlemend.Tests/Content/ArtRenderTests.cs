/*
 * Loads the picture of each name in the shared RealArt catalogue as a theory case of its own, and
 * checks the PNG file behind it where there is one, the declared size and the share of visible
 * pixels.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Content;

// Apart from the other art tests: rendering every entry is the long part, and classes run side by side.
public class ArtRenderTests
{
    static ArtCatalogue Catalogue => RealArt.Catalogue;

    public static TheoryData<string> CatalogueNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Catalogue.Names)
            data.Add(name);
        return data;
    }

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
        // A 100 x 100 picture needs at least 201 visible pixels: 10000 / 50 is 200 and the
        // comparison is strict.
        Assert.True(image.CountVisiblePixels() > image.Width * image.Height / 50, $"{name} is nearly empty");
    }
}
