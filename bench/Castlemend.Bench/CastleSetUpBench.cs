using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Castlemend.Castle;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Bench;

/// <summary>
/// The castle set-up on the generated castle, headless: the board's start (floor, 1,000 saved items)
/// and the items' start, which places the two-cell ones anew. A new host for every run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class CastleSetUpBench
{
    private string _content = "";
    private HeadlessHost? _host;

    [GlobalSetup]
    public void WriteContent() => _content = GeneratedCastle.Write();

    [GlobalCleanup]
    public void DeleteContent()
    {
        _host?.Dispose();
        Directory.Delete(_content, true);
    }

    [IterationSetup]
    public void NewHost()
    {
        _host?.Dispose();
        _host = CastleBench.Arrange(_content);
    }

    [Benchmark]
    public int SetUp()
    {
        _host!.RunFrames(2);
        return _host.World.FindObjectOfType<BoardCastle>()!.Items().Count();
    }
}
