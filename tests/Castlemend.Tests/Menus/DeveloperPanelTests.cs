/*
 * Exercises the developer panel: its paged list of level buttons, the F10 key that opens it, and
 * the switches that change the player's state. Scene swaps in a made-up world of levels before the
 * menus start, since the panel lists what it finds there. Page tests turn pages, run a frame and
 * read the numbers through Shown. Switch tests wait until the menus are open, call a panel method
 * and compare the live save with the file a little over a second later. The delete, restart and
 * shop tests look instead at what must not be written.
 */
using Castlemend.Menus;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Menus;

public class DeveloperPanelTests
{
    /// <summary>
    /// Puts null for each number from firstGap up to but not including gapEnd. With the defaults of
    /// 0 and 0 no number falls in that range, so the list has no holes.
    /// </summary>
    private static MenusScene Scene(int levels = 250, Action<SaveData>? arrange = null, int firstGap = 0, int gapEnd = 0) =>
        new(arrange, beforeStart: w => w.FindObjectOfType<GameData>()!.world = new World
        {
            levels = [.. Enumerable.Range(0, levels).Select(n => n >= firstGap && n < gapEnd ? null : new Level())],
        });

    private static LevelSelectManager Panel(MenusScene scene) => scene.World.FindObjectOfType<LevelSelectManager>()!;

    /// <summary>
    /// Slots without a live button are left out, so a short last page gives fewer than nine
    /// numbers.
    /// </summary>
    private static int[] Shown(LevelSelectManager panel) =>
        panel.levelButtons.Where(b => b.IsAlive()).Select(b => b!.GetComponent<LevelButton>()!.level).ToArray();

    // The shipped numbering: coin levels 0 to 9, story levels from 101; the gap gets no button.
    [Theory]
    [InlineData(0, 0, 1, 8)]
    [InlineData(1, 9, 101, 108)]
    [InlineData(2, 109, 110, 117)]
    [InlineData(23, 298, 299, 300)]
    [InlineData(40, 298, 299, 300)]
    public void The_pages_list_only_the_numbers_that_have_a_level(int rightPresses, int first, int second, int last)
    {
        // Of 301 entries 91 are null, which leaves 210 levels: 0 to 9 and 101 to 300. Pages count
        // levels and not numbers, so page 1 starts with 9 and goes on with 101. Page 23 starts at
        // the 208th level, number 298, and holds the last three; 40 presses stop there too.
        using var scene = Scene(301, firstGap: 10, gapEnd: 101);
        var panel = Panel(scene);
        for (int i = 0; i < rightPresses; i++) panel.PageRight();
        scene.Host.Step();
        var shown = Shown(panel);
        Assert.Equal((first, second, last), (shown[0], shown[1], shown[^1]));
        Assert.DoesNotContain(shown, n => n is >= 10 and <= 100);
    }

    /// <summary>
    /// The last page is (levels - 1) / 9 rounded down: 249 / 9 gives 27 for 250 levels. With 126,
    /// an exact multiple of nine, it is 13 and full, so no empty page 14 follows. Five levels fit
    /// on page 0, and pressing right does nothing.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 0, 0, 8)]
    [InlineData(250, 11, 11, 99, 107)]
    [InlineData(250, 27, 27, 243, 249)]
    [InlineData(250, 40, 27, 243, 249)]
    [InlineData(126, 20, 13, 117, 125)]
    [InlineData(5, 3, 0, 0, 4)]
    public void Each_page_shows_nine_numbers_and_the_last_page_holds_the_last_level(int levels, int rightPresses, int page, int first, int last)
    {
        using var scene = Scene(levels);
        var panel = Panel(scene);
        for (int i = 0; i < rightPresses; i++) panel.PageRight();
        scene.Host.Step();
        Assert.Equal(page, panel.pageNumber);
        Assert.Equal(Enumerable.Range(first, last - first + 1), Shown(panel));
        // The grid must hold the shown buttons and no others, so turning a page has to take the
        // old ones out.
        Assert.Equal(panel.levelButtons.Count(b => b.IsAlive()), panel.levelGridParent!.transform.childCount);
    }

