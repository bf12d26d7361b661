using BenchmarkDotNet.Attributes;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;

namespace Castlemend.Bench;

/// <summary>One frame of the first story level with nobody touching it, headless, once it has settled.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class Match3IdleBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        CastlemendGame.Start(_host.World, "Gameplay", 101);
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleFrame() => _host.Step();
}
