/*
 * Runs the life of castle creatures from the loaded save through roaming, sleep and waking, and
 * back into the save. Castle opens a scene from a save filled by Saved, and tests then step the
 * host or call the board directly. The roster in Board.creatures keeps an entry for sleepers too,
 * while creatureInCastle holds the object of an awake creature, so tests check both sides. Several
 * tests send everyone to sleep again after opening, because they need a known starting state
 * whatever loading did. Cell checks compare a creature's own column and row with the board's
 * allBoardCreatures array, and the two have to agree.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Creatures;

/// <summary>
/// Creatures of the game's own castle, driven frame by frame: the roster restored from the save and
/// written back, walking with one claimant per cell, going home to sleep, waking by the rest timer
/// and for gems. The creature house stands at (34, 36) in room 0.
/// </summary>
public class CreaturesInTheCastleTests
{
    private static MenusScene Castle(Action<SaveData>? arrange = null, Action<GameWorld>? beforeStart = null)
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            // Runs after the defaults above, so a test can override them. Without it the save
            // keeps whatever creatures and items it already had.
            arrange?.Invoke(save);
        }, beforeStart: beforeStart);
        scene.RunUntilOpen();
        return scene;
    }

    /// <summary>
    /// The creature arrays are parallel, so one slot has to be written in all of them. Sleepers are
    /// given cell (0, 0) and no points, as they have no place on the board.
    /// </summary>
    private static void Saved(SaveData save, int slot, string tag, int column, int row, int points, bool sleeping = false)
    {
        save.creatureTag[slot] = tag;
        (save.creatureColumn[slot], save.creatureRow[slot], save.creatureActionPoints[slot], save.creatureSleeping[slot]) = (column, row, points, sleeping);
    }

    /// <summary>
    /// Returns a separate list, so callers can send creatures to sleep while looping over it.
    /// Entries whose object is missing or destroyed are left out.
    /// </summary>
    private static List<CreatureInCastle> OnBoard(MenusScene scene) =>
        scene.Board.creatures!.Where(c => c.creatureInCastle.IsAlive()).Select(c => c.creatureInCastle!).ToList();

    [Theory]
    [InlineData(20, 3)]
    [InlineData(10, 2)]
    public void An_awake_creature_comes_back_at_its_cell_rested_only_after_the_rest_period(int minutesAway, int points)
    {
        // Carries the save from the first callback to the second, where the world's clock is
        // available. This depends on the save being arranged before the world starts.
        SaveData? arranged = null;
        using var scene = Castle(save =>
        {
            arranged = save;
            Saved(save, 0, "Mage01_01", 32, 30, 2);
            Saved(save, 1, "Griffin_01", 0, 0, 0, sleeping: true);
        }, world =>
        {
            world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00");
            // Counted back from the world's clock rather than the machine's, so the time away is
            // exactly the minutes of the row.
            arranged!.saveTime = DateTime.SpecifyKind(world.Clock.Now.AddMinutes(-minutesAway), DateTimeKind.Local);
        });

        var roster = scene.Board.creatures!;
        Assert.Equal(["Mage01_01", "Griffin_01"], roster.Select(c => c.creatureTag));
        Assert.All(roster, c => Assert.True(c.creatureLoaded));
        // A sleeper counts as loaded although it has no object in the castle.
        Assert.Null(roster[1].creatureInCastle);
        var mage = roster[0].creatureInCastle!;
        Assert.True(mage.IsAlive());
        // Three is the full amount for this tag, so the 20-minute row means a refill and the
        // 10-minute row means the saved 2 was kept.
        Assert.Equal(3, scene.World.FindObjectOfType<LoadCreatures>()!.GetActionPoints("Mage01_01"));
        Assert.Equal(points, mage.actionPoints);
    }

    [Fact]
    public void The_roster_goes_back_into_the_save_in_order_and_a_null_tag_is_a_free_slot()
    {
        using var scene = Castle(save =>
        {
            Saved(save, 0, "Mage01_01", 32, 30, 2);
            // Leaves a gap between two creatures. Loading skips it, so the Griffin saved in slot 2
            // comes back out in slot 1 and slot 2 is written as an empty tag.
            save.creatureTag[1] = null;
            Saved(save, 2, "Griffin_01", 0, 0, 0, sleeping: true);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));

        scene.GameData.SaveCreatures();
        var saved = scene.SavedFile();
        Assert.Equal(new string?[] { "Mage01_01", "Griffin_01", "" }, saved.creatureTag[..3]);
        Assert.Equal((false, true), (saved.creatureSleeping[0], saved.creatureSleeping[1]));
        var mage = scene.Board.creatures![0].creatureInCastle!;
        // Compared with the live creature instead of the arranged (31, 30) style of start cell,
        // since it may have walked while the castle opened.
        Assert.Equal((mage.column, mage.row), (saved.creatureColumn[0], saved.creatureRow[0]));
    }

    [Fact]
    public void A_creature_without_action_points_walks_home_sleeps_and_the_last_one_says_so()
    {
        using var scene = Castle(save => Saved(save, 0, "Mage01_01", 31, 30, 0),
            world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        var entry = scene.Board.creatures![0];
        var mage = entry.creatureInCastle!;
        // Set again on the live object, so the walk home does not depend on what loading did with
        // the saved zero. The zero stats leave no other activity to prefer.
        mage.actionPoints = 0;
        (mage.statRoam, mage.statWait, mage.statWork, mage.statWorkFurniture) = (0, 0, 0, 0);

        bool sawHome = false;
        // At most 1800 frames, or 30 seconds at 60 per second; it ends early once the creature is
        // gone from its roster entry.
        for (int frame = 0; frame < 60 * 30 && entry.creatureInCastle.IsAlive(); frame++)
        {
            scene.Host.Step();
            // The sleeping state already holds during the walk home, so the arrival at (36, 38)
            // has to be caught here, before the object disappears.
            if (mage.creatureState == CreatureState.sleeping) sawHome |= (mage.column, mage.row) == (36, 38);
        }

        Assert.True(sawHome);
        // One more frame lets the removal of the object complete before the creature itself is
        // checked.
        scene.Host.Step();
        Assert.False(mage.IsAlive());
        Assert.True(entry.isSleeping);
        Assert.True(scene.Board.IsAllCreaturesAsleep());
        Assert.True(scene.Logged("Floating text: " + scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate("floating_sleeping")) > 0);
        Assert.True(scene.SavedFile().creatureSleeping[0]);
    }

    [Fact]
    public void Sleepers_wake_at_the_house_when_the_rest_timer_reads_empty_and_only_once()
    {
        using var scene = Castle(save =>
        {
            for (int i = 0; i < 12; i++) Saved(save, i, "Mage01_01", 0, 0, 0, sleeping: true);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        // Anyone awake after opening goes back to bed, so all twelve start the timer check asleep.
        foreach (var c in OnBoard(scene)) scene.Board.GoToSleep(c.gameObject);

        // A running time comes first so that the next reading is a change to "EMPTY". The wake
        // follows that change: the second "EMPTY" further down, with no running time between, must
        // leave everyone asleep.
        scene.Board.UpdateCreatureHouse("00:05:00");
        scene.Board.UpdateCreatureHouse("EMPTY");
        var awake = OnBoard(scene);
        Assert.Equal(12, awake.Count);
        Assert.All(awake, c => Assert.Equal(3, c.actionPoints));
        Assert.All(scene.Board.creatures!, c => Assert.False(c.isSleeping));

        foreach (var c in awake) scene.Board.GoToSleep(c.gameObject);
        scene.Board.UpdateCreatureHouse("EMPTY");
        Assert.Empty(OnBoard(scene));
        Assert.All(scene.Board.creatures!, c => Assert.True(c.isSleeping));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void A_gem_wake_needs_the_gems_and_the_spend_reaches_the_save_file(int gems, bool wakes)
    {
        using var scene = Castle(save =>
        {
            Saved(save, 0, "Mage01_01", 0, 0, 0, sleeping: true);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        var entry = scene.Board.creatures![0];
        if (entry.creatureInCastle is { } early) scene.Board.GoToSleep(early.gameObject);
        scene.Host.RunFrames(2);
        // Set on the open scene, after the early sleep, so the amount is exactly the row's when
        // the wake is asked for.
        scene.Save.hardCurrency = gems;

        scene.Board.WakeUpCreature(entry);
        scene.Host.RunFrames(3);

        Assert.Equal(wakes, entry.creatureInCastle.IsAlive());
        // A wake costs one gem, 5 to 4, and must already be in the file. A refused wake is checked
        // in memory, where the amount must be untouched.
        Assert.Equal(wakes ? gems - 1 : gems, wakes ? scene.SavedFile().hardCurrency : scene.Save.hardCurrency);
    }

    /// <summary>
    /// With two asleep, one wake leaves one sleeper and a running timer, at 300 seconds as at 900.
    /// With one asleep, the wake empties the house, so the timer drops to zero and its setting
    /// reads "EMPTY".
    /// </summary>
    [Theory]
    [InlineData(300, 2, 1)]
    [InlineData(900, 2, 1)]
    [InlineData(300, 1, 0)]
    public void A_gem_wake_near_the_end_of_the_rest_wakes_only_that_creature_and_the_house_empties_with_the_last(
        int secondsLeft, int asleep, int stillAsleep)
    {
        using var scene = Castle(save =>
        {
            for (int i = 0; i < asleep; i++) Saved(save, i, "Mage01_01", 0, 0, 0, sleeping: true);
            save.hardCurrency = 10;
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:15:00"));
        foreach (var entry in scene.Board.creatures!)
        {
            if (entry.creatureInCastle is { } early) scene.Board.GoToSleep(early.gameObject);
        }
        var rest = scene.World.FindObjectsOfType<Castlemend.Menus.Timers.TimedRewards>().Single(t => t.instanceId == Castlemend.Menus.Timers.TimerTable.CreatureRest);
        scene.Host.RunFrames(2);
        // Written after the timer object has had frames to start, so that its own start-up does
        // not replace the value.
        rest.timer = TimeSpan.FromSeconds(secondsLeft);
        scene.Host.RunFrames(2);

        scene.Board.WakeUpCreature(scene.Board.creatures![0]);
        scene.Host.RunSeconds(1);

        Assert.Equal(stillAsleep, scene.Board.CountSleepingCreatures());
        Assert.Equal(stillAsleep > 0, rest.timer > TimeSpan.Zero);
        Assert.Equal(stillAsleep == 0, scene.World.Settings.GetString(SettingKeys.CreaturesGlobalTimer) == "EMPTY");
    }

    [Fact]
    public void Many_creatures_roaming_for_a_long_while_never_share_a_cell()
    {
        using var scene = Castle(save =>
        {
            // Eight per row from (29, 29): the last one, i = 29, lands on (34, 32). No two start
            // on the same cell.
            for (int i = 0; i < 30; i++) Saved(save, i, "Mage01_01", 29 + i % 8, 29 + i / 8, 3);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        var board = scene.Board;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            scene.Host.Step();
            // Samples twice a second at 60 frames per second, which gives 120 checks over the 3600
            // frames.
            if (frame % 30 != 0) continue;
            // Creatures on their way home are left out, so the rule of one per cell is checked for
            // the others alone.
            var walking = OnBoard(scene).Where(c => c.creatureState != CreatureState.sleeping).ToList();
            Assert.Equal(walking.Count, walking.Select(c => (c.column, c.row)).Distinct().Count());
            // Distinct cells are not enough: the board must also name the same creature as the
            // claimant, or later moves would work from a wrong map.
            Assert.All(walking, c => Assert.Same(c.gameObject, board.allBoardCreatures[c.column, c.row]));
        }
        // Keeps the test from passing emptily, as the checks above would also hold with nobody
        // left on the board.
        Assert.Contains(OnBoard(scene), c => c.creatureState is CreatureState.moving or CreatureState.waiting);
    }

    /// <summary>
    /// The popup needs both a low count and room state 0: 5 then becomes 6, while room state 1 or a
    /// count of 250 leaves things as they are. At 9000 nothing is asked and a notification is
    /// scheduled instead.
    /// </summary>
    [Theory]
    [InlineData(9000, 5, false, 9000)]
    [InlineData(5, 0, true, 6)]
    [InlineData(5, 1, false, 5)]
    [InlineData(250, 0, false, 250)]
    public void The_last_creature_asleep_asks_for_consent_only_while_its_room_is_fogged(int consent, int roomFive, bool asks, int after)
    {
        using var scene = Castle(save =>
        {
            Saved(save, 0, "Mage01_01", 31, 30, 3);
            Saved(save, 1, "Griffin_01", 0, 0, 0, sleeping: true);
            save.notificationsConcent = consent;
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        scene.Save.roomStates[5] = roomFive;
        var mage = scene.Board.creatures![0].creatureInCastle!;
        // Puts the second creature to sleep by hand, without GoToSleep, so the call for the mage
        // is the one that completes the sleeping roster.
        scene.Board.creatures[1].isSleeping = true;
        scene.Board.creatures[1].creatureInCastle = null;
        // Drops what opening the scene scheduled, so the entries counted below come from the call
        // under test.
        scene.Notifications.scheduled.Clear();

        scene.Board.GoToSleep(mage.gameObject);

        Assert.Equal(after, scene.Save.notificationsConcent);
        Assert.Equal(asks, scene.Menus.notificationsPopup!.activeSelf);
        var rested = scene.Notifications.scheduled.Where(n => n.id == 4).ToList();
        if (consent == 9000) Assert.Equal(1500, Assert.Single(rested).delaySeconds);
        else Assert.Empty(rested);
    }

    [Fact]
    public void A_creature_sent_only_to_generators_stays_idle_while_the_board_has_no_free_cell()
    {
        using var scene = Castle(save => Saved(save, 0, "Mage01_01", 31, 30, 3),
            world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        var mage = scene.Board.creatures![0].creatureInCastle!;
        scene.Host.RunSeconds(3);
        (mage.statRoam, mage.statWait, mage.statWork, mage.statWorkFurniture) = (0, 0, 0, 10);
        var board = scene.Board;
        // Blocks each cell that is still empty, so there is nowhere left to walk to. The creature
        // is then set to idle to make it choose again.
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.emptyTiles[c, r]) board.Grid.Block(c, r);
        mage.creatureState = CreatureState.idle;

        for (int frame = 0; frame < 120; frame++)
        {
            scene.Host.Step();
            // Checked after every frame, since a brief change of state or a target picked and
            // dropped again would be missed at the end.
            Assert.Equal(CreatureState.idle, mage.creatureState);
            Assert.Null(mage.target);
        }
    }

    /// <summary>
    /// The share is 1 minus the time left over 125 minutes: 02:05:00 is all 125 and gives 0, and
    /// 01:02:30 is 62.5 and gives 0.5. "CLAIMED" is not a time and counts as a finished rest.
    /// </summary>
    [Theory]
    [InlineData("02:05:00", 0f)]
    [InlineData("01:02:30", 0.5f)]
    [InlineData("CLAIMED", 1f)]
    public void The_house_bar_fills_as_the_rest_runs_out(string timerText, float fill)
    {
        using var scene = Castle(save =>
        {
            for (int i = 0; i < 12; i++) Saved(save, i, "Mage01_01", 0, 0, 0, sleeping: true);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        foreach (var entry in scene.Board.creatures!)
        {
            if (entry.creatureInCastle is { } c) scene.Board.GoToSleep(c.gameObject);
        }
        var house = scene.Board.creatureHouse!.GetComponent<ClickableInCastle>()!;
        Assert.Equal(125, house.MaxSleepingTime());

        house.UpdateCreatureTimer(timerText);

        Assert.Equal(fill, Castlemend.Castle.Clickables.BarFill.Of(house.hitPointProgress), 2);
        Assert.True(house.creatureHouseWindows!.activeSelf);
    }

    [Fact]
    public void A_creature_dropped_on_another_ones_cell_takes_it_and_sends_the_other_away()
    {
        using var scene = Castle(save =>
        {
            Saved(save, 0, "Mage01_01", 31, 30, 3);
            Saved(save, 1, "Griffin_01", 33, 33, 3);
        }, world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        scene.Host.RunSeconds(2);
        var (mage, griffin) = (scene.Board.creatures![0].creatureInCastle!, scene.Board.creatures[1].creatureInCastle!);
        var (oldColumn, oldRow) = (mage.column, mage.row);
        (mage.tempColumn, mage.tempRow) = (griffin.column, griffin.row);
        // Copied before the drop, because the griffin's own column and row change when it is sent
        // away.
        var cell = (griffin.column, griffin.row);

        // Settles the drop from tempColumn and tempRow, which were set by hand above, so no
        // pointer drag is needed.
        mage.CheckMove();

        Assert.Equal(cell, (mage.column, mage.row));
        Assert.Same(mage.gameObject, scene.Board.allBoardCreatures[cell.column, cell.row]);
        Assert.NotEqual(cell, (griffin.column, griffin.row));
        Assert.Same(griffin.gameObject, scene.Board.allBoardCreatures[griffin.column, griffin.row]);
        // The old cell may be empty or taken by the griffin, so the test asks only that the mage
        // no longer claims it.
        Assert.NotSame(mage.gameObject, scene.Board.allBoardCreatures[oldColumn, oldRow]);
        Assert.Equal(CreatureState.waiting, mage.creatureState);
    }

    /// <summary>
    /// A moving creature stops and is picked up. One going home or carrying keeps its state and
    /// stays down, but the press marks the carrying one as ordered by the player.
    /// </summary>
    [Theory]
    [InlineData(CreatureState.moving, CreatureState.waiting, true)]
    [InlineData(CreatureState.sleeping, CreatureState.sleeping, false)]
    [InlineData(CreatureState.carrying, CreatureState.carrying, false)]
    public void A_press_pauses_a_creature_and_picks_it_up_unless_it_goes_home_or_carries(CreatureState before, CreatureState after, bool picked)
    {
        using var scene = Castle(save => Saved(save, 0, "Mage01_01", 31, 30, 3),
            world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        var mage = scene.Board.creatures![0].creatureInCastle!;
        mage.creatureState = before;

        mage.OnMoveableMouseDown();

        Assert.Equal(after, mage.creatureState);
        Assert.Equal(picked, mage.isMoving);
        Assert.Equal(picked ? mage : null, scene.Board.creatureToMove);
        Assert.Equal(before == CreatureState.carrying, mage.isOrderedByPlayer);
    }
}
