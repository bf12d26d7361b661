using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.Scenes;

namespace Castlemend.Tests.Scenes;

/// <summary>A frame in which nothing happens allocates nothing, so an idle scene never wakes the collector.</summary>
public class IdleFrameAllocationTests
{
    [Theory]
    [InlineData("MainMenu", null)]
    [InlineData("Gameplay", 101)]
    public void An_idle_scene_allocates_nothing_over_300_frames(string scene, int? level)
    {
        using var host = new HeadlessHost { Renderer = new DrawOrderPass() };
        CastlemendGame.Start(host.World, scene, level);
        host.RunFrames(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // What a renderer asks of the world each frame: the pieces in draw order and the controls' draw list.
    private sealed class DrawOrderPass : IFrameRenderer
    {
        public int Drawn { get; private set; }

        public void Draw(GameWorld world)
        {
            var items = world.SortedRenderables();
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].isActiveAndEnabled) Drawn++;
            }
            Drawn += world.Singletons.Get<UiSystem>()?.DrawList().Count ?? 0;
        }
    }
}
