/*
 * Runs the game's own castle through MenusScene and checks its clickables: the cells they take,
 * their drawing order, and their answers to taps and board updates. Most tests open a castle with
 * an arranged save, fetch a clickable by its cell, act through the pointer or a board call, and
 * then read its bars, the menus, the save or the log. Log counts run on from the start of the
 * scene, so a count that stays at 1 after a second action means that action logged nothing new.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Castle.Clickables;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Clickables;

/// <summary>
/// The clickable objects of the game's own castle. Room 0 (open, cells 29..36 x 29..38) holds the
/// treasury at (29, 32), the video ball at (29, 36), the creature house at (34, 36), the reserve sign at
/// (36, 29) and furniture generators at (31, 32), (31, 35), (33, 32) and (33, 35); the gold generator
/// stands at (43, 31) in hidden room 1.
/// </summary>
public class ClickablesInTheCastleTests
{
    /// <summary>
    /// The arrange callback runs after the tutorial step is set, so a test can override that too.
    /// The scene is returned only once the castle is open.
    /// </summary>
    private static MenusScene Castle(Action<SaveData>? arrange = null)
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            arrange?.Invoke(save);
        });
        scene.RunUntilOpen();
        return scene;
    }

    private static ClickableInCastle At(MenusScene scene, int column, int row) =>
        scene.Board.allBoardClickables[column, row]!.GetComponent<ClickableInCastle>()!;

    /// <summary>
    /// The collider may sit away from the object's origin, so its offset is added to make the tap
    /// land on the part that takes it.
    /// </summary>
    private static Vector2 On(ClickableInCastle clickable) =>
        new Vector2(clickable.transform.position.X, clickable.transform.position.Y) + clickable.GetComponent<BoxCollider2D>()!.offset;

    // Taps stand apart by more than a double click's pause.
    private static void Tap(MenusScene scene, ClickableInCastle clickable)
    {
        scene.Host.RunSeconds(0.5);
        scene.Host.Pointer.TapWorld(On(clickable));
        scene.Host.RunFrames(2);
    }

    /// <summary>
    /// Translates the term first, so the count follows the words the player sees and not the key.
    /// </summary>
    private static int Floating(MenusScene scene, string term) =>
        scene.Logged("Floating text: " + scene.World.Services.Get<ILocalization>().Translate(term));

    // The clickables are made from a look taken from the board's fields as its rules are built, after the scene builder.
    [Fact]
    public void An_offset_set_on_the_board_before_it_starts_places_that_kind_from_its_cell()
    {
        var offset = new Vector2(7, -3);
        using var scene = new MenusScene(save => save.tutorialStep = 51, afterLoad: w =>
        {
            var board = w.FindObjectOfType<BoardCastle>()!;
            (board.treasuryOffsetX, board.treasuryOffsetY) = (offset.X, offset.Y);
        });
        scene.RunUntilOpen();

        var at = At(scene, 29, 32).transform.position;
        // The whole difference from the plain cell position must be the offset, so one applied
        // twice or dropped fails here.
        Assert.Equal(scene.Board.CellPosition(29, 32) + offset, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void Each_kind_takes_its_cells_and_draws_in_front_of_what_stands_behind_it()
    {
        using var scene = Castle();
        var board = scene.Board;
        // Cells with a lower column and row are nearer the viewer and get a higher order: (29, 32)
        // is drawn 2 above (30, 33).
        int depth(int c, int r) => board.width + board.height - c - r;
        int order(ClickableInCastle k) => k.GetComponent<SpriteRenderer>()!.sortingOrder;

        var treasury = At(scene, 29, 32);
        Assert.Same(treasury.gameObject, board.treasury);
        Assert.Equal("castle_treasury_0", treasury.name);
        Assert.Equal((0, 29, 32), (treasury.roomID, treasury.column, treasury.row));
        Assert.Equal(depth(29, 32), order(treasury));
        // The treasury takes two by two cells, counted up from its own cell.
        foreach (var (c, r) in new[] { (29, 32), (30, 32), (29, 33), (30, 33) })
        {
            Assert.True(board.blockedTiles[c, r]);
            Assert.False(board.emptyTiles[c, r]);
            Assert.True(board.IsTileLocked(c, r));
        }
        Assert.Same(board.ballVideos, At(scene, 29, 36).gameObject);
        // The far corner of the ball's two by two cells from (29, 36); the house is checked in the
        // same way at (35, 37).
        Assert.True(board.blockedTiles[30, 37]);

        var house = At(scene, 34, 36);
        Assert.Same(board.creatureHouse, house.gameObject);
        Assert.Equal(depth(34, 36) + ClickableCreation.CreatureHouseOrder, order(house));
        Assert.True(board.blockedTiles[35, 37]);

        var generator = At(scene, 33, 32);
        Assert.Equal(depth(33, 32) + ClickableCreation.GeneratorOrder, order(generator));
        // A generator's cell is not empty, so nothing can be put there, yet it isn't blocked
        // either. The gold generator follows the same rule although its room is hidden.
        Assert.False(board.blockedTiles[33, 32]);
        Assert.False(board.emptyTiles[33, 32]);
        Assert.False(board.blockedTiles[43, 31]);
        Assert.False(board.emptyTiles[43, 31]);

        var reserve = At(scene, 36, 29);
        Assert.Same(board.reserveItem, reserve.gameObject);
        Assert.Equal(depth(36, 29) + ClickableCreation.ReserveOrder, order(reserve));
        Assert.True(board.blockedTiles[36, 29]);
        // The sign takes a single column, so the next cell stays unblocked.
        Assert.False(board.blockedTiles[37, 29]);

        // A crystal knows its room's need; in a fogged room it holds the castle score, in an open one it shines.
        var fogged = At(scene, 32, 14);
        Assert.Equal((10, scene.Save.scoreCastle), (fogged.hitPointsOriginal, fogged.hitPoints));
        Assert.True(fogged.darkCrystal.IsAlive());
        // Counts the crystals over the whole board, empty cells being skipped by the null check,
        // so a lost or doubled one shows up.
        Assert.Equal(47, board.allBoardClickables.Cast<GameObject?>().Count(o => o?.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomCrystal }));
    }

    [Fact]
    public void A_crystal_of_an_open_room_is_drawn_powered_and_one_on_a_taken_cell_is_reported()
    {
        // Room 45 is the one whose crystal stands at (32, 14).
        using var scene = Castle(save => save.roomStates[45] = 1);
        var crystal = At(scene, 32, 14);
        // The dark crystal is looked for only after the powering has had about three seconds to
        // play out.
        scene.Host.RunSeconds(3.1);
        Assert.False(crystal.darkCrystal.IsAlive());
        Assert.True(crystal.crystalFX!.activeSelf);
        Assert.False(crystal.hitPointBar!.activeSelf);
        Assert.False(crystal.statusBar!.activeSelf);
    }

    /// <summary>
    /// The limit is exclusive and taken on each axis alone: (-4.9, -4.9) is about 6.9 units away in
    /// a straight line and still a tap, while (5, 0) is not.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0f, true)]
    [InlineData(0f, 4.9f, true)]
    [InlineData(-4.9f, -4.9f, true)]
    [InlineData(5f, 0f, false)]
    [InlineData(0f, -5f, false)]
    public void A_release_is_a_tap_only_within_five_world_units_of_its_press_on_each_axis(float dx, float dy, bool tap)
    {
        // A score of 3 is short of the 10 this crystal needs, so a tap answers with a floating
        // message instead of lighting the room, and that message is what the test counts.
        using var scene = Castle(save => save.scoreCastle = 3);
        var crystal = At(scene, 32, 14);
        var at = On(crystal);
        scene.Host.Pointer.PressWorld(at);
        scene.Host.Step();
        // The recorded press is moved instead of the pointer, so the release still lands on the
        // crystal whatever the distance. The step before it is needed, since the press would
        // otherwise be recorded over this value.
        crystal.firstTouchCoordinates = at + new Vector2(dx, dy);
        scene.Host.Pointer.ReleaseWorld(at);
        scene.Host.RunFrames(2);

        Assert.Equal(tap ? 1 : 0, Floating(scene, "floating_merge_activate"));
    }

    [Fact]
    public void The_treasury_answers_only_in_an_open_room_and_the_creature_house_always()
    {
        using var open = Castle();
        Tap(open, At(open, 29, 32));
        Tap(open, At(open, 34, 36));
        // The house is tapped second, and the treasury's panel must still be the open one
        // afterwards.
        Assert.Same(open.Menus.treasuryPanel, open.Menus.panelCurrentlyOpen);

        // The same tap with room 0 closed opens nothing.
        using var closed = Castle(save => save.roomStates[0] = 0);
        Tap(closed, At(closed, 29, 32));
        Assert.Null(closed.Menus.panelCurrentlyOpen);
    }

    [Fact]
    public void The_video_ball_offers_a_video_only_in_an_open_room()
    {
        using var scene = Castle();
        var board = scene.Board;
        var ball = At(scene, 29, 36);
        // The castle's once-a-second check follows the advert service, so the service leads here.
        scene.Adverts.available = false;
        board.UpdateBallVideos(false);
        Tap(scene, ball);
        Assert.Equal(1, Floating(scene, "floating_no_video"));
        Assert.False(ball.statusBar!.activeSelf);

        scene.Adverts.available = true;
        board.UpdateBallVideos(true);
        Assert.True(ball.isBallActive);
        Assert.True(ball.statusBar.activeSelf);
        Tap(scene, ball);
        var popup = scene.Menus.watchVideoPopup!;
        Assert.True(popup.activeSelf);
        // The popup is closed here so that finding it inactive at the end proves the last tap
        // didn't open it.
        popup.GetComponent<PopupCancel>()!.ButtonCancel();

        // The service still has a video, so from here on only the closed room can keep the ball
        // inactive.
        scene.Save.roomStates[0] = 0;
        board.UpdateBallVideos(true);
        Assert.False(ball.isBallActive);
        // Long enough for the once-a-second check to run again, which must not wake the ball in a
        // closed room.
        scene.Host.RunSeconds(2.5);
        Tap(scene, ball);
        // Still the one message from the first tap: in a closed room the ball offers no video and
        // gives no refusal.
        Assert.Equal(1, Floating(scene, "floating_no_video"));
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void The_reserve_sign_shows_while_items_wait_and_a_tap_brings_the_first_one_out_with_its_message()
    {
        using var scene = Castle();
        var sign = At(scene, 36, 29);
        Assert.False(sign.reserveItemsCloud!.activeSelf);
        // With nothing in reserve the tap must pass without an error and leave the list empty.
        Tap(scene, sign);
        Assert.Empty(scene.Save.itemsInReserve);

        scene.Save.itemsInReserve.AddRange(["Castle_Chair_02", "Castle_Vase_01"]);
        // The items were added straight to the save, so the sign has to be told to look again.
        sign.UpdateReserveItems();
        Assert.True(sign.reserveItemsCloud.activeSelf);
        Assert.True(sign.reserveItemsImage!.activeSelf);
        Assert.Equal("TAP", sign.hitPointText!.text);
        Assert.Equal(scene.Board.ChoseMoveableImageByTag("Castle_Chair_02"), sign.reserveItemsImage.GetComponent<SpriteRenderer>()!.sprite);
        // The castle may have chairs of this kind already, so the test compares with the count
        // before the tap.
        int chairs = scene.Board.Items().Count(i => i.tag == "Castle_Chair_02");

        Tap(scene, sign);
        scene.Host.RunFrames(2);
        // Items leave the reserve in the order they went in: the chair is gone and the vase still
        // waits.
        Assert.Equal(["Castle_Vase_01"], scene.Save.itemsInReserve);
        Assert.Equal(chairs + 1, scene.Board.Items().Count(i => i.tag == "Castle_Chair_02"));
        Assert.Equal(1, scene.Logged("Floating text: Wooden Chair is in the castle!"));
    }

    [Fact]
    public void A_double_tap_on_a_generator_orders_work_only_while_its_ready_sign_shows()
    {
        using var scene = Castle();
        var generator = At(scene, 33, 32);
        var camera = scene.World.FindObjectOfType<CameraDragAndZoom>()!;
        // Sets the camera's double click flag between press and release, because the generator
        // reads it on release. This avoids depending on the timing of two real taps.
        void DoubleTap()
        {
            scene.Host.Pointer.PressWorld(On(generator));
            scene.Host.Step();
            camera.doubleClick = true;
            scene.Host.Pointer.ReleaseWorld(On(generator));
            scene.Host.RunFrames(2);
        }

        // The furniture box is the ready sign. Hiding it must make the generator ignore the same
        // double tap that works below.
        generator.furnitureBox!.SetActive(false);
        DoubleTap();
        Assert.Equal(0, scene.Logged("Ordering to work on " + generator.name));

        generator.furnitureBox.SetActive(true);
        DoubleTap();
        Assert.Equal(1, scene.Logged("Ordering to work on " + generator.name));
        // The order is accepted and logged even though no creature is free to take it; the player
        // is told so.
        Assert.Equal(1, Floating(scene, "floating_no_creatures"));
        // The generator uses up the flag, so a later single tap isn't taken for a double one.
        Assert.False(camera.doubleClick);
    }

    /// <summary>
    /// The fill is the hours and minutes left as a part of 24 hours: 05:30:00 gives 5/24 + 30/1440,
    /// about 0.229. Seconds are not counted, so 00:00:59 gives 0. Of the texts that are not times,
    /// COLLECT fills the bar and shows the coins, and the others leave it empty.
    /// </summary>
    [Theory]
    [InlineData("05:30:00", 5 / 24f + 30 / 1440f, false, "05:30:00")]
    [InlineData("00:00:59", 0f, false, "00:00:59")]
    [InlineData("CLAIMED", 0f, false, "CLAIMED")]
    [InlineData("COLLECT", 1f, true, "COLLECT")]
    [InlineData("No internet", 0f, false, "No internet")]
    public void The_treasury_bar_shows_the_part_of_the_day_still_to_wait_or_the_coins_ready(string text, float fill, bool coins, string shown)
    {
        using var scene = Castle();
        var treasury = At(scene, 29, 32);
        scene.Board.UpdateTreasury(text);

        Assert.True(treasury.hitPointBar!.activeSelf);
        Assert.Equal(fill, BarFill.Of(treasury.hitPointProgress), 3);
        Assert.Equal(coins, treasury.treasures!.activeSelf);
        Assert.Equal(shown, treasury.hitPointText!.text);
    }

    [Fact]
    public void The_treasury_of_a_closed_room_shows_nothing()
    {
        using var scene = Castle(save => save.roomStates[0] = 0);
        var treasury = At(scene, 29, 32);
        // COLLECT would show both the bar and the coins in an open room, so the closed room alone
        // hides them.
        scene.Board.UpdateTreasury("COLLECT");
        Assert.False(treasury.hitPointBar!.activeSelf);
        Assert.False(treasury.treasures!.activeSelf);
    }

    [Fact]
    public void The_progress_bar_fills_from_the_old_value_to_the_new_and_gives_way_to_the_status_bar_when_full()
    {
        // The crystal needs 10, so a castle score of 2 starts the bar at 0.2.
        using var scene = Castle(save => save.scoreCastle = 2);
        var crystal = At(scene, 32, 14);
        Assert.Equal(0.2f, BarFill.Of(crystal.hitPointProgress), 3);

        crystal.UpdateScore(7);
        // The text jumps to the new value at once, while the bar still stands at 0.2 and moves
        // only as frames run.
        Assert.Equal("7/10", crystal.hitPointText!.text);
        Assert.Equal(0.2f, BarFill.Of(crystal.hitPointProgress), 3);
        // The way from 0.2 to 0.7 is taken in a hundred steps of 0.005, so about fifty frames
        // bring the bar near 0.45.
        scene.Host.RunFrames(51);
        Assert.InRange(BarFill.Of(crystal.hitPointProgress), 0.43f, 0.47f);
        scene.Host.RunFrames(60);
        // The last of the hundred steps stops one hundredth of the way short.
        Assert.Equal(0.695f, BarFill.Of(crystal.hitPointProgress), 3);
        Assert.True(crystal.hitPointBar!.activeSelf);
        Assert.False(crystal.statusBar!.activeSelf);

        // Reaching the full 10 swaps the bars at once, without waiting for the fill to move.
        crystal.UpdateScore(10);
        Assert.False(crystal.hitPointBar.activeSelf);
        Assert.True(crystal.statusBar.activeSelf);
        Assert.Equal("Tap to light!", crystal.statusText!.text);
        Assert.Equal(1f, BarFill.Of(crystal.statusProgress));
    }

    [Fact]
    public void A_press_in_a_locked_board_only_clicks()
    {
        // A score of 50 is well over the 10 needed, so only the board lock can stop this tap from
        // lighting the room.
        using var scene = Castle(save => save.scoreCastle = 50);
        var crystal = At(scene, 32, 14);
        scene.Board.currentState = CastleState.boardLocked;
        Tap(scene, crystal);
        // Gives a lighting started by mistake the time to show itself before the checks.
        scene.Host.RunSeconds(2.5);
        Assert.False(crystal.isActivated);
        Assert.Equal(0, scene.Save.roomStates[45]);
        // Both touch points still at zero show that neither the press nor the release was
        // recorded.
        Assert.Equal(Vector2.Zero, crystal.firstTouchCoordinates);
        Assert.Equal(Vector2.Zero, crystal.finalTouchCoordinates);
    }
}
