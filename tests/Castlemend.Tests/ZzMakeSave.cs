using Castlemend.Platform.Engine;
using Castlemend.Scenes;
using Castlemend.State;
namespace Castlemend.Tests;
public class ZzMakeSave
{
    [Fact]
    public void Make()
    {
        var dir = Environment.GetEnvironmentVariable("MAKE_SAVE_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var host = new HeadlessHost(new HostOptions { DataDir = dir, Seed = 3 });
        CastlemendGame.Start(host.World, "MainMenu");
        host.RunSeconds(5);
        var gd = host.World.FindObjectOfType<GameData>()!;
        gd.saveData.tutorialStep = 51;
        gd.saveData.coins = 500; gd.saveData.hardCurrency = 20;
        gd.saveData.dailyCoinstInit = false;
        gd.SaveData();
        host.RunSeconds(2);
        host.Quit();
        host.Dispose();
    }
}
