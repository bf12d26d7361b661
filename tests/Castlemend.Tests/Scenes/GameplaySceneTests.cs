/*
 * Writes a save file, starts the "Gameplay" scene directly and checks that the GameData found in
 * the world carries the saved values.
 */
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Scenes;

public class GameplaySceneTests
{
    [Fact]
    public void A_level_started_on_its_own_plays_on_the_players_saved_state()
    {
        using var host = new HeadlessHost();
        var saved = SaveData.NewGame(SaveData.DefaultNumberOfLevels);
        saved.isFirstLoad = false;
        saved.hardCurrency = 777;
        saved.level = 104;
        File.WriteAllBytes(host.World.Files.PersistentDataPath + SaveFile.FileName, SaveFile.Encode(saved));

        // The level played, 101, differs from the saved 104, so the last assertion would notice
        // the played number replacing the saved one.
        CastlemendGame.Start(host.World, "Gameplay", 101);
        host.RunFrames(3);

        var owner = host.World.FindObjectOfType<GameData>();
        Assert.NotNull(owner);
        Assert.Equal(777, owner.saveData!.hardCurrency);
        Assert.Equal(104, owner.saveData.level);
    }
}
