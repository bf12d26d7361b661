/*
 * Runs the cinematic manager's camera and rainbow routines one at a time and checks where the
 * camera ends, how long it takes and which flags are left set. Each test builds a CinematicScene
 * with a camera point and zoom and passes a routine to scene.Start, which carries it to its first
 * wait before returning, so some results are checked with no frame run. After that the test steps
 * frames or uses SecondsUntil, which returns the time since its own call. The expected numbers
 * include the small shortfall with which zooms and glides end, so changing a loop bound or a
 * tolerance in those routines breaks them.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Tests.Tutorial;

public class CinematicManagerTests
{
    [Fact]
    public void A_zoom_stops_one_sixtieth_short_and_leaves_the_camera_flag_alone()
    {
        using var scene = new CinematicScene(zoom: 400);
        var zoom = scene.Start(scene.Cinematic.ZoomCamera(160));
        // A zoom still running after 200 frames gives -1, so a timeout fails on the same
        // comparison as a wrong frame count.
        Assert.Equal(59, scene.Host.RunUntil(() => !zoom.IsRunning, 200) ? scene.World.Time.FrameCount - 1 : -1);
        // 59 of 60 equal steps are taken: 400 + (160 - 400) * 59 / 60 = 164.
        Assert.Equal(164, scene.View.orthographicSize, 3);
        Assert.Equal(400, scene.Cinematic.previousCameraZoom);
        // ZoomCamera does not clear this flag, so code that waits for a plain zoom has to watch
        // the routine itself.
        Assert.True(scene.Cinematic.waitingForCamera);
    }

    [Fact]
    public void A_move_and_zoom_stops_one_sixtieth_short_and_clears_the_camera_flag()
    {
        using var scene = new CinematicScene(Vector2.Zero, 400);
        scene.Start(scene.Cinematic.MoveAndZoomCamera(new Vector2(60, 120), 160));
        scene.SecondsUntil(() => !scene.Cinematic.waitingForCamera);
        // The same 59 of 60 steps apply to the position: 60 * 59 / 60 = 59 and 120 * 59 / 60 =
        // 118.
        Assert.Equal(59, scene.CameraAt.X, 3);
        Assert.Equal(118, scene.CameraAt.Y, 3);
        Assert.Equal(-10, scene.CameraAt.Z);
        Assert.Equal(164, scene.View.orthographicSize, 3);
    }

    [Fact]
    public void A_glide_of_five_hundred_units_arrives_within_one_unit_after_about_two_point_four_seconds_without_overshooting()
    {
        using var scene = new CinematicScene(Vector2.Zero);
        scene.Start(scene.Cinematic.MoveCameraToPosition(new Vector2(500, 0)));
        float farthest = 0;
        double took = scene.SecondsUntil(() =>
        {
            // Sampled on every check, because a camera that ran past 500 and came back would not
            // show it in its final position.
            farthest = Math.Max(farthest, scene.CameraAt.X);
            return !scene.Cinematic.waitingForCamera;
        });
        Assert.InRange(took, 2.37, 2.39);
        // The glide ends once it is within one unit and does not snap to the target, so the last
        // fraction stays open.
        Assert.InRange(scene.CameraAt.X, 499, 500);
        Assert.True(farthest <= 500);
        Assert.Equal(-10, scene.CameraAt.Z);
    }

    [Fact]
    public void A_glide_to_a_point_within_one_unit_ends_in_the_same_frame()
    {
        using var scene = new CinematicScene(new Vector2(100, 100));
        // Half a unit away is already within the tolerance, so the routine ends inside Start and
        // the camera stays at 100 instead of moving to 100.5.
        var glide = scene.Start(scene.Cinematic.MoveCameraToPosition(new Vector2(100.5f, 100)));
        Assert.False(glide.IsRunning);
        Assert.False(scene.Cinematic.waitingForCamera);
        Assert.Equal(100, scene.CameraAt.X);
    }

    /// <summary>
    /// The offsets are x, y pairs, two for each swing: swing i goes to (10 / i, 5 / i) and then to
    /// (-10 / i, 0). The number of swings is one less than cameraShakeTimes, so 5 gives four swings
    /// and eight placements, and 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 10f, 5f, -10f, 0f, 5f, 2.5f, -5f, 0f, 10f / 3, 10f / 6, -10f / 3, 0f, 2.5f, 1.25f, -2.5f, 0f })]
    [InlineData(1, new float[0])]
    public void A_shake_swings_smaller_each_time_and_puts_the_camera_back_exactly(int times, float[] offsets)
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        scene.Cinematic.cameraShakeTimes = times;
        var placements = new List<Vector2>();
        void Record()
        {
            var at = new Vector2(scene.CameraAt.X - 300, scene.CameraAt.Y - 600);
            // Frames in which the camera holds its place add nothing, so the list holds the places
            // in order and not how long each lasted.
            if (placements.Count == 0 || placements[^1] != at) placements.Add(at);
        }
        var shake = scene.Start(scene.Cinematic.CameraShake());
        // The first swing is already placed when Start returns and would be lost if recording
        // began after the first step.
        Record();
        while (shake.IsRunning)
        {
            scene.Host.Step();
            Record();
        }
        // The added zero is the return to the start. With no swings it is the only entry, as the
        // camera never left.
        var expected = Enumerable.Range(0, offsets.Length / 2).Select(i => new Vector2(offsets[2 * i], offsets[2 * i + 1])).Append(Vector2.Zero).ToList();
        Assert.Equal(expected.Count, placements.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].X, placements[i].X, 2);
            Assert.Equal(expected[i].Y, placements[i].Y, 2);
        }
        // Compared without a tolerance: the shake has to restore the stored position, not add up
        // offsets that leave a rounding error.
        Assert.Equal(new Vector3(300, 600, -10), scene.CameraAt);
    }

    [Fact]
    public void A_stomp_pumps_the_zoom_four_times_and_returns_it()
    {
        using var scene = new CinematicScene(zoom: 300);
        var stomp = scene.Start(scene.Cinematic.CameraStomp());
        float widest = 0;
        scene.Host.RunUntil(() =>
        {
            // The peak, 16 above the starting 300, has to be caught while the routine runs, since
            // the zoom is back at exactly 300 when it ends.
            widest = Math.Max(widest, scene.View.orthographicSize);
            return !stomp.IsRunning;
        }, 100);
        Assert.Equal(316, widest);
        Assert.Equal(300, scene.View.orthographicSize);
    }

    [Fact]
    public void A_follow_keeps_the_camera_on_its_object_until_cleared_or_the_object_is_gone()
    {
        using var scene = new CinematicScene();
        var target = scene.World.CreateObject("Walker");
        target.transform.position = new Vector3(40, 50, 3);
        var follow = scene.Start(scene.Cinematic.CameraFollowObject(target));
        // Only x and y are taken from the object; the camera keeps its own z of -10, as the
        // object's 3 would put it at another depth. The first placement happens within Start.
        Assert.Equal(new Vector3(40, 50, -10), scene.CameraAt);
        target.transform.position = new Vector3(70, 20, 3);
        scene.Host.Step();
        Assert.Equal(new Vector3(70, 20, -10), scene.CameraAt);
        scene.World.Destroy(target);
        scene.Host.RunFrames(2);
        Assert.False(follow.IsRunning);
        // When the object is gone the routine clears the flag itself; below, clearing the flag
        // from outside is what ends the routine.
        Assert.False(scene.Cinematic.cameraFollowingObject);

        var other = scene.World.CreateObject("Other");
        follow = scene.Start(scene.Cinematic.CameraFollowObject(other));
        scene.Cinematic.cameraFollowingObject = false;
        scene.Host.Step();
        Assert.False(follow.IsRunning);
    }

    [Fact]
    public void The_rainbow_locks_the_castle_under_the_stripes_plays_its_colours_and_hands_everything_back()
    {
        using var scene = new CinematicScene(new Vector2(300, 600), 400);
        var cinematic = scene.Cinematic;
        // The effect's point is where the camera already stands, so no glide delays the stripes
        // and the popup, and the checks below need no frame.
        scene.Start(cinematic.EpicEffect(3.8f, new Vector2(300, 600), 160));

        Assert.False(cinematic.cutsceneFinished);
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);
        Assert.False(scene.MainUI.activeSelf);
        Assert.True(cinematic.cinematicStripes!.activeSelf);
        Assert.True(cinematic.rainbowMagicPopup!.activeSelf);

        // The sky warms to its glow and stays in place: the bare background never shows.
        scene.Host.RunFrames(28);
        Assert.NotEqual(RainbowEffect.Glow, scene.Sky.color);
        // The 29th frame is the one that reaches the full glow; after 28 the colour must still be
        // short of it.
        scene.Host.Step();
        Assert.Equal(RainbowEffect.Glow, scene.Sky.color);
        Assert.Equal(1, scene.Sky.color.a);
        Assert.Equal(CameraDragAndZoom.Sky, scene.View.backgroundColor);

        // SecondsUntil counts from its own call, so the 29 frames already run are added, a
        // hundredth of a second each.
        double finished = 0.29 + scene.SecondsUntil(() => cinematic.cutsceneFinished);
        Assert.InRange(finished, 3.77, 3.79);
        Assert.Equal(CameraDragAndZoom.Sky, scene.View.backgroundColor);
        Assert.Equal(Color.White, scene.Sky.color);
        Assert.False(cinematic.rainbowMagicPopup.activeSelf);
        // cutsceneFinished comes before the hand-back: the board stays locked while the stripes
        // close.
        Assert.Equal(CastleState.boardLocked, scene.Board.currentState);

        double closing = scene.SecondsUntil(() => scene.StripeFinished(cinematic.cinematicStripeTop));
        Assert.InRange(closing, 3.29, 3.31);
        Assert.True(scene.StripeFinished(cinematic.cinematicStripeBottom));
        // Added to closing so that both times count from cutsceneFinished: the stripes end after
        // about 3.3 seconds, and the board and main UI return about half a second later.
        double handedBack = closing + scene.SecondsUntil(() => !cinematic.cinematicStripes.activeSelf);
        Assert.InRange(handedBack, 3.79, 3.81);
        Assert.Equal(CastleState.boardAvailable, scene.Board.currentState);
        Assert.True(scene.MainUI.activeSelf);
        Assert.True(cinematic.waitingForCamera);
        // The zoom back stops one sixtieth short as every zoom does: 164 + 59 * (400 - 164) / 60.
        scene.Host.RunSeconds(1);
        Assert.Equal(396.07f, scene.View.orthographicSize, 1);
    }


    [Fact]
    public void The_stripes_of_a_rainbow_at_another_point_wait_for_the_camera_to_glide_there()
    {
        using var scene = new CinematicScene(new Vector2(300, 600), 400);
        // The target zoom equals the current 400, so the 210 units up to the new point are the
        // only camera change.
        scene.Start(scene.Cinematic.EpicEffect(2f, new Vector2(300, 810), 400));
        Assert.True(scene.Cinematic.waitingForCamera);
        Assert.Equal(new Color(0f, 0.77f, 1f), scene.View.backgroundColor);
        double arrived = scene.SecondsUntil(() => !scene.Cinematic.waitingForCamera);
        Assert.InRange(arrived, 0.99, 1.01);
        Assert.InRange(scene.CameraAt.Y, 809, 810);
    }

    [Fact]
    public void Stripes_shown_again_start_their_animators_from_the_defaults()
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        scene.Start(scene.Cinematic.EpicEffect(1f, new Vector2(300, 600), 400));
        // Hidden stripes keep their animators in the finished state, as the next check shows, so a
        // second start has to rewind them or they would appear already closed.
        scene.SecondsUntil(() => !scene.Cinematic.cinematicStripes!.activeSelf);
        Assert.True(scene.StripeFinished(scene.Cinematic.cinematicStripeTop));
        scene.Start(scene.Cinematic.EpicEffect(1f, new Vector2(300, 600), 400));
        Assert.False(scene.StripeFinished(scene.Cinematic.cinematicStripeTop));
        Assert.False(scene.StripeFinished(scene.Cinematic.cinematicStripeBottom));
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("de", false)]
    public void The_rainbow_word_is_shown_only_in_English(string language, bool shown)
    {
        using var scene = new CinematicScene(new Vector2(300, 600));
        // Set before Start, because the word is shown or hidden within that call and is checked
        // with no frame run.
        scene.Texts.CurrentLanguage = language;
        scene.Start(scene.Cinematic.EpicEffect(2f, new Vector2(300, 600), 400));
        Assert.Equal(shown, scene.Cinematic.awesomeWord!.activeSelf);
    }
}
