using System.Runtime;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Scenes;

namespace Castlemend.Tests.Scenes;

/// <summary>
/// A frame in which nothing happens allocates nothing, so an idle scene never wakes the collector. The
/// castle's countdowns are the one thing that moves: each makes its new text once a second.
/// Run alone: beside other tests the runtime's own work can land on the measured thread.
/// </summary>
[Collection(nameof(IdleFrameAllocationTests))]
public class IdleFrameAllocationTests
{
    // A countdown text such as "23:59:47" is one small string; the castle shows three at most.
    private const long CountdownTextsBytes = 3 * 64;

    [Theory]
    [InlineData("MainMenu", null, 6)]
    [InlineData("Gameplay", 101, 0)]
    public void An_idle_scene_allocates_nothing_over_300_frames_but_the_countdown_texts(string scene, int? level, int secondTicks)
    {
        using var host = new HeadlessHost { Renderer = new DrawOrderPass() };
        CastlemendGame.Start(host.World, scene, level);
        host.RunFrames(600);

        var allocating = new List<long>();
        int measured = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            int collections = GC.CollectionCount(0);
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The runtime's own work says nothing about the game: a collection started by another
            // test's thread retires this thread's allocation block (its unused rest reads as allocated),
            // and a method compiled late allocates its literals.
            if (GC.CollectionCount(0) != collections || JitInfo.GetCompiledMethodCount(currentThread: true) != compiled)
                continue;
            measured++;
            if (allocated > 0)
                allocating.Add(allocated);
        }

        Assert.True(measured >= 200, $"only {measured} frames ran without a collection");
        // 300 frames of 1/60 s cross at most six whole seconds.
        Assert.True(allocating.Count <= secondTicks, $"{allocating.Count} frames allocated: {string.Join(", ", allocating)} bytes");
        Assert.All(allocating, bytes => Assert.InRange(bytes, 1, CountdownTextsBytes));
    }

    // What a renderer works out each frame before it calls the window library: the pieces in draw
    // order, the world texts' lines in window pixels, and the controls' draw list.
    private sealed class DrawOrderPass : IFrameRenderer
    {
        private static readonly EstimatedTextMeasure Measure = new();
        private readonly WorldTextLayout _texts = new((line, pixels) => Measure.Width(line, pixels, bold: false));

        public int Drawn { get; private set; }

        public void Draw(GameWorld world)
        {
            var view = ViewMapping.Of(world.MainCamera!);
            var items = world.SortedRenderables();
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].isActiveAndEnabled) continue;
                Drawn++;
                if (items[i] is TextRenderer text) Drawn += _texts.Lay(text, view).Count;
            }
            Drawn += world.Singletons.Get<UiSystem>()?.DrawList().Count ?? 0;
        }
    }
}
