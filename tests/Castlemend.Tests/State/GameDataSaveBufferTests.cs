using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.State;

// Alone, since the collection counts are the whole process's.
[CollectionDefinition(nameof(GameDataSaveBufferTests), DisableParallelization = true)]
public sealed class GameDataSaveBufferCollection;

[Collection(nameof(GameDataSaveBufferTests))]
public sealed class GameDataSaveBufferTests : IDisposable
{
    private const int Saves = 1000;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_thousand_saves_through_the_background_writer_reuse_one_buffer_and_cause_no_full_collection()
    {
        var store = new LastWriteStore();
        var input = new InputSnapshot();
        using var world = new GameWorld(new WorldOptions { DataDir = Path.Combine(folder.Path, "data"), BackgroundWrites = true, Files = store });
        var gameData = world.CreateObject("GameData").AddComponent<GameData>();
        var save = gameData.saveData!;
        // A save well inside the large-object heap, as a castle with a full roster makes.
        Array.Fill(save.moveableTag, "");
        for (var i = 0; i < SaveData.CreatureSlots; i++)
            save.creatureTag[i] = $"Mage01_0{1 + i % 5}";
        // Past the hold of the save made at start.
        world.RunFrame(GameData.SaveHoldSeconds + 0.1f, input);
        world.Writer.Flush();
        var writesBefore = store.Writes;

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var fullBefore = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= Saves; i++)
        {
            save.hardCurrency = i;
            gameData.SaveData();
            // The write is on disk long before the hold ends; the frame after hands the buffer back.
            world.Writer.Flush();
            world.RunFrame(GameData.SaveHoldSeconds + 0.1f, input);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var fullCollections = GC.CollectionCount(2) - fullBefore;

        Assert.Equal(Saves, store.Writes - writesBefore);
        Assert.True(store.Length > 85_000, $"the save is {store.Length} B");
        // The request's own small objects (its coroutine and wait) only: under a kilobyte a save, not a save's bytes.
        Assert.InRange(allocated, 0, Saves * 1024L);
        Assert.Equal(0, fullCollections);
        var last = SaveFile.Decode(store.Last.AsSpan(0, store.Length));
        Assert.Equal(Saves, last!.hardCurrency);
        Assert.Equal("Mage01_05", last.creatureTag[4]);
    }

    // Keeps the last write in memory: the point is what the game allocates, not the disk.
    private sealed class LastWriteStore : FileStore
    {
        public byte[] Last = new byte[1 << 20];
        public int Length;
        public int Writes;

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            if (!path.EndsWith(SaveFile.FileName, StringComparison.Ordinal))
            {
                base.WriteAllBytes(path, bytes);
                return;
            }
            bytes.CopyTo(Last);
            Length = bytes.Length;
            Writes++;
        }
    }
}
