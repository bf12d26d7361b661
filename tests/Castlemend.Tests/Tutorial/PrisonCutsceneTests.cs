/*
 * Runs the coroutine that opens a cage in the castle and checks what it leaves behind: the cage
 * itself, the board state, the keys and the cutscene flag. Each test builds its own MenusScene,
 * waits for the castle to open, picks a cage by tag, starts OpenPrison as a coroutine and then
 * advances the headless host. The simulated time run between two asserts decides which stage of
 * the scene they look at, so changing a delay in the scene can mean changing the seconds here.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

public class PrisonCutsceneTests
{
    /// <summary>
    /// Throws when no board item has the tag, so a layout that lost its cage stops a test here
    /// rather than at a later assert.
    /// </summary>
    private static MoveableInCastle Cage(MenusScene scene, string tag) => scene.Board.Items().First(i => i.tag == tag);

    private static CinematicManager Cinematic(MenusScene scene) => scene.World.FindObjectOfType<CinematicManager>()!;

    [Fact]
    public void The_first_rooms_cage_opens_at_once_without_a_scene()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var cage = Cage(scene, "Prison_Yellow");
        Assert.Equal(45, scene.Board.GetRoomNumber(cage.column, cage.row));
        var cinematic = Cinematic(scene);
        // The cage is the selected item while it opens, and one frame later the board must already
        // be available again.
        scene.Board.itemToMove = cage;
        scene.Menus.StartCoroutine(cinematic.OpenPrison(cage.gameObject));
        scene.Host.Step();
        Assert.False(cage.IsAlive());
        Assert.True(cinematic.cutsceneFinished);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
        scene.Host.RunSeconds(1);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        Assert.DoesNotContain("Prison_Yellow", scene.Save.moveableTag);
    }

    [Fact]
    public void A_cage_with_a_story_plays_its_scene_gives_room_fives_key_and_hands_the_board_back()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var cage = Cage(scene, "Prison_Green");
        Assert.Equal(5, scene.Board.GetRoomNumber(cage.column, cage.row));
        int keys = scene.Save.levelKeys;
        var cinematic = Cinematic(scene);
        var dialogs = scene.World.FindObjectOfType<DialogCastleManager>()!;
        scene.Menus.StartCoroutine(cinematic.OpenPrison(cage.gameObject));
        // Looks at the cage on both sides of its removal: still there with the board locked at 0.4
        // seconds, gone by 0.9.
        scene.Host.RunSeconds(0.4);
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);
        Assert.True(cage.IsAlive());
        scene.Host.RunSeconds(0.5);
        Assert.False(cage.IsAlive());

        Assert.True(scene.Host.RunUntil(() => !dialogs.dialogFinished, 60 * 5), "the cage's dialog never started");
        int taps = 0;
        // At most 100 taps half a second apart, so a dialog that never ends stops after 50
        // simulated seconds and fails the assert below.
        while (!dialogs.dialogFinished && taps++ < 100)
        {
            scene.Host.RunSeconds(0.5);
            dialogs.DialogButton();
        }
        Assert.True(dialogs.dialogFinished);
        // The dragon walks to room 1's door, which gets its door and the key that opens it.
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[1] == -1, 60 * 20));
        // The key is counted while room 1 is still at -1. Once the state turns 0 the door has
        // taken its keysRequired, so the second count subtracts them.
        Assert.Equal(keys + 1, scene.Save.levelKeys);
        Assert.True(scene.Host.RunUntil(() => scene.Save.roomStates[1] == 0, 60 * 3));
        Assert.Equal(keys + 1 - scene.Board.castleRoomLayout[1].keysRequired, scene.Save.levelKeys);
        scene.Host.RunSeconds(2);
        Assert.True(cinematic.cutsceneFinished);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void A_cage_that_frees_no_creature_ends_its_scene_at_once_and_never_leaves_the_board_locked()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var cage = Cage(scene, "Prison_Green");
        // Only the tag changes; the cage keeps its place in room 5, so the different outcome comes
        // from the tag alone.
        cage.gameObject.tag = "Prison_Grey";
        int keys = scene.Save.levelKeys;
        var cinematic = Cinematic(scene);
        scene.Menus.StartCoroutine(cinematic.OpenPrison(cage.gameObject));
        scene.Host.RunSeconds(0.9);
        Assert.False(cage.IsAlive());
        Assert.True(cinematic.cutsceneFinished);
        scene.Host.RunSeconds(2);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
        Assert.Equal(keys, scene.Save.levelKeys);
        Assert.Equal(1, scene.World.Log.Lines.Count(l => l.Text.Contains("holds no creature", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_open_of_the_same_cage_does_nothing()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var cage = Cage(scene, "Prison_Green");
        var cinematic = Cinematic(scene);
        scene.Menus.StartCoroutine(cinematic.OpenPrison(cage.gameObject));
        // No frame is stepped between the two starts, so the second one meets a cage that is still
        // on the board.
        scene.Menus.StartCoroutine(cinematic.OpenPrison(cage.gameObject));
        scene.Host.RunSeconds(1);
        Assert.False(cage.IsAlive());
        Assert.Equal(1, scene.Logged("Cage is already being opened"));
    }
}