    /// <summary>
    /// The first press left has to be ignored. Two right and one left then end on page 1, whose
    /// first number is 9; had the page gone to -1, they would end on page 0.
    /// </summary>
    [Fact]
    public void Paging_left_stops_at_the_first_page_and_a_button_shows_its_number()
    {
        using var scene = Scene();
        var panel = Panel(scene);
        scene.Menus.OpenCheats();
        panel.PageLeft();
        panel.PageRight();
        panel.PageRight();
        panel.PageLeft();
        scene.Host.Step();
        Assert.Equal(1, panel.pageNumber);
        Assert.Equal("9", panel.levelButtons[0]!.GetComponent<LevelButton>()!.levelText!.text);
    }

    /// <summary>
    /// Uses a plain scene without the made-up world, so the panel has no level list to read; it
    /// logs that once and makes no buttons.
    /// </summary>
    [Fact]
    public void Without_levels_the_panel_places_nothing_and_says_so()
    {
        using var scene = new MenusScene();
        Assert.Empty(Shown(Panel(scene)));
        Assert.Equal(1, scene.Logged("Data not loaded?"));
    }

    [Fact]
    public void A_story_level_button_opens_the_pre_level_panel_with_its_number()
    {
        using var scene = Scene();
        var panel = Panel(scene);
        scene.Menus.OpenCheats();
        // Page 11 starts at 11 * 9 = 99, so the third button is level 101, the first story level.
        for (int i = 0; i < 11; i++) panel.PageRight();
        scene.Host.Step();
        var button = panel.levelButtons[2]!.GetComponent<LevelButton>()!;
        button.OpenConfirmPanel();
        Assert.True(scene.Menus.confirmPanel!.activeSelf);
        Assert.Equal((101, "101"), (scene.Confirm.level, scene.Confirm.levelText!.text));
    }

    /// <summary>
    /// The first page has no gap, so button 5 is level 5. Numbers this low are coin levels: they
    /// skip the pre-level panel, and both lives and levelStatus stay as they were.
    /// </summary>
    [Fact]
    public void A_coin_level_button_starts_the_coin_level_without_spending_a_life()
    {
        using var scene = Scene(arrange: s => s.lives = 3);
        scene.RunUntilOpen();
        Panel(scene).levelButtons[5]!.GetComponent<LevelButton>()!.OpenConfirmPanel();
        Assert.False(scene.Menus.confirmPanel!.activeSelf);
        scene.Host.RunUntil(() => scene.World.Settings.GetInt(SettingKeys.CurrentLevel) == 5, 120);
        Assert.Equal(5, scene.World.Settings.GetInt(SettingKeys.CurrentLevel));
        Assert.Equal((3, 0), (scene.Save.lives, scene.Save.levelStatus));
    }

    [Fact]
    public void The_panel_shows_the_creature_rest_timer()
    {
        using var scene = Scene();
        scene.Menus.OpenCheats();
        scene.World.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:12:30");
        // The label is refreshed as frames run, so the new setting shows after one step.
        scene.Host.Step();
        Assert.Equal("Time: 00:12:30", Panel(scene).globalTimer!.text);
    }

    // Held over a frame, or pressed and released between two frames (a quick tap the frame never sees held).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F10_opens_the_panel_until_the_way_in_is_hidden(bool tappedBetweenFrames)
    {
        using var scene = Scene();
        var panel = Panel(scene);
        void Press()
        {
            if (tappedBetweenFrames) scene.Host.Pointer.TapKey(Key.F10);
            else scene.Host.Pointer.PressKey(Key.F10);
        }
        Assert.False(panel.levelPanel!.activeSelf);
        Press();
        scene.Host.RunFrames(2);
        Assert.True(panel.levelPanel.activeSelf);
        // Home closes the panel and HideCheats takes away the way in; both are needed before the
        // second press can show that F10 no longer opens it.
        panel.Home();
        panel.HideCheats();
        Press();
        scene.Host.RunFrames(2);
        Assert.False(panel.levelPanel.activeSelf);
    }

