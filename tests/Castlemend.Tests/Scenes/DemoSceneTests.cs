/*
 * Runs the "Demo" scene on a headless host and checks what it shows, how its button answers and
 * that its pieces lie in view. Each test starts a fresh host and lets a few frames pass before it
 * looks objects up in the world.
 */
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.UI;
using Castlemend.Scenes;

namespace Castlemend.Tests.Scenes;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_shows_floor_furniture_a_crystal_and_text_through_its_main_camera()
    {
        using var host = new HeadlessHost();
        CastlemendGame.Start(host.World, "Demo");
        host.RunFrames(3);

        var sprites = host.World.FindObjectsOfType<SpriteRenderer>().Select(s => s.sprite).ToHashSet();
        // Superset asks only that these four sprites are among those found; further sprites don't
        // fail the test.
        Assert.Superset(new HashSet<string> { "floor_stone_light", "floor_wood_dark", "Castle_Chair_01", "CrystalRed" }, sprites);
        Assert.NotNull(host.World.FindObjectOfType<TextRenderer>());
        Assert.NotNull(host.World.MainCamera);
        Assert.Equal("MainCamera", host.World.MainCamera!.tag);
    }

    [Fact]
    public void Pressing_the_demo_button_counts_the_presses_on_its_caption()
    {
        using var host = new HeadlessHost();
        CastlemendGame.Start(host.World, "Demo");
        host.RunFrames(2);
        var button = host.World.FindObjectOfType<UIButton>()!;
        var caption = host.World.FindObjectsOfType<UIText>().Single(t => t.name == "Caption");

        host.ClickControl(button);
        host.RunFrames(3);
        // The first press has its own wording, so both the singular and the counted form are
        // checked, with frames between each click and its reading.
        Assert.Equal("Pressed once", caption.text);
        host.ClickControl(button);
        host.RunFrames(3);

        Assert.Equal("Pressed 2 times", caption.text);
        Assert.Contains(host.World.FindObjectsOfType<AudioSource>(), a => a.clip == "click" && a.isPlaying);
    }

    [Fact]
    public void Everything_the_demo_draws_is_inside_the_camera_view()
    {
        using var host = new HeadlessHost();
        CastlemendGame.Start(host.World, "Demo");
        host.RunFrames(1);
        var visible = ViewMapping.Of(host.World.MainCamera!).VisibleWorld;

        foreach (var item in host.World.SortedRenderables())
        {
            var p = item.transform.position;
            // X and Y of the visible area are its lower bounds, Z and W its upper ones. Each item
            // is judged by its position alone, not by its size.
            Assert.InRange(p.X, visible.X, visible.Z);
            Assert.InRange(p.Y, visible.Y, visible.W);
        }
    }
}
