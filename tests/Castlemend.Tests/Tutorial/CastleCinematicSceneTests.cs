/*
 * Runs the cinematic and dialog managers inside the fully built castle scene, so the checks cover
 * their links to the real camera, menus and board. Each test builds its own scene, finds the
 * manager in its world, drives it and checks the state it leaves behind.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>The cinematic parts as the castle scene builds them.</summary>
public class CastleCinematicSceneTests
{
    [Fact]
    public void The_rainbow_in_the_castle_hides_its_menus_locks_its_board_and_gives_both_back()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        var camera = scene.World.MainCamera!;
        Assert.Same(camera, cinematic.cameraMain);
        var at = camera.transform.position;
        cinematic.SetCameraPos(new Vector2(at.X, at.Y));
        // The effect is aimed at the camera's own position. The checks below run before any frame
        // is stepped, so hiding the menus and locking the board must happen as soon as the
        // coroutine starts.
        cinematic.StartCoroutine(cinematic.EpicEffect(3.8f, new Vector2(at.X, at.Y), 160));
        Assert.False(scene.Menus.mainUIPanel!.activeSelf);
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);
        Assert.True(cinematic.rainbowMagicPopup!.activeSelf);
        // Eight simulated seconds must be enough for the effect to finish and undo its changes.
        scene.Host.RunSeconds(8);
        Assert.True(scene.Menus.mainUIPanel.activeSelf);
        Assert.False(cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
        Assert.Equal(CameraDragAndZoom.Sky, camera.backgroundColor);
    }

    [Fact]
    public void The_castle_dialog_panel_plays_the_story_of_the_content_folder()
    {
        using var scene = new MenusScene();
        var dialog = scene.World.FindObjectOfType<DialogCastleManager>()!;
        Assert.True(dialog.DialogExists(0));
        Assert.True(dialog.DialogWithDovevuv(1));
        dialog.StartDialog(0);
        Assert.True(dialog.dialogPanel!.activeSelf);
        // Either character may open the story, so the text is read from whichever panel is
        // showing.
        Assert.NotEqual("", dialog.vandricTextPanel!.activeSelf ? dialog.vandricText!.text : dialog.rirazavText!.text);
        // One press per entry in characterName must be enough to bring the dialog to its end and
        // close the panel.
        for (int i = 0; i < dialog.characterName.Length; i++) dialog.DialogButton();
        Assert.True(dialog.dialogFinished);
        Assert.False(dialog.dialogPanel.activeSelf);
    }
}
