/*
 * Follows the GameData owner from creation to quit, restart or deletion, and checks what becomes
 * of playerData.dat on the way. Creating the owner loads the file or starts a new game; SaveData
 * then writes at once, or puts the write off while the hold after an earlier write lasts, and Quit
 * writes without waiting. The tests place files before the owner is created, since that is when
 * they are read. A damaged or altered file must be kept aside byte for byte, while one that cannot
 * be read at all must be left in place and never written over. GameData.gameData is static, so its
 * value has to follow the host that is running.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Platform;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.State;

public class GameDataTests
{
    [Fact]
    public void A_missing_save_file_makes_a_new_game_written_at_once_with_one_tutorial_start()
    {
        using var f = new OwnerFixture();

        var owner = f.CreateOwner();

        // No frame has run since the owner was made, so the file must come from the creation
        // itself.
        Assert.True(File.Exists(f.SavePath));
        Assert.Single(f.Analytics.events, e => e.Name == "tutorial_start");
        // Read back with RealFormatter, not the game's own decoder, so an error shared by the
        // game's encoder and decoder cannot hide.
        var written = RealFormatter.Deserialize(File.ReadAllBytes(f.SavePath));
        SaveFields.AssertEqual(SaveData.NewGame(3000), written);
        SaveFields.AssertEqual(SaveData.NewGame(3000), owner.saveData);
    }

    [Fact]
    public void Dialog_flags_take_the_owner_setting_of_the_new_game_and_keep_it_after()
    {
        using var folder = new TempFolder();
        using (var f = new OwnerFixture(new HostOptions { DataDir = folder.Path }))
        {
            // The number of levels sizes the dialog flags when the new game is made. The inner
            // block closes this host before the second one opens the same folder.
            f.CreateOwner(numberOfLevels: 250);
            f.Host.RunSeconds(1.5);
        }
        using var later = new OwnerFixture(new HostOptions { DataDir = folder.Path });

        // A different number is passed on purpose: the length must come from the file, 250, and
        // not from this setting.
        var owner = later.CreateOwner(numberOfLevels: 3000);

        Assert.Equal(250, owner.saveData.dialogs.Length);
    }

    [Fact]
    public void The_owner_registers_itself_and_survives_scene_loads()
    {
        using var f = new OwnerFixture();
        // The scene builds nothing, so an owner found after the load can only be the first one,
        // carried over.
        f.World.Scenes.Register("Empty", _ => { });

        var owner = f.CreateOwner();
        f.World.Scenes.Load("Empty");
        f.Host.Step();

        Assert.Same(owner, GameData.gameData);
        Assert.True(owner.IsAlive());
    }

    /// <summary>
    /// Reads the static owner from inside Update, where game code would see it, and keeps one entry
    /// per frame. Reading it from the test between frames would not show which owner a frame works
    /// with.
    /// </summary>
    private sealed class OwnerProbe : Component
    {
        public readonly List<GameData?> seen = [];
        public override void Update() => seen.Add(GameData.gameData);
    }

    // Tests run hosts side by side on shared threads: the static owner must be the running host's.
    [Fact]
    public void Two_hosts_stepped_in_turn_on_one_thread_each_see_their_own_owner_inside_their_frames()
    {
        using var a = new OwnerFixture();
        using var b = new OwnerFixture();
        var ownerA = a.CreateOwner();
        var ownerB = b.CreateOwner();
        var probeA = a.World.Build(() => a.World.CreateObject("Probe").AddComponent<OwnerProbe>());
        var probeB = b.World.Build(() => b.World.CreateObject("Probe").AddComponent<OwnerProbe>());

        // Each host gets four steps, both in turn and twice in a row, so the static owner must be
        // right after a switch and also without one.
        foreach (var host in new[] { a, b, b, a, a, b, a, b })
            host.Host.Step();

        Assert.NotSame(ownerA, ownerB);
        Assert.Equal(Enumerable.Repeat<GameData?>(ownerA, 4), probeA.seen);
        Assert.Equal(Enumerable.Repeat<GameData?>(ownerB, 4), probeB.seen);
    }

    [Fact]
    public void A_second_owner_destroys_its_own_object()
    {
        using var f = new OwnerFixture();
        var first = f.CreateOwner();

        // The first owner is still registered, so this one must remove its own object and leave
        // the registration alone. It must not count as another new game either, hence the single
        // tutorial_start.
        var second = f.CreateOwner();
        f.Host.Step();

        Assert.False(second.gameObject.IsAlive());
        Assert.Same(first, GameData.gameData);
        Assert.Single(f.Analytics.events, e => e.Name == "tutorial_start");
    }

    [Fact]
    public void A_file_from_the_real_formatter_loads_and_a_clean_quit_writes_it_back()
    {
        using var f = new OwnerFixture();
        var played = SaveFields.Played();
        // The file is made by RealFormatter from a mirror of the save, so loading is tested on
        // bytes the game's encoder did not produce.
        f.WriteSave(RealFormatter.Serialize(SaveFields.ToMirror(played)));

        var owner = f.CreateOwner();
        SaveFields.AssertEqual(played, owner.saveData);
        Assert.Empty(f.Analytics.events);
        // SaveData is never called after this change, so the new amount reaches the file only
        // through the write on quit.
        owner.saveData.coins = 4242;
        f.Host.Step();
        f.Host.Quit();

        var back = RealFormatter.Deserialize(File.ReadAllBytes(f.SavePath));
        played.coins = 4242;
        played.dailyQuestLevel[1] = 1; // the quit's quest save gives every free slot level 1
        SaveFields.AssertEqual(played, back);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("another class")]
    [InlineData("huge length")]
    [InlineData("dangling reference")]
    [InlineData("garbage")]
    public void A_bad_save_file_is_kept_aside_and_a_new_game_starts(string damage)
    {
        using var f = new OwnerFixture();
        var good = SaveFile.Encode(SaveFields.Played());
        // Each case breaks at another stage: no bytes at all, a stream that stops halfway, a
        // well-formed stream whose root is the class Settings, a string array that claims
        // int.MaxValue entries but holds none, a reference to an id 9 that nothing defines, and
        // bytes that are no stream. The last is computed, not random, so a failure can be
        // repeated.
        byte[] bad = damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "another class" => new TestStream().Header().Library().Class(1, "Settings", TestStream.Int("coins")).Value(1).End().ToArray(),
            "huge length" => new TestStream().Header().Library().Class(1, "SaveData", TestStream.Strings("moveableTag")).Ref(3)
                .StringArray(3, int.MaxValue).End().ToArray(),
            "dangling reference" => new TestStream().Header().Library().Class(1, "SaveData", TestStream.Ints("roomStates")).Ref(9).End().ToArray(),
            _ => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray(),
        };
        f.WriteSave(bad);

        var owner = f.CreateOwner();

        var aside = Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData.dat.bad-*");
        // Exactly one copy, equal to the damaged file byte for byte.
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
        SaveFields.AssertEqual(SaveData.NewGame(3000), owner.saveData);
        Assert.True(File.Exists(f.SavePath));
        Assert.Contains(f.World.Log.Errors, e => e.Contains("could not be read"));
        Assert.Single(f.Analytics.events, e => e.Name == "tutorial_start");
        // The player is told on screen, once, where the old file went.
        Assert.Equal($"Your saved game could not be read, so a new game has started. The old file is kept as {aside[0]}", owner.CurrentNotice);
        f.Host.RunSeconds(GameData.KeptAsideNoticeSeconds + 0.5);
        Assert.Equal("", owner.CurrentNotice);
    }

    [Fact]
    public void A_file_with_a_null_array_loads_the_rest_and_keeps_the_original_aside()
    {
        using var f = new OwnerFixture();
        // The null stands where the roomStates array should be. Coins must still load as 900, and
        // the missing array is replaced by one filled with -10.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", TestStream.Int("coins"), TestStream.Ints("roomStates")).Value(900).Null()
            .End().ToArray();
        f.WriteSave(bytes);

        var owner = f.CreateOwner();

        Assert.Equal(900, owner.saveData.coins);
        Assert.All(owner.saveData.roomStates, s => Assert.Equal(-10, s));
        var aside = Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData.dat.bad-*");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
        // No tutorial_start: a file that loads in part carries on the old game and does not start
        // a new one.
        Assert.Empty(f.Analytics.events);
    }

    [Fact]
    public void A_file_that_lacks_members_loads_them_at_zero_and_keeps_the_original_aside()
    {
        using var f = new OwnerFixture();
        // Only two members are in the stream. The rest must come out as 0 or false and not take a
        // new game's values, and since the loaded data differs from a full save, the file is kept
        // aside.
        var bytes = new TestStream().Header().Library()
            .Class(1, "SaveData", TestStream.Int("coins"), TestStream.Int("level")).Value(900).Value(140)
            .End().ToArray();
        f.WriteSave(bytes);

        var owner = f.CreateOwner();

        Assert.Equal((900, 140, 0, false), (owner.saveData.coins, owner.saveData.level, owner.saveData.lives, owner.saveData.isFirstLoad));
        var aside = Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData.dat.bad-*");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
    }

    /// <summary>
    /// The coins value is what int arithmetic gives when a sum runs 3353 past int.MaxValue: it
    /// wraps to int.MinValue + 3352 = -2147480296. Negative counts come back as 0, room state 7 as
    /// 1, and arrays that are too long are cut to their limit.
    /// </summary>
    [Theory]
    [InlineData("coins", -2_147_480_296, 0)]
    [InlineData("hardCurrency", -1, 0)]
    [InlineData("lives", -3, 0)]
    [InlineData("levelKeys", -2, 0)]
    [InlineData("crowns", -7, 0)]
    [InlineData("scoreCastle", -100, 0)]
    [InlineData("tutorialStep", -1, 0)]
    [InlineData("room state", 7, 1)]
    [InlineData("collection entries", 200_000, SaveData.CollectionSlots)]
    [InlineData("dialog flags", 2_000_000, SaveData.DefaultNumberOfLevels)]
    public void A_value_the_game_never_makes_is_brought_into_range_and_the_original_kept_aside(string member, int saved, int loaded)
    {
        using var f = new OwnerFixture();
        var played = SaveFields.Played();
        // The names with a space are cases for array members. Any other name is that of an int
        // field of SaveData, set and later read by reflection, so a renamed field must be renamed
        // in the data above too.
        switch (member)
        {
            case "room state": played.roomStates[3] = saved; break;
            case "collection entries": played.collectionTypeTag = new string?[saved]; played.collectionTypeTag[0] = "Castle_Chair_02"; break;
            case "dialog flags": played.dialogs = new bool[saved]; played.dialogs[101] = true; break;
            default: typeof(SaveData).GetField(member)!.SetValue(played, saved); break;
        }
        var bytes = SaveFile.Encode(played);
        f.WriteSave(bytes);

        var owner = f.CreateOwner();
        owner.SaveData();
        f.Host.RunSeconds(1.5);

        // Checks the data in memory and the file saved from it, since a correction made in just
        // one of them would be lost or return at the next load.
        foreach (var data in new[] { owner.saveData, SaveFile.Decode(File.ReadAllBytes(f.SavePath))! })
        {
            int now = member switch
            {
                "room state" => data.roomStates[3],
                "collection entries" => data.collectionTypeTag.Length,
                "dialog flags" => data.dialogs.Length,
                _ => (int)typeof(SaveData).GetField(member)!.GetValue(data)!,
            };
            Assert.Equal(loaded, now);
            // Coins must come through unchanged unless they are the value under test, so
            // correcting one member may not disturb another.
            Assert.Equal(played.coins < 0 ? 0 : played.coins, data.coins);
        }
        // The cut is made at the end of the array: entries inside the limit keep their index.
        if (member == "collection entries") Assert.Equal("Castle_Chair_02", owner.saveData.collectionTypeTag[0]);
        if (member == "dialog flags") Assert.True(owner.saveData.dialogs[101]);
        var aside = Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData.dat.bad-*");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
    }

    [Fact]
    public void A_complete_file_loads_without_a_copy_aside()
    {
        using var f = new OwnerFixture();
        f.WriteSave(SaveFile.Encode(SaveFields.Played()));

        f.CreateOwner();

        Assert.Empty(Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData.dat.bad-*"));
    }

    [Fact]
    public void Ten_requests_within_half_a_second_write_twice_the_second_with_the_later_state()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();

        // Requests fall on frames 0, 3, 6 up to 27, ten in all. The first writes at once with 0
        // coins. The other nine fall inside the hold and merge into one write when it ends, about
        // frame 60, which carries the state of that moment: 27 coins.
        var writes = f.StepWatching(2.0, frame =>
        {
            if (frame % 3 != 0 || frame > 27)
                return;
            owner.saveData.coins = frame;
            owner.SaveData();
        });

        Assert.Equal(2, writes.Count);
        Assert.Equal(0, writes[0].Frame);
        Assert.Equal(0, writes[0].Data.coins);
        Assert.InRange(writes[1].Frame, 59, 61);
        Assert.Equal(27, writes[1].Data.coins);
    }

    [Fact]
    public void A_lone_request_long_after_a_write_writes_at_once()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        owner.SaveData();
        f.TakeWrite();
        // Outlasts the hold of the first write. A shorter wait would put the next request off, and
        // TakeWrite would find nothing.
        f.Host.RunSeconds(1.5);

        owner.SaveData();

        Assert.NotNull(f.TakeWrite());
    }

    [Fact]
    public void Quit_writes_in_its_own_frame_even_while_a_write_waits()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        owner.SaveData();
        f.TakeWrite();
        // One frame is far less than the hold, so the next request has to wait; the assert on
        // saveToFileScheduled proves that it does before Quit is tried.
        f.Host.Step();
        owner.saveData.coins = 77;
        owner.SaveData();
        Assert.True(owner.saveToFileScheduled);

        f.Host.Quit();

        Assert.Equal(77, f.TakeWrite()!.coins);
    }

    [Fact]
    public void A_failed_write_is_logged_and_later_saves_still_happen()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        // A directory with the save's name makes the write fail without a special file store.
        Directory.CreateDirectory(f.SavePath);

        owner.SaveData();
        f.Host.RunSeconds(1.2);

        Assert.Contains(f.World.Log.Errors, e => e.Contains("Saving to"));
        // The failure must clear the flag and leave no temporary file behind. Once the directory
        // is gone, the next request has to write as usual.
        Assert.False(owner.saveInProgress);
        Assert.Empty(Directory.GetFiles(f.World.Files.PersistentDataPath, "*.tmp"));
        Directory.Delete(f.SavePath);
        owner.saveData.coins = 5;
        owner.SaveData();
        Assert.Equal(5, f.TakeWrite()!.coins);
    }

    /// <summary>
    /// These faults say nothing about the content of the file, which may be perfectly good. It must
    /// therefore be neither replaced nor set aside, unlike a file that was read and found damaged.
    /// </summary>
    [Theory]
    [InlineData("denied")]
    [InlineData("input/output error")]
    [InlineData("out of memory")]
    public void A_save_that_cannot_be_read_is_left_alone_and_the_run_does_not_save(string fault)
    {
        var store = new FaultyStore("playerData.dat");
        using var f = new OwnerFixture(new HostOptions { Files = store });
        var bytes = SaveFile.Encode(SaveFields.Played());
        f.WriteSave(bytes);
        // Set after the save is on disk, so there is a real file to protect when the owner tries
        // to read it.
        store.ReadFault = fault switch
        {
            "denied" => FaultyStore.Denied(f.SavePath),
            "out of memory" => new OutOfMemoryException(),
            _ => new IOException("Input/output error"),
        };

        var owner = f.CreateOwner();
        // A direct request, the time for a delayed write and the quit are all tried, and none may
        // touch the file.
        owner.SaveData();
        f.Host.RunSeconds(1.5);
        f.Host.Quit();

        Assert.Equal(bytes, File.ReadAllBytes(f.SavePath));
        // The pattern also matches copies kept aside and temporary files with this name, so the
        // list proves that none were made.
        Assert.Equal(["playerData.dat"], Directory.GetFiles(f.World.Files.PersistentDataPath, "playerData*").Select(Path.GetFileName));
        Assert.Contains(f.World.Log.Errors, e => e.Contains(f.SavePath) && e.Contains("does not save"));
        Assert.Empty(f.Analytics.events);
        f.Host.Step();
        Assert.Equal(f.World.Services.Get<ILocalization>().Translate(GameData.UnreadableSaveTerm), owner.CurrentNotice);
    }

    [Fact]
    public void A_failed_save_tells_the_player_once_and_the_next_request_tries_again()
    {
        // The fault is in place from the start, so the first write of the new game fails while the
        // owner is being created and the notice is up before a frame has run.
        var store = new FaultyStore("playerData.dat") { WriteFault = FaultyStore.DiskFull() };
        using var f = new OwnerFixture(new HostOptions { Files = store });

        var owner = f.CreateOwner();
        Assert.Equal(f.World.Services.Get<ILocalization>().Translate(GameData.SaveFailedTerm), owner.CurrentNotice);
        f.Host.RunSeconds(GameData.NoticeSeconds + 0.5);
        Assert.Equal("", owner.CurrentNotice);
        // A second failure after the first notice has gone. It is logged again, which makes two
        // errors, but the player is not told again.
        owner.SaveData();
        f.Host.RunSeconds(1.5);
        Assert.Equal("", owner.CurrentNotice);
        Assert.Equal(2, f.World.Log.Errors.Count(e => e.Contains("No space left on device")));

        store.WriteFault = null;
        owner.saveData.coins = 66;
        // The earlier waits have outlasted any hold, so this request writes at once, and the
        // failures before it must not have switched saving off.
        owner.SaveData();

        Assert.Equal(66, f.TakeWrite()!.coins);
    }

    [Fact]
    public void Restart_drops_the_owner_and_the_boot_scene_loads_the_file_again()
    {
        using var f = new OwnerFixture();
        // Stands in for the boot scene: loading it makes a fresh GameData, which reads the file as
        // at a normal start.
        f.World.Scenes.Register("Start", w => w.CreateObject("GameData").AddComponent<GameData>());
        var owner = f.CreateOwner();
        owner.saveData.coins = 31;
        f.Host.RunSeconds(1.5);
        // Requested after the hold has passed, so the 31 coins are on their way to the file before
        // the restart drops this owner.
        owner.SaveData();

        owner.RestartGame();
        // The restart takes effect over a frame; the new owner is looked up only after it.
        f.Host.Step();

        var next = GameData.gameData;
        Assert.NotNull(next);
        Assert.NotSame(owner, next);
        Assert.Equal(31, next.saveData.coins);
        Assert.False(owner.IsAlive());
    }

    [Fact]
    public void Delete_removes_the_file_and_nothing_is_saved_after()
    {
        using var f = new OwnerFixture();
        var owner = f.QuietOwner();
        owner.SaveData();
        f.Host.RunSeconds(1.5);

        owner.DeleteDataFile();
        f.Host.Step();
        // Called on the owner that was just dropped. Neither this request nor the quit below may
        // bring the deleted file back.
        owner.SaveData();
        f.Host.RunSeconds(1.5);
        f.Host.Quit();

        Assert.False(File.Exists(f.SavePath));
        Assert.Null(GameData.gameData);
        Assert.True(f.World.Log.Contains("File Deleted!"));
    }
}
