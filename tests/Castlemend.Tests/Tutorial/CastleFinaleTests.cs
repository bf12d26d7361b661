/*
 * Opens the castle's last closed rooms by a pointer tap and checks what follows: the finale under
 * the stripes, the closing dialog and the return of the board to the player. CastleWithOneRoomLeft
 * starts a scene from a prepared save, CrystalOf finds the crystal on the board, and TapCrystal
 * centres the camera on it and taps. The tests then run frames until a condition holds or a frame
 * budget runs out. Live state is compared with the save file, whose bytes are taken once the
 * stripes are up and must stay the same from there on.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// The castle's last room opened the way a player opens it, by tapping its powered crystal, with
/// every other room already open: the finale plays under the stripes and then says the levels go on.
/// </summary>
public class CastleFinaleTests
{
    /// <summary>
    /// Serves both as an index into roomStates and as the number GetRoomNumber gives for the room's
    /// cells.
    /// </summary>
    private const int LastRoom = 48;

    private static MenusScene CastleWithOneRoomLeft(int room)
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            for (int r = 0; r < save.roomStates.Length; r++) save.roomStates[r] = 1;
            // Has to come after the loop, which sets every room to 1; 0 leaves this room closed
            // with a crystal that can be tapped.
            save.roomStates[room] = 0;
            save.scoreCastle = 1000;
        });
        scene.RunUntilOpen();
        return scene;
    }

    /// <summary>
    /// Scans column by column and returns the first room crystal on a cell with this room number.
    /// Cells with no clickable, or with one of another type, are passed over; a room without a
    /// crystal throws, so a test stops here and not at a later tap on nothing.
    /// </summary>
    private static ClickableInCastle CrystalOf(MenusScene scene, int room)
    {
        var board = scene.Board;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.GetRoomNumber(c, r) == room && board.allBoardClickables[c, r]?.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomCrystal } crystal)
                    return crystal;
        throw new InvalidOperationException($"room {room} has no crystal");
    }

    // The player pans to the crystal and taps the middle of its picture.
    private static void TapCrystal(MenusScene scene, ClickableInCastle crystal)
    {
        // The collider's offset moves the tap from the object's origin to the middle of its box;
        // without a collider the origin itself is tapped.
        var at = new Vector2(crystal.transform.position.X, crystal.transform.position.Y) + (crystal.GetComponent<BoxCollider2D>()?.offset ?? Vector2.Zero);
        // The camera is placed directly, not dragged, and keeps z at -10. The frames run before
        // the tap let the scene settle with the crystal in the middle of the screen.
        scene.World.MainCamera!.transform.position = new Vector3(at, -10);
        scene.Host.RunFrames(2);
        scene.Host.Pointer.TapWorld(at);
        scene.Host.RunFrames(2);
    }

    private static string Text(MenusScene scene, string term) => scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate(term);

    /// <summary>
    /// Two different rooms take the part of the last one, so the finale has to follow from no room
    /// being left closed and not from one fixed room number.
    /// </summary>
    [Theory]
    [InlineData(LastRoom)]
    [InlineData(45)]
    public void Opening_the_last_room_plays_the_finale_over_the_whole_castle_and_then_says_the_levels_go_on(int lastRoom)
    {
        using var scene = CastleWithOneRoomLeft(lastRoom);
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        var dialog = scene.World.FindObjectOfType<DialogCastleManager>()!;
        var tutorial = scene.Tutorial;
        var view = scene.World.MainCamera!;
        float zoomBefore = view.orthographicSize;

        var crystal = CrystalOf(scene, lastRoom);
        TapCrystal(scene, crystal);
        // Where the camera stood for the tap; after the finale it must be back within 40 units of
        // this point.
        var crystalAt = new Vector2(view.transform.position.X, view.transform.position.Y);
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[lastRoom] == 1, 5 * 60));
        // Reads the saved file, not the live save, and only as many entries as the layout has
        // rooms.
        Assert.All(scene.SavedFile().roomStates.Take(scene.Board.castleRoomLayout.Length), state => Assert.Equal(1, state));

        // Under the stripes the camera draws back until every floor cell of the castle is on the screen.
        Assert.True(scene.Host.RunUntil(() => cinematic.cinematicStripes!.activeSelf, 5 * 60));
        var opened = File.ReadAllBytes(scene.GameData.SavePath);
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);
        // The finale writes nothing: a kill at any of its frames leaves the castle as it was saved open.
        bool Unchanged() => File.ReadAllBytes(scene.GameData.SavePath).AsSpan().SequenceEqual(opened);
        // Both flags latch over the frames: rainbow stays true once the popup has been seen, even
        // if it is gone when the dialog opens, and kept stays false after one differing read. A
        // changed file therefore blocks the wait below until its 20 * 60 frames run out, and the
        // assertion fails.
        bool rainbow = false, kept = true;
        Assert.True(scene.Host.RunUntil(() => (kept &= Unchanged()) && (rainbow |= cinematic.rainbowMagicPopup!.activeSelf) && dialog.dialogPanel!.activeSelf, 20 * 60));
        Assert.True(kept && rainbow);
        var centre = view.transform.position;
        var board = scene.Board;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
            {
                // Cells without a floor tile are skipped. For the others the cell's position must
                // lie in the camera's box, where orthographicSize is half the height.
                if (!board.floorTiles[c, r].IsAlive()) continue;
                var cell = board.CellPosition(c, r);
                Assert.InRange(cell.X, centre.X - view.HalfWidth, centre.X + view.HalfWidth);
                Assert.InRange(cell.Y, centre.Y - view.orthographicSize, centre.Y + view.orthographicSize);
            }

        // The closing dialog, with Diravez come back for her line.
        Assert.Equal("castle_dialog_100_1", dialog.dialogText[0]);
        Assert.Equal(Text(scene, "castle_dialog_100_1"), dialog.vandricText!.text);
        TutorialPlay.TapThroughDialog(scene.Host);
        var diravezAt = scene.Board.CellPosition(IntroCutscene.DiravezIn.column, IntroCutscene.DiravezIn.row);
        Assert.InRange(Vector2.Distance(diravezAt, new Vector2(scene.Board.diravezNPC!.transform.position.X, scene.Board.diravezNPC.transform.position.Y)), 0, 40);
        Assert.Equal(opened, File.ReadAllBytes(scene.GameData.SavePath));

        // The castle is handed back at the zoom it had, and the Play button's hint says what is left.
        Assert.True(scene.Host.RunUntil(() => !(kept &= Unchanged()) || scene.Board.currentState == CastleState.boardAvailable, 5 * 60));
        // The wait above also ends as soon as the file differs, so this check tells a written save
        // from a board that stayed locked.
        Assert.True(kept);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        // A range and not an exact value: the zoom may end wider than it was before the tap, up to
        // the soft limit, but not closer.
        Assert.InRange(view.orthographicSize, zoomBefore, scene.World.FindObjectOfType<CameraDragAndZoom>()!.cameraZoomOutSoftLimit);
        Assert.InRange(Vector2.Distance(new Vector2(view.transform.position.X, view.transform.position.Y), crystalAt), 0, 40);
        Assert.True(scene.Host.RunUntil(() => tutorial.tutorialHintPanel!.activeSelf, 5 * 60));
        Assert.Equal(Text(scene, "hint_menu_levels_go_on"), tutorial.tutorialHintPanelText!.text);
        Assert.True(tutorial.helpButton!.activeSelf);
        scene.Host.ClickControl(tutorial.helpButton);
        scene.Host.RunFrames(3);
        Assert.Equal(Text(scene, "menu_help_rooms_done"), tutorial.helpPanel!.transform.Find("menu_help_rooms")!.gameObject.GetComponent<UIText>()!.text);
        // Repeated after the hint and the help panel, so opening those must leave the file alone
        // too.
        Assert.Equal(opened, File.ReadAllBytes(scene.GameData.SavePath));
    }

    [Fact]
    public void A_quit_during_the_finale_keeps_the_castle_open_and_the_next_visit_starts_calm()
    {
        // Declared outside the block so that it outlives the first scene, which is disposed before
        // the next one starts.
        SaveData written;
        using (var scene = CastleWithOneRoomLeft(LastRoom))
        {
            var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
            TapCrystal(scene, CrystalOf(scene, LastRoom));
            Assert.True(scene.Host.RunUntil(() => cinematic.rainbowMagicPopup!.activeSelf, 20 * 60));
            scene.Host.Quit();
            written = scene.SavedFile();
        }
        Assert.All(written.roomStates.Take(50), state => Assert.Equal(1, state));

        // Only the room states and the score are carried over from the file; the tutorial step is
        // set to 51 again by hand.
        using var next = new MenusScene(save => (save.tutorialStep, save.roomStates, save.scoreCastle) = (51, written.roomStates, written.scoreCastle));
        next.RunUntilOpen();
        next.Host.RunSeconds(4);
        Assert.Equal(CastleState.boardAvailable, next.Board.currentState);
        Assert.False(next.World.FindObjectOfType<CinematicManager>()!.cinematicStripes!.activeSelf);
        Assert.True(next.Tutorial.helpButton!.activeSelf);
    }

    [Fact]
    public void A_room_that_leaves_another_one_closed_plays_no_finale()
    {
        using var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            // Room 48 then goes to 0 and room 49 to -1, so after the tap opens 48 there is still
            // an entry that is not 1.
            for (int r = 0; r < save.roomStates.Length; r++) save.roomStates[r] = 1;
            (save.roomStates[LastRoom], save.roomStates[49], save.scoreCastle) = (0, -1, 1000);
        });
        scene.RunUntilOpen();
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        TapCrystal(scene, CrystalOf(scene, LastRoom));
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[LastRoom] == 1, 5 * 60));
        // A finale that does not come can only be shown by giving it time to start, so the checks
        // wait six seconds after the room has opened.
        scene.Host.RunSeconds(6);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        Assert.False(scene.World.FindObjectOfType<DialogCastleManager>()!.dialogPanel!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
    }
}