    /// <summary>
    /// Each row has the name of a panel method, the state before it and a check of the state after.
    /// The check runs on the live save and again on the file, so it may use only saved fields.
    /// GiveMoney adds to what is there: 10000 coins, 2000 gems, 9000 keys and 1000000 castle score.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, Action<SaveData>> Switches => new()
    {
        { "CompleteLevel", s => (s.level, s.levelKeys) = (101, 4), s => Assert.Equal((102, 7), (s.level, s.levelKeys)) },
        { "GiveMoney", s => (s.coins, s.hardCurrency, s.levelKeys, s.scoreCastle) = (1, 2, 3, 4),
            s => Assert.Equal((10001, 2002, 9003, 1000004), (s.coins, s.hardCurrency, s.levelKeys, s.scoreCastle)) },
        { "SkipTutorial", s => s.tutorialStep = 12, s => Assert.Equal(100, s.tutorialStep) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_changes_the_player_state_and_saves_it(string name, Action<SaveData> arrange, Action<SaveData> check)
    {
        using var scene = Scene(arrange: arrange);
        scene.RunUntilOpen();
        // The method is found by name at run time, so renaming a switch still compiles but fails
        // here; the rows above have to follow.
        typeof(LevelSelectManager).GetMethod(name)!.Invoke(Panel(scene), null);
        check(scene.Save);
        scene.Host.RunSeconds(1.1);
        check(scene.SavedFile());
    }

    /// <summary>
    /// The other switch tests look at the save; this one looks at the counters in the menus. The
    /// castle score isn't arranged, so it is compared with the save and not with a fixed number.
    /// </summary>
    [Fact]
    public void Given_money_shows_in_the_counters_at_once()
    {
        using var scene = Scene(arrange: s => (s.coins, s.hardCurrency, s.levelKeys) = (1, 2, 3));
        scene.RunUntilOpen();
        var menus = scene.Menus;

        Panel(scene).GiveMoney();
        scene.Host.RunSeconds(2);

        Assert.Equal((10001, 2002), (menus.coinsCurrent, menus.gemsCurrent));
        Assert.Equal(scene.Save.scoreCastle, menus.manaCurrent);
        Assert.Equal("9003", menus.levelChestKeysText!.text);
    }

    /// <summary>
    /// States from -2 up become 1, while -3 and -10 stay as they are. The six values sit in slots
    /// 40 to 45, which is where the saved file is read back.
    /// </summary>
    [Fact]
    public void Unlocking_the_castle_opens_every_room_from_minus_two_up_and_saves()
    {
        using var scene = Scene();
        scene.RunUntilOpen();
        int[] before = [-3, -2, -1, 0, 1, -10];
        before.CopyTo(scene.Save.roomStates, 40);
        Panel(scene).UnlockCastle();
        scene.Host.RunSeconds(1.1);
        Assert.Equal([-3, 1, 1, 1, 1, -10], scene.SavedFile().roomStates.Skip(40).Take(6));
    }

    /// <summary>
    /// The unlock is only the isCheatsOn flag in the menus. The file is compared byte for byte
    /// after 1.2 seconds, longer than the other switches are given for their save to arrive.
    /// </summary>
    [Fact]
    public void Unlocking_the_shop_opens_every_row_for_this_visit_without_a_save()
    {
        using var scene = Scene();
        scene.RunUntilOpen();
        var file = File.ReadAllBytes(scene.GameData.SavePath);
        Panel(scene).UnlockShop();
        scene.Host.RunSeconds(1.2);
        Assert.True(scene.Menus.isCheatsOn);
        Assert.Equal(file, File.ReadAllBytes(scene.GameData.SavePath));
        scene.Shop.OpenItemsTab();
        var rows = scene.Shop.itemPanel!.GetComponent<ShopPanelManager>()!.itemInstaces;
        Assert.All(rows, r => Assert.True(r!.GetComponent<ShopInstPanel>()!.isItemUnlocked));
    }

    [Fact]
    public void Saving_the_layout_writes_the_castle_furniture_as_a_first_start_table()
    {
        using var scene = Scene();
        scene.RunUntilOpen();
        Panel(scene).SaveLayout();
        var rows = File.ReadAllLines(CastleCSVManager.GetFilePath(scene.World));
        Assert.Equal("tag,roomID,column,row,greyPoints,isLeft", rows[0]);
        Assert.Contains(rows, r => r.StartsWith("Castle_Candelabra_02,1,", StringComparison.Ordinal));
    }

    /// <summary>
    /// The 9 coins exist only in memory. If the restart saved first, the file would change and 9
    /// would come back; instead a new GameData loads 500 from the disk.
    /// </summary>
    [Fact]
    public void Restart_reads_the_save_file_again_without_writing_it()
    {
        using var scene = Scene(arrange: s => s.coins = 500);
        scene.RunUntilOpen();
        var file = File.ReadAllBytes(scene.GameData.SavePath);
        scene.Save.coins = 9;
        Panel(scene).RestartGame();
        scene.Host.RunFrames(3);
        Assert.Equal(file, File.ReadAllBytes(scene.GameData.SavePath));
        Assert.Equal(500, GameData.gameData!.saveData.coins);
        Assert.NotSame(scene.GameData, GameData.gameData);
    }

    /// <summary>
    /// Deleting also clears GameData.gameData, so each later call has to cope with null. None of
    /// them may create the file again, and the second delete must not log.
    /// </summary>
    [Fact]
    public void After_the_save_is_deleted_every_switch_does_nothing()
    {
        using var scene = Scene();
        scene.RunUntilOpen();
        var panel = Panel(scene);
        panel.DeleteSave();
        scene.Host.Step();
        Assert.False(File.Exists(scene.GameData.SavePath));
        panel.CompleteLevel();
        panel.GiveMoney();
        panel.UnlockCastle();
        panel.SkipTutorial();
        panel.SaveLayout();
        panel.RestartGame();
        panel.DeleteSave();
        scene.Host.RunSeconds(1.5);
        Assert.False(File.Exists(scene.GameData.SavePath));
        Assert.Null(GameData.gameData);
        Assert.Equal(1, scene.Logged("File Deleted!"));
    }

    /// <summary>
    /// RemoveGrey cleans over many frames, so the loop notes the game time at which each item first
    /// reads zero grey points.
    /// </summary>
    [Fact]
    public void Removing_grey_cleans_each_soiled_item_a_step_apart_column_by_column()
    {
        using var scene = Scene();
        scene.RunUntilOpen();
        // ToList fixes the set and its order before the cleaning starts; run later, the filter
        // would find no soiled items.
        var soiled = scene.Board.Items().Where(i => i.greyPoints > 0).OrderBy(i => i.column).ThenBy(i => i.row).ToList();
        Assert.True(soiled.Count >= 3);
        var cleanedAt = new Dictionary<Castlemend.Castle.MoveableInCastle, double>();
        Panel(scene).RemoveGrey();
        // Allows 30 frames for each item and 30 more, so a cleaning that stalls fails the
        // comparison below and doesn't hang the test.
        for (int f = 0; f < 30 * soiled.Count + 30 && cleanedAt.Count < soiled.Count; f++)
        {
            foreach (var item in soiled.Where(i => i.greyPoints == 0 && !cleanedAt.ContainsKey(i))) cleanedAt[item] = scene.World.Time.Elapsed;
            scene.Host.Step();
        }
        Assert.Equal(soiled, cleanedAt.OrderBy(p => p.Value).Select(p => p.Key));
        var times = soiled.Select(i => cleanedAt[i]).ToArray();
        // Pairs each time with the next. A step is 0.05 seconds, with 1e-6 allowed for rounding,
        // and up to 0.1 because cleaning can only happen on a frame.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.05 - 1e-6, 0.1));
        // Each item then fades from grey to its colours behind its bar.
        scene.Host.RunSeconds(4);
        Assert.All(soiled, i => Assert.DoesNotContain(i.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), s => s.look == MaterialLook.Grey));
    }
}
