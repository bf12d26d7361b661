using BenchmarkDotNet.Attributes;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;
using Castlemend.State;

namespace Castlemend.Bench;

/// <summary>One frame of the idle castle (50 rooms, 60 x 60 cells, 1,000 items), headless, once it has settled.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CastleBench
{
    private string _content = "";
    private HeadlessHost _host = null!;

    /// <summary>A host with the state owner, tables and board of the generated castle, not started yet.</summary>
    public static HeadlessHost Arrange(string content)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = content });
        var gameData = host.World.CreateObject("GameData").AddComponent<GameData>();
        GeneratedCastle.Arrange(gameData.saveData!);
        CastleBoardBuilder.Build(host.World);
        return host;
    }

    [GlobalSetup]
    public void BuildIdleCastle()
    {
        _content = GeneratedCastle.Write();
        _host = Arrange(_content);
        _host.RunFrames(120);
        var items = _host.World.FindObjectOfType<BoardCastle>()!.Items().Count();
        if (items != GeneratedCastle.Items) throw new InvalidOperationException($"The castle holds {items} items, not {GeneratedCastle.Items}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();
}
