using Castlemend.Platform.Engine;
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
        Assert.Superset(new HashSet<string> { "floor_stone_light", "floor_wood_dark", "Castle_Chair_01", "CrystalRed" }, sprites);
        Assert.NotNull(host.World.FindObjectOfType<TextRenderer>());
        Assert.NotNull(host.World.MainCamera);
        Assert.Equal("MainCamera", host.World.MainCamera!.tag);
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
            Assert.InRange(p.X, visible.X, visible.Z);
            Assert.InRange(p.Y, visible.Y, visible.W);
        }
    }
}
