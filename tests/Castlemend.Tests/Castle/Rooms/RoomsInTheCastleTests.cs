/*
 * Taps crystals and doors in a running castle scene and follows each room through its states in
 * the save: -2 hidden, -1 closed behind a door, 0 fogged with a crystal to power, 1 open. A tap
 * marks the object as activated and starts a wait; the price is taken and the state changes when
 * that wait ends, so tests look at the time before, at and after that moment. Prices are in castle
 * score for crystals and level keys for doors, both held in the save. Several tests also decode
 * the save file on disk, because a room that opened in memory but was not written would be lost.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Castle.Rooms;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Rooms;

/// <summary>
/// Opening rooms in the game's own castle: room 45 lies in fog with its crystal at (32, 14) needing 10
/// castle score; behind it room 4 (door at (35, 13), 1 key, crystal at (37, 12) needing 35) and rooms
/// 7 and 8 are hidden; room 5 is locked behind a 2-key door with a 60-score crystal at (38, 31).
/// </summary>
public class RoomsInTheCastleTests
{
    private const int Fogged = 45, BehindFog = 4, Locked = 5;

    /// <summary>
    /// Builds a scene with the tutorial step at 51 and waits until the castle is open for input.
    /// The arrange callback runs last, so a test can override the values set before it.
    /// </summary>
    private static MenusScene Castle(int score = 0, int keys = 0, Action<SaveData>? arrange = null)
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.scoreCastle = score;
            save.levelKeys = keys;
            arrange?.Invoke(save);
        });
        scene.RunUntilOpen();
        return scene;
    }

    // Room 45 open, so room 4 waits behind its door.
    private static MenusScene DoorReady(int keys, int score = 0) => Castle(score, keys, save =>
    {
        save.roomStates[Fogged] = 1;
        save.roomStates[BehindFog] = -1;
    });

    private static ClickableInCastle Clickable(MenusScene scene, int column, int row) =>
        scene.Board.allBoardClickables[column, row]!.GetComponent<ClickableInCastle>()!;

    /// <summary>
    /// Doors are kept in their own grid, apart from the crystals that Clickable looks up.
    /// </summary>
    private static ClickableInCastle Door(MenusScene scene) => scene.Board.doorsRightDown[35, 13]!.GetComponent<ClickableInCastle>()!;

    // Over the middle of the object's picture, where its collider is.
    private static Vector2 On(ClickableInCastle clickable) =>
        new Vector2(clickable.transform.position.X, clickable.transform.position.Y) + (clickable.GetComponent<BoxCollider2D>()?.offset ?? Vector2.Zero);

    /// <summary>
    /// Sends a real pointer tap at the collider, so the scene's own hit test runs, then gives it
    /// two frames to act.
    /// </summary>
    private static void Tap(MenusScene scene, ClickableInCastle clickable)
    {
        scene.Host.Pointer.TapWorld(On(clickable));
        scene.Host.RunFrames(2);
    }

    /// <summary>
    /// Decodes what is on disk at this moment, so a check against it shows what would be there
    /// after a restart.
    /// </summary>
    private static SaveData SavedFile(MenusScene scene) =>
        SaveFile.Decode(File.ReadAllBytes(scene.World.Files.PersistentDataPath + SaveFile.FileName))!;

    /// <summary>
    /// Counts the objects still alive in one room's cells. The grid can go on holding objects that
    /// have been destroyed, so a null check alone would count too many.
    /// </summary>
    private static int Alive(ReadOnlyGrid<GameObject?> grid, int room, MenusScene scene)
    {
        int n = 0;
        for (int c = 0; c < grid.GetLength(0); c++)
            for (int r = 0; r < grid.GetLength(1); r++)
                if (grid[c, r].IsAlive() && scene.Board.GetRoomNumber(c, r) == room) n++;
        return n;
    }

    /// <summary>
    /// Score 25 pays the price of 10 and leaves 15. Rooms 4, 7 and 8 go from hidden to closed at
    /// the moment the fogged room opens, because they can be reached through it.
    /// </summary>
    [Fact]
    public void Powering_the_crystal_of_the_fogged_room_pays_its_score_and_clears_the_fog_one_cell_at_a_time()
    {
        using var scene = Castle(score: 25);
        var crystal = Clickable(scene, 32, 14);
        var board = scene.Board;
        int fog = Alive(board.fogTiles, Fogged, scene);
        int crystalQuest = scene.CampaignCount("Crystal");
        Assert.True(fog > 0);
        Assert.True(crystal.statusBar!.activeSelf);
        Assert.Equal(-2, scene.Save.roomStates[BehindFog]);

        Tap(scene, crystal);
        Assert.True(crystal.isActivated);
        Assert.False(crystal.statusBar.activeSelf);
        Assert.False(crystal.hitPointBar!.activeSelf);
        Assert.Equal(0, scene.Save.roomStates[Fogged]);

        // At 1.9 s nothing has been paid and the dark crystal is still there: the tap alone
        // neither charges nor opens.
        scene.Host.RunSeconds(1.9);
        Assert.Equal(0, scene.Save.roomStates[Fogged]);
        Assert.Equal(25, scene.Save.scoreCastle);
        Assert.True(crystal.darkCrystal.IsAlive());

        // At 2 s the crystal is powered and the room opens; the fog stops cell by cell, 0.03 s apart.
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[Fogged] == 1, 12));
        Assert.Equal(15, scene.Save.scoreCastle);
        Assert.Equal(crystalQuest + 1, scene.CampaignCount("Crystal"));
        Assert.Equal(1, SavedFile(scene).roomStates[Fogged]);
        Assert.Equal(15, SavedFile(scene).scoreCastle);
        Assert.True(crystal.crystalFX!.activeSelf);
        foreach (int behind in new[] { BehindFog, 7, 8 }) Assert.Equal(-1, scene.Save.roomStates[behind]);

        // One more cloud thins out every 0.03 s (two frames at 60 frames a second), none of them twice.
        var stopped = new List<int>();
        // Takes one sample per frame until each fog cloud of the room has started to fade. The
        // limit of four frames per cloud ends the loop if the sweep stalls, and the next check
        // then fails.
        for (int frame = 0; frame < 4 * fog && (stopped.Count == 0 || stopped[^1] < fog); frame++)
        {
            scene.Host.Step();
            stopped.Add(CountFading(board, scene));
        }
        Assert.Equal(fog, stopped[^1]);
        // Samples two frames apart may differ by at most one cloud. The lower bound of 0 also
        // matters: a cloud destroyed during the sweep would no longer be counted and would lower
        // the number.
        for (int i = 2; i < stopped.Count; i++) Assert.InRange(stopped[i] - stopped[i - 2], 0, 1);
        // Checks the whole length as well, with a little slack: 50 clouds would have to take
        // between 98 and 102 frames.
        Assert.InRange(stopped.Count, 2 * (fog - 1), 2 * fog + 2);

        scene.Host.RunSeconds(6);
        Assert.Equal(0, Alive(board.fogTiles, Fogged, scene));
        Assert.Equal(1, SavedFile(scene).roomStates[Fogged]);
        Assert.Equal(15, SavedFile(scene).scoreCastle);
        Assert.False(crystal.darkCrystal.IsAlive());
    }

    // A stopped fog cloud fades: its picture is no longer fully opaque.
    private static int CountFading(BoardCastle board, MenusScene scene)
    {
        int n = 0;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.fogTiles[c, r] is { } fog && fog.IsAlive() && board.GetRoomNumber(c, r) == Fogged
                    && fog.GetComponent<SpriteRenderer>()!.color.a < 1) n++;
        return n;
    }

    /// <summary>
    /// Room 4 goes from closed to fogged, not to open: the key pays for the door, and the crystal
    /// behind it still wants 35 score. Its bar stays hidden until then and afterwards shows the 20
    /// held.
    /// </summary>
    [Fact]
    public void Opening_the_door_behind_the_fogged_room_pays_the_key_and_shows_the_room_fogged_with_its_crystal()
    {
        using var scene = DoorReady(keys: 1, score: 20);
        var board = scene.Board;
        var door = Door(scene);
        var crystal = Clickable(scene, 37, 12);
        var roof = board.roofs[BehindFog]!;
        int doorQuest = scene.CampaignCount("Door");
        Assert.True(door.statusBar!.activeSelf);
        Assert.False(crystal.hitPointBar!.activeSelf);

        Tap(scene, door);
        Assert.True(door.isActivated);
        Assert.False(door.statusBar.activeSelf);
        Assert.False(door.hitPointBar!.activeSelf);
        Assert.True(scene.Sounds.doorLock!.isPlaying);
        // While the lock sound plays the room is still closed and the key unspent; both change
        // together when the door opens.
        Assert.Equal(-1, scene.Save.roomStates[BehindFog]);
        Assert.Equal(1, scene.Save.levelKeys);

        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[BehindFog] == 0, 62));
        Assert.True(scene.Sounds.doorOpen!.isPlaying);
        Assert.Equal(0, scene.Save.levelKeys);
        Assert.Equal(doorQuest + 1, scene.CampaignCount("Door"));
        Assert.Equal(0, SavedFile(scene).roomStates[BehindFog]);
        Assert.Equal(0, SavedFile(scene).levelKeys);
        // The room shows low walls and its fog at once, while its roof and tall walls fade for 3 s.
        Assert.True(Alive(board.fogTiles, BehindFog, scene) > 0);
        Assert.True(roof.IsAlive());
        Assert.Equal("wall_low_right", board.wallsLeftDown[35, 10]?.GetComponent<SpriteRenderer>()?.sprite);
        Assert.True(crystal.hitPointBar.activeSelf);
        Assert.Equal("20/35", crystal.hitPointText!.text);

        scene.Host.RunSeconds(3.05);
        Assert.False(roof.IsAlive());
        Assert.False(door.gameObject.IsAlive());
        Assert.Equal(0, SavedFile(scene).roomStates[BehindFog]);
        Assert.Equal(0, SavedFile(scene).levelKeys);
    }

    /// <summary>
    /// Taps the door while it is opening, then once more after the room has opened. The one key is
    /// spent once, and the last tap gives no message about missing keys although none are left.
    /// </summary>
    [Fact]
    public void A_second_tap_while_the_door_opens_opens_the_room_once_and_charges_once()
    {
        using var scene = DoorReady(keys: 1);
        var door = Door(scene);
        Tap(scene, door);
        scene.Host.RunSeconds(0.5);
        Tap(scene, door);
        // The second start skips the wait: the room opens at once.
        Assert.Equal(0, scene.Save.roomStates[BehindFog]);
        scene.Host.RunSeconds(2);
        Tap(scene, door);
        scene.Host.RunSeconds(2);

        Assert.Equal(0, scene.Save.roomStates[BehindFog]);
        Assert.Equal(0, scene.Save.levelKeys);
        Assert.True(door.isActivated);
        Assert.Equal(0, scene.Logged("Floating text: Win levels to get more keys!"));
    }

    /// <summary>
    /// The second tap comes about half a second after the first, and the room is open right after
    /// it, well before the usual 2 s. The wait that was already running must not charge again, so
    /// 40 falls to 30 and not to 20.
    /// </summary>
    [Fact]
    public void A_second_tap_on_a_powered_crystal_does_nothing()
    {
        using var scene = Castle(score: 40);
        var crystal = Clickable(scene, 32, 14);
        Tap(scene, crystal);
        scene.Host.RunSeconds(0.5);
        Tap(scene, crystal);
        Assert.Equal(1, scene.Save.roomStates[Fogged]);
        scene.Host.RunSeconds(3);
        Tap(scene, crystal);
        scene.Host.RunSeconds(3);

        Assert.Equal(1, scene.Save.roomStates[Fogged]);
        Assert.Equal(30, scene.Save.scoreCastle);
        Assert.True(crystal.crystalFX!.activeSelf);
        Assert.Equal(0, scene.Logged("Floating text: Merge more to fill the crystal!"));
    }

    /// <summary>
    /// 65 covers either price, 10 or 60, but not their sum of 70, so both crystals look ready when
    /// tapped. The first payment leaves 55, and the second crystal must be refused when its own
    /// wait ends. The price therefore has to be checked again at payment, not just at the tap.
    /// </summary>
    [Fact]
    public void Two_crystals_tapped_together_with_score_for_one_power_only_the_first()
    {
        using var scene = Castle(score: 65, arrange: save => save.roomStates[Locked] = 0);
        var first = Clickable(scene, 32, 14);
        var second = Clickable(scene, 38, 31);
        Assert.True(first.statusBar!.activeSelf);
        Assert.True(second.statusBar!.activeSelf);

        Tap(scene, first);
        Tap(scene, second);
        scene.Host.RunSeconds(3);

        Assert.Equal(1, scene.Save.roomStates[Fogged]);
        Assert.Equal(0, scene.Save.roomStates[Locked]);
        Assert.Equal(55, scene.Save.scoreCastle);
        // The refused crystal waits, unpowered, showing the score now held.
        Assert.False(second.isActivated);
        Assert.True(second.darkCrystal.IsAlive());
        Assert.True(second.hitPointBar!.activeSelf);
        Assert.Equal("55/60", second.hitPointText!.text);
    }

    [Fact]
    public void Keys_spent_elsewhere_while_a_door_opens_leave_the_room_locked_and_the_keys_at_zero()
    {
        using var scene = DoorReady(keys: 1);
        var door = Door(scene);
        Tap(scene, door);
        // Takes the key away after the tap was accepted but before the door opens. The opening
        // must then be undone: the door is no longer activated, its bar returns with 0/1 and the
        // player is told once.
        scene.Save.levelKeys = 0;
        scene.Host.RunSeconds(1.5);

        Assert.Equal(-1, scene.Save.roomStates[BehindFog]);
        Assert.Equal(0, scene.Save.levelKeys);
        Assert.False(door.isActivated);
        Assert.True(door.hitPointBar!.activeSelf);
        Assert.Equal("0/1", door.hitPointText!.text);
        Assert.Equal(1, scene.Logged("Floating text: Win levels to get more keys!"));
    }

    /// <summary>
    /// Calls the board directly, past the checks made on a tap. With 0 keys for a price of 1 and 5
    /// score for a price of 10, neither room may change and neither amount may go below what was
    /// held.
    /// </summary>
    [Fact]
    public void The_board_never_takes_a_price_the_save_does_not_hold()
    {
        using var scene = Castle(keys: 0, score: 5, arrange: save => save.roomStates[BehindFog] = -1);
        scene.Board.UnlockRoom(BehindFog);
        scene.Board.StartCoroutine(scene.Board.StopRoomFog(Fogged));
        scene.Host.RunFrames(2);

        Assert.Equal(-1, scene.Save.roomStates[BehindFog]);
        Assert.Equal(0, scene.Save.roomStates[Fogged]);
        Assert.Equal(0, scene.Save.levelKeys);
        Assert.Equal(5, scene.Save.scoreCastle);
    }

    /// <summary>
    /// Starts one point short of the crystal's price of 10 and with no key for the door, so neither
    /// finder has anything to return.
    /// </summary>
    [Fact]
    public void The_finders_point_at_the_crystal_and_door_that_are_ready()
    {
        using var scene = Castle(score: 9, keys: 0, arrange: save => save.roomStates[BehindFog] = -1);
        var board = scene.Board;
        Assert.Null(board.FindActiveCrystal());
        Assert.Null(board.FindActiveDoor());

        // Score and keys earned count once the bars are refreshed.
        scene.Save.scoreCastle = 10;
        scene.Save.levelKeys = 1;
        // The finders go by the state of the bars, not by the save, so the new key is not noticed
        // until UpdateDoors has run.
        Assert.Null(board.FindActiveDoor());
        board.UpdateCrystals();
        board.UpdateDoors();
        Assert.Same(Clickable(scene, 32, 14).gameObject, board.FindActiveCrystal());
        Assert.Same(Door(scene).gameObject, board.FindActiveDoor());
    }

    /// <summary>
    /// Checks both directions: each returned item stands in an open room, and the count equals the
    /// number of such items on the board, so none is left out.
    /// </summary>
    [Fact]
    public void The_items_in_open_rooms_are_the_ones_the_tutorial_may_point_at()
    {
        using var scene = Castle();
        var items = scene.Board.GetMoveabalesInUnlockedRooms();
        Assert.NotEmpty(items);
        Assert.All(items, item =>
        {
            var m = item.GetComponent<MoveableInCastle>()!;
            Assert.Equal(1, scene.Save.roomStates[scene.Board.GetRoomNumber(m.column, m.row)]);
        });
        Assert.Equal(scene.Board.Items().Count(m => scene.Save.roomStates[scene.Board.GetRoomNumber(m.column, m.row)] > 0), items.Count);
    }

    /// <summary>
    /// A refused tap leaves the object unactivated and the room state as it was, so the player can
    /// try again later. Each kind of refusal has its own message, shown once per tap.
    /// </summary>
    [Fact]
    public void A_crystal_short_of_score_says_so_and_a_door_short_of_keys_says_so()
    {
        using var scene = Castle(score: 3, keys: 0, arrange: save => save.roomStates[BehindFog] = -1);
        var crystal = Clickable(scene, 32, 14);
        Assert.True(crystal.hitPointBar!.activeSelf);
        Assert.Equal("3/10", crystal.hitPointText!.text);

        Tap(scene, crystal);
        scene.Host.RunSeconds(2.5);
        Tap(scene, Door(scene));
        scene.Host.RunSeconds(2.5);

        Assert.False(crystal.isActivated);
        Assert.Equal(0, scene.Save.roomStates[Fogged]);
        Assert.Equal(-1, scene.Save.roomStates[BehindFog]);
        Assert.Equal(1, scene.Logged("Floating text: Merge more to fill the crystal!"));
        Assert.Equal(1, scene.Logged("Floating text: Win levels to get more keys!"));
    }

    /// <summary>
    /// With no price at either stage, a single UnlockRoom call takes the room from -1 straight to
    /// 1. No frame has run at the first checks, so the state and both quest counts must change
    /// inside the call itself.
    /// </summary>
    [Fact]
    public void A_room_that_needs_no_score_opens_fully_right_after_its_door()
    {
        // Room 3 needs neither keys nor score.
        using var scene = Castle(arrange: save => save.roomStates[3] = -1);
        int doorQuest = scene.CampaignCount("Door"), crystalQuest = scene.CampaignCount("Crystal");

        scene.Board.UnlockRoom(3);

        Assert.Equal(1, scene.Save.roomStates[3]);
        Assert.Equal(doorQuest + 1, scene.CampaignCount("Door"));
        Assert.Equal(crystalQuest + 1, scene.CampaignCount("Crystal"));
        // The file is checked after some time has passed, unlike the state in memory, which must
        // be right at once.
        scene.Host.RunSeconds(1.1);
        Assert.Equal(1, SavedFile(scene).roomStates[3]);
    }
}
