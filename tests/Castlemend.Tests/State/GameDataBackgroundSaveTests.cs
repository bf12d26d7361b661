/*
 * Checks that saving with background writes neither blocks the game nor loses the last change at
 * quit, using a file store that holds a write until the test lets it go.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.Tests.Platform.Engine;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.State;

public sealed class GameDataBackgroundSaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_request_returns_before_its_write_and_the_quit_waits_for_the_latest_record()
    {
        var store = new FileWriterTests.GatedStore();
        string data = Path.Combine(folder.Path, "data");
        using (var world = new GameWorld(new WorldOptions { DataDir = data, BackgroundWrites = true, Files = store }))
        {
            var gameData = world.CreateObject("GameData").AddComponent<GameData>();
            // The component was added while the gate was shut, so the request did not wait for its
            // write. Once that write is in the store, the change below comes too late for it, and
            // 4321 can reach the file only through a later one.
            Assert.True(store.Entered.Wait(Patience));
            gameData.saveData!.hardCurrency = 4321;
            store.Open.Set();
            world.Quit();
            Assert.False(world.Writer.Busy);
        }
        var saved = SaveFile.Decode(File.ReadAllBytes(Path.Combine(data, "playerData.dat")));
        Assert.Equal(4321, saved!.hardCurrency);
    }
}
