using System.Numerics;
using Castlemend.Castle.Sources;
using Castlemend.Platform.Engine;
using Castlemend.Scenes;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Scenes;

public class CastleTemplatesTests
{
    // Each at the widest view it plays in: a press at the camera's zoom-out limit, the spawn stars
    // over an opened basket.
    [Theory]
    [InlineData(CastleTemplates.TouchFX, 400)]
    [InlineData(CastleNpcTemplates.EpicSpawnFX, ItemSources.BasketZoom)]
    public void Castle_stars_are_seen_at_the_widest_view_they_play_in(string template, float zoom)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        var fx = scene.World.Instantiate(template, Vector3.Zero).GetComponent<ParticleEffect>()!;
        var view = new ViewMapping(Vector2.Zero, zoom, scene.World.Screen.Width, scene.World.Screen.Height);
        var stars = new List<Particle>();
        for (float age = 0; age < fx.duration; age += fx.duration / 10)
            ParticlePresets.Sample(fx.preset, age, fx.seed, fx.duration, fx.loop, fx.color, stars);
        Assert.NotEmpty(stars);
        float smallest = stars.Min(s => s.Size) * fx.scale * fx.transform.lossyScale.X * view.PixelsPerUnit;
        Assert.True(smallest >= 3, $"stars of {smallest} px are lost at zoom {zoom}");
    }
}
