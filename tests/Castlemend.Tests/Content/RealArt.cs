using Castlemend.Content;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Content;

/// <summary>The game's own art catalogue, built once for every art test class.</summary>
internal static class RealArt
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly Lazy<ArtCatalogue> Shared = new(() => GameArt.Build(ContentRoot));

    public static ArtCatalogue Catalogue => Shared.Value;
}
