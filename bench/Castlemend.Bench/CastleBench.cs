using BenchmarkDotNet.Attributes;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Bench;

/// <summary>
/// One frame of the idle castle (50 rooms, 1,000, 5,000 or 10,000 items), headless, once it has settled,
/// with the pass every window frame makes before it draws: the pieces in draw order and the controls' draw list.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CastleBench
{
    private string _content = "";
    private HeadlessHost _host = null!;

    [Params(GeneratedCastle.Items, 5 * GeneratedCastle.Items, 10 * GeneratedCastle.Items)]
    public int Items;

    /// <summary>A host with the state owner, tables and board of the generated castle, not started yet.</summary>
    public static HeadlessHost Arrange(string content, int items = GeneratedCastle.Items)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = content });
        var gameData = host.World.CreateObject("GameData").AddComponent<GameData>();
        GeneratedCastle.Arrange(gameData.saveData!, items);
        CastleBoardBuilder.Build(host.World);
        return host;
    }

    [GlobalSetup]
    public void BuildIdleCastle()
    {
        _content = GeneratedCastle.Write(Items);
        _host = Arrange(_content, Items);
        _host.Renderer = new DrawPass();
        _host.RunFrames(120);
        var items = _host.World.FindObjectOfType<BoardCastle>()!.Items().Count();
        if (items != Items) throw new InvalidOperationException($"The castle holds {items} items, not {Items}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    private sealed class DrawPass : IFrameRenderer
    {
        public int Drawn;

        public void Draw(GameWorld world)
        {
            var items = world.SortedRenderables();
            Drawn = items.Count + (world.Singletons.Get<UiSystem>()?.DrawList().Count ?? 0);
        }
    }
}
