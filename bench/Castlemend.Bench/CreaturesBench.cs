using BenchmarkDotNet.Attributes;
using Castlemend.Castle;
using Castlemend.Platform.Hosting;

namespace Castlemend.Bench;

/// <summary>
/// One frame of the castle of 1,000 items with 10, 100 or 300 creatures awake on it, roaming, waiting and
/// looking for free cells, headless, once they have spread out. They start spread over the 50 rooms.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CreaturesBench
{
    [Params(10, 100, 300)]
    public int Creatures;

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
            int room = i % GeneratedCastle.Rooms;
            entry.creatureInCastle = board.CreateNewCreatureNear(1 + (room % 10) * 5, 1 + (room / 10) * 11 + 1, "Mage01_01", false, false)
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
