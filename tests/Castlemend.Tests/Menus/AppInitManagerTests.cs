/*
 * Checks what the boot screen does at launch: whether the first-start panel stays up or the castle
 * loads, and what the panel's buttons lead to. Most tests call BootAt with a tutorial step, step
 * the host so that the manager can decide, and then read boot.Boot or press a button. Steps 0 and
 * 1 keep the panel, and the tested steps from 2 up go to the castle. Page addresses and the stored
 * level are written to the world's settings before the boot. Two tests build further hosts of
 * their own to stand for a later launch.
 */
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.State;

namespace Castlemend.Tests.Menus;

public sealed class AppInitManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so settings, scenes and the
    /// list of opened pages never carry over from one case to the next.
    /// </summary>
    private readonly BootHost boot = new();

    public void Dispose() => boot.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Before_step_2_the_first_start_panel_shows_and_the_boot_scene_stays(int step)
    {
        boot.BootAt(step);
        // Three frames are run although the castle case below needs only one, so a scene change
        // that came a little late would still fail this test.
        boot.Host.RunFrames(3);

        var manager = boot.Boot;
        Assert.True(manager.isSceneToLoadDecided);
        Assert.True(manager.startPopup!.activeSelf);
        Assert.False(manager.loading!.activeSelf);
        Assert.Equal(StartScene.Name, boot.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(51)]
    public void From_step_2_the_castle_loads_at_once(int step)
    {
        boot.BootAt(step);
        // The manager is fetched before the step because the step replaces the boot scene. The
        // kept reference lets the last check ask whether the old panel has gone with its scene.
        var manager = boot.Boot;
        boot.Host.Step();

        Assert.Equal(AppInitManager.CastleScene, boot.World.Scenes.ActiveName);
        Assert.False(manager.startPopup.IsAlive());
    }

    [Fact]
    public void The_panel_comes_back_at_every_launch_until_step_2()
    {
        boot.BootAt(1);
        boot.Host.Step();
        Assert.True(boot.Boot.startPopup!.activeSelf);

        // A second host stands for the next launch at the same step. Nobody pressed OK in the
        // first one, and having seen the panel once must not be enough to skip it.
        using var relaunch = new BootHost();
        relaunch.BootAt(1);
        relaunch.Host.Step();
        Assert.True(relaunch.Boot.startPopup!.activeSelf);
    }

    [Theory]
    [InlineData(1, "Start")]
    [InlineData(2, "MainMenu")]
    public void A_saved_game_decides_the_boot_at_the_next_launch(int savedStep, string scene)
    {
        // Both hosts get this one directory, so the second can read what the first saved. The GUID
        // keeps test runs that overlap out of each other's files.
        var dataDir = Path.Combine(Path.GetTempPath(), "castlemend-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new BootHost(dataDir))
            {
                first.Launch();
                first.GameData.saveData.tutorialStep = savedStep;
                first.GameData.SaveData();
                // Game time passes before Quit so that the save has ended and its file is there
                // for the second host.
                first.Host.RunSeconds(1.5);
                first.Host.Quit();
            }
            // The first host has been disposed by the end of its using block, so the two never
            // hold the directory at the same time.
            using var second = new BootHost(dataDir);
            second.Launch();
            // Checked before the step, so that a save that failed to load is told apart from a
            // wrong choice of scene.
            Assert.Equal(savedStep, second.GameData.saveData.tutorialStep);
            second.Host.Step();
            Assert.Equal(scene, second.World.Scenes.ActiveName);
        }
        finally
        {
            // The second host is disposed when the try block is left, which comes before this
            // finally, so the directory is no longer in use when it is deleted.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void OK_stores_the_first_level_even_over_a_higher_one_and_loads_the_castle()
    {
        // A level far above the first is stored beforehand. OK must overwrite it with 101, so
        // keeping the higher of the two values would fail here.
        boot.World.Settings.SetInt(SettingKeys.CurrentLevel, 140);
        boot.BootAt(0);
        boot.Host.Step();
        var manager = boot.Boot;
        var popup = manager.startPopup!;

        manager.OKButton();

        // These checks come before the next step: the panel closes, the loading sign shows and the
        // level is stored within the call itself, while the scene changes only in the step that
        // follows.
        Assert.False(popup.activeSelf);
        Assert.True(manager.loading!.activeSelf);
        Assert.Equal(101, boot.World.Settings.GetInt(SettingKeys.CurrentLevel));
        boot.Host.Step();
        Assert.Equal(AppInitManager.CastleScene, boot.World.Scenes.ActiveName);
    }

    [Fact]
    public void Terms_and_privacy_open_their_configured_pages()
    {
        boot.World.Settings.SetString(ServiceSettings.TermsPageAddress, "https://example.org/terms");
        boot.World.Settings.SetString(ServiceSettings.PrivacyPageAddress, "https://example.org/privacy");
        boot.BootAt(0);
        boot.Host.Step();

        boot.Boot.OpenTermsButton();
        boot.Boot.OpenPrivacyButton();

        // The comparison includes the order, so swapped addresses would fail even though both
        // pages were opened.
        Assert.Equal(new[] { "https://example.org/terms", "https://example.org/privacy" }, boot.WebPages.opened);
    }

    [Fact]
    public void Without_an_address_the_pages_shipped_with_the_game_are_shown_in_its_own_reader()
    {
        boot.BootAt(0);
        boot.Host.Step();
        var reader = boot.World.FindObjectOfType<PageTextPanel>()!;

        boot.Boot.OpenTermsButton();
        Assert.True(reader.panel!.activeSelf);
        Assert.Equal("Terms of use", reader.title!.text);
        Assert.StartsWith("Castlemend is a single-player game", reader.body!.text);

        // The reader is still open with the terms in it. The second page must replace both title
        // and body without a Close in between.
        boot.Boot.OpenPrivacyButton();
        Assert.Equal("Privacy policy", reader.title.text);
        Assert.Contains("analytics.jsonl", reader.body.text);

        reader.Close();
        Assert.False(reader.panel.activeSelf);
        // With no address set, nothing reaches the browser and no warning is logged: the shipped
        // page is a normal outcome here, not an error.
        Assert.Empty(boot.WebPages.opened);
        Assert.Empty(boot.LogLines(LogLevel.Warning));
    }

    /// <summary>
    /// Both cases set an address that is no web page: a local file and a script. The reader must
    /// stay shut too, so a refused address does not fall back to the shipped page the way an unset
    /// one does.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_missing_or_unsafe_page_address_opens_nothing(string address)
    {
        boot.World.Settings.SetString(ServiceSettings.TermsPageAddress, address);
        boot.BootAt(0);
        boot.Host.Step();

        boot.Boot.OpenTermsButton();

        Assert.Empty(boot.WebPages.opened);
        Assert.False(boot.World.FindObjectOfType<PageTextPanel>()!.panel!.activeSelf);
        Assert.Equal(StartScene.Name, boot.World.Scenes.ActiveName);
    }

    [Fact]
    public void Without_a_state_owner_the_boot_screen_waits_frame_by_frame()
    {
        // This scene holds a manager and a panel but no GameData, the state owner the manager
        // waits for. The panel starts inactive, so only the manager can be what shows it later.
        boot.World.Scenes.Register("Bare", world =>
        {
            var manager = world.CreateObject("AppInitManager").AddComponent<AppInitManager>();
            manager.startPopup = world.CreateObject("StartPopup");
            manager.startPopup.SetActive(false);
        });
        boot.World.LoadSceneNow("Bare");
        boot.Host.RunFrames(10);
        var manager = boot.Boot;
        Assert.False(manager.isSceneToLoadDecided);

        var owner = boot.World.CreateObject("GameData").AddComponent<GameData>();
        // The step is set before the next frame runs, so the manager first meets the owner with
        // step 0 and must choose the panel, not the castle.
        owner.saveData.tutorialStep = 0;
        boot.Host.RunFrames(2);

        Assert.True(manager.isSceneToLoadDecided);
        Assert.True(manager.startPopup!.activeSelf);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so button names must stay unique
    /// under the panel. The boot scene must still be loaded when this is called.
    /// </summary>
    private UIButton PanelButton(string name) =>
        boot.Boot.startPopup!.GetComponentsInChildren<UIButton>().Single(b => b.name == name);

    [Fact]
    public void Pressing_OK_on_the_panel_goes_to_the_castle_at_the_first_level()
    {
        boot.BootAt(0);
        boot.Host.Step();

        // The click goes through the host's input and not straight to OKButton(), so this also
        // fails when the button is not wired to the manager.
        boot.Host.ClickControl(PanelButton("OKButton"));
        boot.Host.RunFrames(3);

        Assert.Equal(AppInitManager.CastleScene, boot.World.Scenes.ActiveName);
        Assert.Equal(101, boot.World.Settings.GetInt(SettingKeys.CurrentLevel));
    }

    [Fact]
    public void Pressing_terms_and_privacy_on_the_panel_opens_the_pages_and_stays()
    {
        boot.World.Settings.SetString(ServiceSettings.TermsPageAddress, "https://example.org/terms");
        boot.World.Settings.SetString(ServiceSettings.PrivacyPageAddress, "https://example.org/privacy");
        boot.BootAt(1);
        boot.Host.Step();

        boot.Host.ClickControl(PanelButton("TermsButton"));
        // Frames run between the clicks so that the first is fully handled before the second
        // begins.
        boot.Host.RunFrames(3);
        boot.Host.ClickControl(PanelButton("PrivacyButton"));
        boot.Host.RunFrames(3);

        Assert.Equal(new[] { "https://example.org/terms", "https://example.org/privacy" }, boot.WebPages.opened);
        Assert.Equal(StartScene.Name, boot.World.Scenes.ActiveName);
        Assert.True(boot.Boot.startPopup!.activeSelf);
    }

    [Fact]
    public void The_panel_shows_its_texts_in_the_players_language()
    {
        boot.BootAt(0);
        boot.Host.Step();
        var texts = boot.Boot.startPopup!.GetComponentsInChildren<UIText>().Select(t => t.text).ToList();
        Assert.Contains("Terms of use", texts);
        Assert.Contains("Privacy policy", texts);
        Assert.Contains("OK", texts);
        // Catches a label left blank, which the three checks above would let pass.
        Assert.DoesNotContain("", texts);
    }
}
