/*
 * Produces a save file with chosen progress by running the headless game, editing its GameData and
 * saving; it returns at once unless MAKE_SAVE_DIR is set.
 */
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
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
        var s = gd.saveData;
        s.tutorialStep = 51; s.coins = 500; s.hardCurrency = 20; s.dailyCoinstInit = false;
        // IndexOf gives -1 when no slot holds "Level"; the quest edit is then skipped, while the
        // tutorial and currency edits are still saved.
        int i = Array.IndexOf(s.campaignQuestTypeTag, "Level");
        System.Console.WriteLine("slot " + i + " level " + (i >= 0 ? s.campaignQuestLevel[i] : -1));
        if (i >= 0) { s.campaignQuestLevel[i] = 2; s.campaignQuestTimesDone[i] = 3; }
        gd.SaveData();
        host.RunSeconds(2);
        host.Quit();
        host.Dispose();
    }
}
