/*
 * Checks what CinematicStripes.ShowCinematicStripes waits for before it closes the stripes: the
 * cutsceneFinished flag, the waitingForCamera flag or the end of a dialog. Where a wait is
 * pending, the test runs five seconds to see the stripes stay, releases the wait and measures the
 * time until they close. That time is the one-second show time within a few frames, because it
 * counts from the release and not from the start.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Time;
using Castlemend.Tutorial;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Tests.Tutorial;

public class CinematicStripesTests
{
    /// <summary>
    /// The target is either a position or one of the marker values of CinematicStripes that decide
    /// who moves the camera. The routine runs up to its first wait within this call, so callers can
    /// assert on it without stepping a frame.
    /// </summary>
    private static Routine Stripes(CinematicScene scene, Vector2 target, bool hasDialog, float showTime = 1f)
    {
        var stripes = new CinematicStripes(scene.Cinematic, new CameraMoves(scene.Cinematic));
        return scene.Start(stripes.ShowCinematicStripes(showTime, target, 300, hasDialog, false));
    }

    [Fact]
    public void Stripes_that_keep_the_camera_go_on_to_the_cutscene_wait_in_the_same_frame()
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        scene.Cinematic.cutsceneFinished = false;
        Stripes(scene, CinematicStripes.CameraStays, false);
        // No frame has been stepped yet: a camera that stays leaves nothing to wait for, so the
        // flag is already down.
        Assert.False(scene.Cinematic.waitingForCamera);
        Assert.Equal(new Vector3(300, 600, -10), scene.CameraAt);
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);
        scene.Host.RunSeconds(5);
        Assert.True(scene.Cinematic.cinematicStripes!.activeSelf);

        scene.Cinematic.cutsceneFinished = true;
        Assert.InRange(scene.SecondsUntil(() => !scene.Cinematic.cinematicStripes.activeSelf), 0.99, 1.02);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
        Assert.True(scene.Cinematic.waitingForCamera);
    }

    [Fact]
    public void Stripes_whose_caller_moves_the_camera_wait_until_the_caller_clears_the_flag()
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        scene.Cinematic.waitingForCamera = false;
        Stripes(scene, CinematicStripes.CallerMovesCamera, false);
        Assert.True(scene.Cinematic.waitingForCamera);
        scene.Host.RunSeconds(5);
        Assert.True(scene.Cinematic.cinematicStripes!.activeSelf);
        Assert.Equal(new Vector3(300, 600, -10), scene.CameraAt);

        scene.Start(scene.Cinematic.MoveAndZoomCamera(new Vector2(360, 600), 300));
        double closed = scene.SecondsUntil(() => !scene.Cinematic.cinematicStripes.activeSelf);
        // The camera move takes about 0.59 s and ends the wait; only then does the show time run,
        // giving 1.58 to 1.61 s in all.
        Assert.InRange(closed, 0.59 + 0.99, 0.59 + 1.02);
    }

    /// <summary>
    /// The story holds a single line, so one DialogButton call after StartDialog ends it. The
    /// manager is stepped once before the cinematic gets it.
    /// </summary>
    private static DialogCastleManager Dialog(CinematicScene scene)
    {
        scene.Texts.terms["line_one"] = "Line one";
        var dialog = scene.World.CreateObject("DialogCastleManager").AddComponent<DialogCastleManager>();
        dialog.story = new Castlemend.State.Assets.Story { dialogs = [new() { characterName = ["VANDRIC"], dialogText = ["line_one"] }] };
        scene.Host.Step();
        scene.Cinematic.dialogCastleManager = dialog;
        return dialog;
    }

    [Fact]
    public void Stripes_with_a_dialog_wait_for_its_end()
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        var dialog = Dialog(scene);
        dialog.StartDialog(0);
        Stripes(scene, CinematicStripes.CameraStays, true);
        scene.Host.RunSeconds(5);
        Assert.True(scene.Cinematic.cinematicStripes!.activeSelf);

        dialog.DialogButton();
        Assert.InRange(scene.SecondsUntil(() => !scene.Cinematic.cinematicStripes.activeSelf), 0.99, 1.02);
    }

    [Fact]
    public void Stripes_with_a_dialog_that_was_never_started_close_after_their_show_time()
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        Dialog(scene);
        // The dialog flag is set but StartDialog was not called, so there is no end to wait for
        // and only the show time counts.
        Stripes(scene, CinematicStripes.CameraStays, true);

        Assert.InRange(scene.SecondsUntil(() => !scene.Cinematic.cinematicStripes!.activeSelf), 0.99, 1.02);
    }
}
