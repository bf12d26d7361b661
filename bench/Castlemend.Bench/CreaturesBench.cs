using BenchmarkDotNet.Attributes;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Hosting;

namespace Castlemend.Bench;

/// <summary>
/// One frame of the castle of 1,000 items with 100 creatures awake on it, roaming, waiting and looking
/// for free cells, headless, once they have spread out.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CreaturesBench
{
    public const int Creatures = 100;

    private string _content = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void BuildCastleWithCreatures()
    {
        _content = GeneratedCastle.Write();
        _host = CastleBench.Arrange(_content);
        _host.RunFrames(2);
        var board = _host.World.FindObjectOfType<BoardCastle>()!;
        for (int i = 0; i < Creatures; i++)
        {
            var entry = new Creature("Mage01_01", false, null, true);
            board.creatures!.Add(entry);
            entry.creatureInCastle = board.CreateNewCreatureNear(1 + (i % 10) * 5, 1 + (i / 10) * 11 + 1, "Mage01_01", false, false)
                ?? throw new InvalidOperationException("No creature template in the generated castle");
        }
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    [Benchmark]
    public void FrameWithCreatures() => _host.Step();
}
