/*
 * Checks how a world changes scenes. Builders are registered by name, LoadSceneNow swaps at once,
 * and Scenes.Load only asks for a swap that the next host step carries out, destroying what is not
 * marked to be kept.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class SceneTests
{
    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("One", w => w.CreateObject("one-thing", "One"));
        world.Scenes.Register("Two", w => w.CreateObject("two-thing", "Two"));
        world.LoadSceneNow("One");
        var kept = world.CreateObject("kept");
        kept.KeepAcrossLoads = true;
        // The child carries no keep mark of its own; it survives because its parent does.
        var keptChild = world.CreateObject("kept-child", "Child", kept.transform);
        var first = world.FindWithTag("One");

        world.Scenes.Load("Two");
        Assert.True(first.IsAlive());
        host.Step();

        Assert.False(first.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.True(keptChild.IsAlive());
        Assert.NotNull(world.FindWithTag("Two"));
        Assert.Equal("Two", world.Scenes.ActiveName);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_the_fix()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.World.Scenes.Load("Nowhere"));
        // The message has to point the caller to Register, the call that was left out.
        Assert.Contains("Register", e.Message);
    }
}
