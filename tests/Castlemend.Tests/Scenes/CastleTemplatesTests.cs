/*
 * Checks that the castle's particle effects stay large enough to see when the camera is zoomed
 * out. Each case instantiates one template, samples the effects in it over their duration through
 * ParticlePresets, and converts the particle sizes to pixels with a ViewMapping at the given zoom.
 */
using System.Numerics;
using Castlemend.Castle.Sources;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Scenes;

public class CastleTemplatesTests
{
    // Each at the widest view it plays in: the board's effects at the camera's zoom-out limit, the
    // spawn stars over an opened basket.
    [Theory]
    [InlineData(CastleTemplates.TouchFX, 400)]
    [InlineData(CastleTemplates.UngreyFX, 400)]
    [InlineData(CastleTemplates.CollectingFX, 400)]
    [InlineData(CastleTemplates.DestroyFX, 400)]
    [InlineData(CastleClickableTemplates.Crystal, 400)]
    [InlineData(CastleClickableTemplates.VideoBall, 400)]
    [InlineData(CastleClickableTemplates.CrystalPrepareFX, 400)]
    [InlineData(CastleClickableTemplates.CrystalActivateFX, 400)]
    [InlineData(CastleNpcTemplates.EpicSpawnFX, ItemSources.BasketZoom)]
    public void Castle_particles_are_seen_at_the_widest_view_they_play_in(string template, float zoom)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        // Inactive children are included, so an effect that starts switched off is measured too.
        var effects = scene.World.Instantiate(template, Vector3.Zero).GetComponentsInChildren<ParticleEffect>(includeInactive: true);
        Assert.NotEmpty(effects);
        var view = new ViewMapping(Vector2.Zero, zoom, scene.World.Screen.Width, scene.World.Screen.Height);
        foreach (var fx in effects)
        {
            var particles = new List<Particle>();
            // Ages rise from 0 in tenths of the duration: 0, 0.2, 0.4 and so on for a duration of
            // 2. A duration of zero samples nothing and fails the check below.
            for (float age = 0; age < fx.duration; age += fx.duration / 10)
                ParticlePresets.Sample(fx.preset, age, fx.seed, fx.duration, fx.loop, fx.color, particles);
            Assert.NotEmpty(particles);
            // Size times both scales gives world units, then pixels: 0.5 * 2 * 1 at 4 pixels per
            // unit is 4 px and passes, while half that size fails the limit of 3.
            float smallest = particles.Min(s => s.Size) * fx.scale * fx.transform.lossyScale.X * view.PixelsPerUnit;
            float largest = particles.Max(s => s.Size) * fx.scale * fx.transform.lossyScale.X * view.PixelsPerUnit;
            Assert.True(smallest >= 3, $"{fx.gameObject.name}: particles of {smallest}-{largest} px are lost at zoom {zoom}");
        }
    }
}
