using BenchmarkDotNet.Attributes;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;
using Castlemend.Scenes.Dev;

namespace Castlemend.Bench;

/// <summary>
/// One frame of 2,000 moving sprites without a window: the update, the sort into draw order and
/// the mapping of every sprite to window pixels that the renderer does before it calls the GPU.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;
    private readonly InputSnapshot _input = new();
    private readonly PixelPass _renderer = new();

    [Params(2000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.Scenes.Register("SpriteField", w => SpriteField.Build(w, Sprites));
        _host.World.LoadSceneNow("SpriteField");
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float Frame()
    {
        _host.World.RunFrame(1f / 60f, _input, _renderer);
        return _renderer.Checksum;
    }

    /// <summary>The renderer's CPU side: draw order and pixel placement, with no GPU calls.</summary>
    private sealed class PixelPass : IFrameRenderer
    {
        public float Checksum;

        public void Draw(GameWorld world)
        {
            var view = ViewMapping.Of(world.MainCamera!);
            float sum = 0;
            foreach (var item in world.SortedRenderables())
            {
                if (item is SpriteRenderer sprite) sum += view.ToPixels(sprite.transform.position).X + sprite.size.X * view.PixelsPerUnit;
            }
            Checksum = sum;
        }
    }
}
