/*
 * Starts the shipped castle at a chosen saved step and follows that step through its hints, camera
 * moves, taps and dialogs until the save moves on. The lambda given to MenusScene edits the save
 * the scene starts from; the tests then drive the host with RunUntil, whose limit is in frames at
 * 60 to the second, or with RunSeconds. Progress is read from the save, while the hint panel,
 * arrow, hand and camera show what the player would see. Several tests depend on exact waits, so
 * the order of input and stepping matters.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>Single tutorial steps on the shipped castle, each started from the saved step it belongs to.</summary>
public class TutorialStepsTests
{
    /// <summary>
    /// A hidden panel gives empty text instead of the last hint it held, so waiting for a hint also
    /// waits for its panel to show.
    /// </summary>
    private static string TopHint(MenusScene scene) =>
        scene.Tutorial.tutorialHintPanel!.activeSelf ? scene.Tutorial.tutorialHintPanelText!.text : "";

    /// <summary>
    /// Translates through the game's own localization service, so the tests depend on the term and
    /// not on its wording.
    /// </summary>
    private static string Hint(MenusScene scene, string term) => scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate(term);

    /// <summary>
    /// Drops Z, so the camera and board objects can be compared by their place on the board alone.
    /// </summary>
    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    [Fact]
    public void Step_two_with_the_score_already_reached_shows_its_hint_for_no_time_and_starts_the_crystal_lesson()
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.scoreCastle) = (2, 50));
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        double start = scene.World.Time.Elapsed;
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 3, 60 * 4));
        // The step changes about 3 seconds after the start and the cutscene begins about 1.5
        // seconds after that, so both ranges count from the same start time.
        Assert.InRange(scene.World.Time.Elapsed - start, 2.95, 3.1);
        Assert.False(scene.Tutorial.tutorialHintPanel!.activeSelf);
        Assert.True(cinematic.cutsceneFinished);
        Assert.True(scene.Host.RunUntil(() => !cinematic.cutsceneFinished, 60 * 2));
        Assert.InRange(scene.World.Time.Elapsed - start, 4.45, 4.6);
        // The step must also reach the save file on disk, not just the save in memory, and gets
        // 1.2 seconds to do so.
        scene.Host.RunSeconds(1.2);
        Assert.Equal(3, scene.SavedFile().tutorialStep);
    }

    [Fact]
    public void Step_four_points_at_the_first_yellow_cage_in_column_order_and_starts_over_when_it_is_let_go()
    {
        MoveableInCastle? second = null;
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[45]) = (4, 1));
        scene.RunUntilOpen();
        var board = scene.Board;
        var first = scene.Tutorial.FindYellowCage()!.GetComponent<MoveableInCastle>()!;
        // Asks for a second yellow cage one column further on in the same row, so the search has
        // two candidates and must keep returning the first.
        second = board.CreateNewMoveableNear(first.column + 1, first.row, "Prison_Yellow",
            isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
        scene.Host.Step();
        Assert.Same(first.gameObject, scene.Tutorial.FindYellowCage());
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_002"), 60 * 3));
        // The camera glides to the cage, and the player taps it once it stands still there.
        var camera = scene.World.MainCamera!;
        Assert.True(scene.Host.RunUntil(() => Vector2.Distance(Flat(camera.transform.position), Flat(first.transform.position)) < 1, 60 * 6));

        // Selected, then let go during the wait: the step starts over with its hint.
        scene.Host.Pointer.TapWorld(Flat(first.transform.position));
        Assert.True(scene.Host.RunUntil(() => scene.Tutorial.TutorialCageSelected(), 60));
        Assert.False(scene.Tutorial.tutorialHintPanel!.activeSelf);
        // Clearing the selection here lands inside the wait that follows selecting the cage. The
        // hint is still hidden 1.3 seconds later and returns only afterwards, which shows the step
        // began again rather than carrying on.
        board.itemToMove = null;
        scene.Host.RunSeconds(1.3);
        Assert.False(scene.Tutorial.tutorialHintPanel.activeSelf);
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_002"), 60 * 3));

        // Opened from the item panel: the mage, and step 5 half a second later.
        scene.Host.Pointer.TapWorld(Flat(first.transform.position));
        Assert.True(scene.Host.RunUntil(() => scene.Tutorial.TutorialCageSelected(), 60));
        // This time the selection is kept through the same 1.3 seconds before the open button is
        // clicked.
        scene.Host.RunSeconds(1.3);
        scene.Host.ClickControl(scene.Menus.itemInfoOpenButton!);
        Assert.True(scene.Host.RunUntil(() => board.creatures!.Count > 0, 60));
        double opened = scene.World.Time.Elapsed;
        Assert.Equal("Mage01_01", board.creatures![0].creatureTag);
        // The save reaches step 5 within two frames of the creature joining; it is the cutscene
        // that follows about half a second later.
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 5, 2));
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        Assert.True(scene.Host.RunUntil(() => !cinematic.cutsceneFinished, 60));
        Assert.InRange(scene.World.Time.Elapsed - opened, 0.45, 0.6);
        // Opening the cage the tutorial points at must leave the other yellow cage alone.
        Assert.True(second.IsAlive());
    }

    // Up from the chair's spot, in its picture: the spot itself, the picture's middle (over the footprint
    // of the chair behind it), and its top, where no footprint reaches.
    [Theory]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(40)]
    public void Step_one_takes_the_chair_pressed_anywhere_on_its_picture_and_drops_it_where_the_hand_shows(float up)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 1);
        scene.RunUntilOpen();
        var board = scene.Board;
        var chair = board.allBoardItems[33, 23]!;
        var camera = scene.World.MainCamera!;
        // The press waits until the camera is within one unit of the chair, so the pointer does
        // not act on a moving view.
        Assert.True(scene.Host.RunUntil(() => Vector2.Distance(Flat(camera.transform.position), Flat(chair.transform.position)) < 1, 60 * 5));
        var from = Flat(chair.transform.position) + new Vector2(0, up);
        // An offset, not a position: the distance from the chair to cell 34, 23. Added to the
        // pressed point it keeps the grip, so a press 18 above the chair's spot is released 18
        // above the target cell's.
        var drop = board.CellPosition(34, 23) - Flat(chair.transform.position);
        scene.Host.Pointer.PressWorld(from);
        scene.Host.Step();
        Assert.Same(chair, board.itemToMove);
        // Six equal moves, the last with i / 6f equal to 1, so the pointer is already at the drop
        // point when it is released.
        for (int i = 1; i <= 6; i++) scene.Host.Pointer.MoveToWorld(from + drop * (i / 6f));
        scene.Host.Pointer.ReleaseWorld(from + drop);
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 2, 60));
    }

    // The window sizes the game allows run from its smallest, a third of the first window each way,
    // to wide and tall ones.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(180, 320)]
    [InlineData(1280, 320)]
    [InlineData(320, 1200)]
    public void Step_four_brings_the_cage_and_the_hand_on_it_into_view_at_every_window_size(int width, int height)
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[45]) = (4, 1), width, height);
        scene.RunUntilOpen();
        var cage = scene.Tutorial.FindYellowCage()!;
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_002"), 60 * 3));
        // Gives the camera six seconds to settle. The hand may be hidden at that moment, so the
        // test then waits up to two more seconds for it.
        scene.Host.RunSeconds(6);
        var camera = scene.World.MainCamera!;
        var hand = scene.Tutorial.rirazavHandBoardTexture!;
        Assert.True(scene.Host.RunUntil(() => hand.activeInHierarchy, 60 * 2));
        // The cage must stay a tenth of the window away from each edge, the hand merely inside it.
        // At 540 by 960 that is X from 54 to 486 and Y from 96 to 864 for the cage.
        foreach (var (thing, margin) in new[] { (cage, 0.1f), (hand, 0f) })
        {
            var at = camera.WorldToScreenPoint(thing.transform.position);
            Assert.InRange(at.X, width * margin, width * (1 - margin));
            Assert.InRange(at.Y, height * margin, height * (1 - margin));
        }
    }

    [Fact]
    public void Step_seven_tells_of_the_door_and_points_the_arrow_at_play()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 7);
        TutorialPlay.TapThroughDialog(scene.Host);
        scene.Host.RunSeconds(1.2);
        var arrow = scene.Tutorial.tutorialArrow!;
        Assert.True(arrow.activeSelf);
        // The arrow hangs under the play button's transform, so it is the parent that tells which
        // button it points at.
        Assert.Same(scene.Menus.startButton!.transform, arrow.transform.parent);
        Assert.Equal(7, scene.Save.tutorialStep);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void Step_eight_waits_for_the_first_door_then_keeps_the_camera_and_moves_on()
    {
        // The first level is won, one key is in hand and room 4 is at -1, the state in which its
        // door can be found and tapped. Opening it brings the state to 0 or more, which is what
        // the step waits for.
        using var scene = new MenusScene(s => (s.tutorialStep, s.level, s.levelKeys, s.roomStates[45], s.roomStates[4]) = (8, 102, 1, 1, -1));
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_006"), 60 * 3));
        var board = scene.Board;
        var tile = board.floorTiles[34, 13]!;
        var camera = scene.World.MainCamera!;
        // Compared exactly, with no tolerance: by the time the hint shows, the camera stands on
        // the tile and is no longer gliding.
        Assert.Equal(Flat(tile.transform.position), Flat(camera.transform.position));
        var door = board.FindActiveDoor();
        Assert.NotNull(door);
        scene.Host.Pointer.TapWorld(Flat(door!.transform.position));
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[4] >= 0, 60 * 5));
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 9, 60));
        // The save keeps whole numbers, so the camera position is cut towards zero before
        // comparing: 12.9 is kept as 12 and -3.7 as -3.
        Assert.Equal(((int)camera.transform.position.X, (int)camera.transform.position.Y), (scene.Save.cameraPosX, scene.Save.cameraPosY));
        Assert.False(scene.Tutorial.tutorialHintPanel!.activeSelf);
    }

    [Fact]
    public void Step_eight_without_the_floor_tile_of_its_view_leaves_the_camera_and_still_waits_for_the_door()
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.level) = (8, 102));
        var board = scene.Board;
        // Destroyed before the host is run any further, so the tile is already gone when the step
        // looks for its view.
        scene.World.Destroy(board.floorTiles[34, 13]);
        var camera = scene.World.MainCamera!;
        var before = Flat(camera.transform.position);
        Assert.True(scene.Host.RunUntil(() => TopHint(scene) == Hint(scene, "hint_menu_006"), 60 * 3));
        Assert.Equal(before, Flat(camera.transform.position));
        Assert.Equal(1, scene.Logged("No floor tile at the first door's view: the camera stays"));
        // No door is tapped here. Writing the room state directly is enough to end the step, which
        // shows that it watches the save and not the tap.
        scene.Save.roomStates[4] = 0;
        Assert.True(scene.Host.RunUntil(() => scene.Save.tutorialStep == 9, 60));
    }

    [Fact]
    public void The_mage_lessons_end_without_effect_on_an_empty_roster()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 6);
        scene.Host.RunSeconds(1);
        Assert.Equal(1, scene.Logged("No creature in the roster: the wake-up lesson waits for the next castle start"));
        var tutorial = scene.Tutorial;
        // The second lesson is started by hand, since the saved step 6 leads only to the wake-up
        // lesson. Both log that the roster is empty, and neither moves the step on.
        tutorial.StartCoroutine(tutorial.MakeMageLazy());
        scene.Host.RunFrames(3);
        Assert.Equal(1, scene.Logged("No creature in the roster: the mage is left as it is"));
        Assert.Equal(6, scene.Save.tutorialStep);
    }

    [Fact]
    public void The_story_after_a_door_waits_for_a_cutscene_still_running_then_plays_beside_the_crystal()
    {
        using var scene = new MenusScene(s => (s.tutorialStep, s.levelKeys, s.roomStates[45], s.roomStates[4]) = (51, 5, 1, -1));
        scene.RunUntilOpen();
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        var dialog = scene.World.FindObjectOfType<DialogCastleManager>()!;
        // Makes sure there is a story to play; without it the silence checked below would prove
        // nothing about the waiting.
        Assert.True(dialog.DialogExists(104));
        cinematic.StartCoroutine(cinematic.DialogAfterDoor(null));
        // Holds the flag as a running cutscene would, and does so before the room is unlocked, so
        // the story meets it already set. For three seconds neither the stripes nor the dialog may
        // appear.
        cinematic.cutsceneFinished = false;
        scene.Board.UnlockRoom(4);
        scene.Host.RunSeconds(3);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        Assert.False(dialog.dialogPanel!.activeSelf);

        // Nothing but the flag changes here, so the dialog that now comes was held back by it
        // alone.
        cinematic.cutsceneFinished = true;
        TutorialPlay.TapThroughDialog(scene.Host, 10);
        Assert.True(scene.Host.RunUntil(() => cinematic.cutsceneFinished, 60 * 3));
        scene.Host.RunSeconds(1.2);
        Assert.False(cinematic.cinematicStripes.activeSelf);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
    }
}
