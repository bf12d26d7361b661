/*
 * Checks the timing and movement of the tutorial's pointing hand: taps, swipes, its fade and its
 * end. All but the last test use a small scene with a bare TutorialManager and steps of 0.01
 * seconds, so that times can be compared to two decimals. A test starts MoveFingerRepeat through
 * Repeat, then steps the world and records when the animator's presses or the hand's visibility
 * change. The flag isTutorialMove keeps a repeat going, and clearing it makes the hand fade and
 * the banner hide. The last test checks the hands the castle itself sets up.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

public class PointerHandTests
{
    /// <summary>
    /// Holder, hand and texture are nested because the repeat moves the holder, shows and animates
    /// the hand, and fades the texture.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new(new HostOptions { Step = 0.01f });
        public readonly TutorialManager Tutorial;
        public readonly GameObject Banner, Holder, Hand, Texture, Start, End;

        /// <summary>
        /// A zero vector counts as "not given" and puts the end at (300, 200), so a test cannot ask
        /// for an end at the origin.
        /// </summary>
        public Scene(Vector2 end = default)
        {
            Tutorial = Host.World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
            Banner = Host.World.CreateObject("TutorialHintPanel");
            Tutorial.tutorialHintPanel = Banner;
            Holder = Host.World.CreateObject("Holder");
            Hand = Host.World.CreateObject("Hand");
            Hand.transform.SetParent(Holder.transform);
            var animator = Hand.AddComponent<Animator>();
            animator.AddParameter("isTap");
            animator.AddParameter("isTapOnce");
            Texture = Host.World.CreateObject("Texture");
            Texture.transform.SetParent(Hand.transform);
            Texture.AddComponent<SpriteRenderer>();
            Hand.SetActive(false);
            Start = Host.World.CreateObject("Chair");
            Start.transform.position = new Vector3(100, 200, 0);
            End = Host.World.CreateObject("Marker");
            End.transform.position = new Vector3(end == default ? new Vector2(300, 200) : end, 0);
            Host.Step();
            // A repeat goes on only while this is set; a test that wants none awaited clears it
            // before calling Repeat.
            Tutorial.isTutorialMove = true;
        }

        /// <summary>
        /// The routine runs up to its first wait inside this call, so the hand and its position can
        /// be checked at once. The returned routine tells whether the repeat is still running.
        /// </summary>
        public Routine Repeat(HandMoveType kind, GameObject? start, GameObject? end) =>
            Tutorial.StartCoroutine(Tutorial.MoveFingerRepeat(start, end, kind, Holder, Hand, Texture));

        public bool Parameter(string name) => Hand.GetComponent<Animator>()!.GetBool(name);
        public float Alpha => Texture.GetComponent<SpriteRenderer>()!.color.a;
        public double Now => Host.World.Time.Elapsed;

        /// <summary>The times, from now, at which the watched value changes, for as long as given.</summary>
        public List<(double At, bool Value)> Watch(Func<bool> value, double seconds)
        {
            double start = Now;
            var changes = new List<(double, bool)>();
            bool last = value();
            // The small margin keeps rounding in the summed steps from adding one more: 0.7
            // seconds should be 70 steps.
            while (Now - start < seconds - 1e-6)
            {
                Host.Step();
                if (value() != last) changes.Add((Math.Round(Now - start, 2), last = value()));
            }
            return changes;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_repeated_tap_presses_for_half_a_second_fades_and_comes_back_on_the_next_second_tick()
    {
        using var scene = new Scene();
        scene.Repeat(HandMoveType.tap, scene.Start, scene.Start);
        Assert.True(scene.Hand.activeSelf);
        Assert.True(scene.Tutorial.isRirazavHandActive);
        Assert.Equal(new Vector3(100, 200, 0), scene.Holder.transform.position);
        Assert.Equal(1, scene.Alpha);

        double start = scene.Now;
        var pressed = scene.Watch(() => scene.Parameter("isTapOnce"), 0.7);
        Assert.Equal([(0.1, true), (0.6, false)], pressed);
        var shown = scene.Watch(() => scene.Hand.activeSelf, 2.1 - (scene.Now - start));
        // This second watch begins 0.7 seconds into the repeat, so that much is taken off: hidden
        // at 1.45 becomes 0.75, and back at 2.0 becomes 1.3.
        Assert.Equal([(1.45 - 0.7, false), (2.0 - 0.7, true)], shown.Select(c => (Math.Round(c.At, 2), c.Value)));
        Assert.False(scene.Parameter("isTap"));
    }

    [Fact]
    public void A_double_tap_plays_the_other_press()
    {
        using var scene = new Scene();
        scene.Repeat(HandMoveType.taptap, scene.Start, scene.Start);
        // The same press times as a single tap, but on the other animator parameter; the single
        // one must stay off.
        Assert.Equal([(0.1, true), (0.6, false)], scene.Watch(() => scene.Parameter("isTap"), 0.7));
        Assert.False(scene.Parameter("isTapOnce"));
    }

    [Fact]
    public void The_fade_takes_the_hand_from_opaque_to_clear_in_twenty_five_steps()
    {
        using var scene = new Scene();
        scene.Repeat(HandMoveType.tap, scene.Start, scene.Start);
        // The fade begins here: 25 steps of 0.01 seconds end at 1.45, when the hand is hidden.
        scene.Host.RunSeconds(1.2);
        var alphas = new List<float>();
        while (scene.Hand.activeSelf)
        {
            alphas.Add(scene.Alpha);
            scene.Host.Step();
        }
        // The values run 1, 0.96, 0.92 down to 0.04. Zero is not seen, because the hand is already
        // hidden by then.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => (25 - i) / 25f), alphas);
        Assert.False(scene.Tutorial.isRirazavHandActive);
    }

    [Fact]
    public void A_swipe_glides_toward_its_end_and_stops_close_to_it()
    {
        using var scene = new Scene();
        scene.Repeat(HandMoveType.swipe, scene.Start, scene.End);
        // One step short of the half-second pause, so the hand has not moved; the next step
        // carries it about 6 of the 200 units.
        scene.Host.RunSeconds(0.49);
        Assert.Equal(100, scene.Holder.transform.position.X);
        scene.Host.Step();
        Assert.InRange(scene.Holder.transform.position.X, 105, 107);
        scene.Host.RunUntil(() => !scene.Hand.activeSelf, 2000);
        // The glide ends within 2.5 units of its goal and does not have to reach it.
        Assert.InRange(300 - scene.Holder.transform.position.X, 0, 2.5);
        Assert.Equal(0, scene.Holder.transform.position.Z);
    }

    [Fact]
    public void Clearing_the_move_in_a_swipe_stops_the_glide_fades_at_once_and_hides_the_banner_at_the_next_tick()
    {
        using var scene = new Scene();
        double start = scene.Now;
        var repeat = scene.Repeat(HandMoveType.swipe, scene.Start, scene.End);
        // Half a second of pause and then 0.2 of gliding: the hand is on its way when the move is
        // cleared.
        scene.Host.RunSeconds(0.7);
        scene.Tutorial.isTutorialMove = false;
        float stoppedAt = scene.Holder.transform.position.X;
        scene.Host.Step();
        Assert.Equal(stoppedAt, scene.Holder.transform.position.X);
        var hidden = scene.Watch(() => scene.Hand.activeSelf, 0.25);
        // One step and the 0.25 seconds of fade end at 0.96, so the banner is still up; it goes at
        // the repeat's next whole second, 1.0.
        Assert.Equal([(0.25, false)], hidden);
        Assert.True(scene.Banner.activeSelf);
        scene.Host.RunUntil(() => !repeat.IsRunning, 200);
        Assert.Equal(1.0, scene.Now - start, 2);
        Assert.False(scene.Banner.activeSelf);
    }

    [Fact]
    public void A_swipe_to_an_end_within_reach_does_not_move_and_fades_after_its_pauses()
    {
        // Only 2 units from the start, which is already close enough for a glide to stop.
        using var scene = new Scene(end: new Vector2(102, 200));
        scene.Repeat(HandMoveType.swipe, scene.Start, scene.End);
        // The fade takes 0.25 seconds, so it begins at 0.8, once the pauses are over.
        Assert.Equal([(1.05, false)], scene.Watch(() => scene.Hand.activeSelf, 1.5));
        Assert.Equal(100, scene.Holder.transform.position.X);
    }

    [Fact]
    public void A_tap_move_tap_taps_glides_and_taps_again()
    {
        using var scene = new Scene();
        scene.Repeat(HandMoveType.tapmovetap, scene.Start, scene.End);
        // Only the first press falls into these 1.5 seconds; the second has to wait for the glide,
        // and by then the hand is near the end.
        var presses = scene.Watch(() => scene.Parameter("isTapOnce"), 1.5);
        Assert.Equal([(0.1, true), (0.6, false)], presses);
        scene.Host.RunUntil(() => scene.Parameter("isTapOnce"), 3000);
        Assert.InRange(300 - scene.Holder.transform.position.X, 0, 2.5);
    }

    [Fact]
    public void A_repeat_started_while_no_move_is_awaited_hides_the_banner_and_shows_no_hand()
    {
        using var scene = new Scene();
        scene.Tutorial.isTutorialMove = false;
        var repeat = scene.Repeat(HandMoveType.tap, scene.Start, scene.Start);
        // Over before a single frame has run: the repeat ends inside the call that started it.
        Assert.False(repeat.IsRunning);
        Assert.False(scene.Banner.activeSelf);
        Assert.False(scene.Hand.activeSelf);
    }

    [Fact]
    public void A_missing_start_ends_the_move_fades_the_hand_at_once_and_ends_the_repeat()
    {
        using var scene = new Scene();
        var repeat = scene.Repeat(HandMoveType.swipe, null, scene.End);
        // Cleared by the repeat itself within the call, so the hand starts to fade without a
        // pause.
        Assert.False(scene.Tutorial.isTutorialMove);
        Assert.Equal([(0.25, false)], scene.Watch(() => scene.Hand.activeSelf, 0.5));
        // Brings the total to 1.1 seconds, past the one-second tick at which the repeat ends and
        // the banner hides.
        scene.Host.RunSeconds(0.6);
        Assert.False(repeat.IsRunning);
        Assert.False(scene.Banner.activeSelf);
    }

    [Fact]
    public void A_newer_repeat_on_the_same_hand_takes_over_so_one_repeat_runs()
    {
        using var scene = new Scene();
        var first = scene.Repeat(HandMoveType.tap, scene.Start, scene.Start);
        // The first repeat is in the middle of its press when the second takes the hand.
        scene.Host.RunSeconds(0.2);
        var second = scene.Repeat(HandMoveType.taptap, scene.End, scene.End);
        scene.Host.RunSeconds(3);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        // The first repeat has to end without hiding the banner, which now belongs to the second.
        Assert.True(scene.Banner.activeSelf);
        Assert.Equal(new Vector3(300, 200, 0), scene.Holder.transform.position);
    }

    [Fact]
    public void Pointing_at_a_furniture_generator_hides_the_chair_and_double_taps_it_with_the_board_hand()
    {
        using var scene = new Scene();
        scene.Tutorial.rirazavHandHolderBoard = scene.Holder;
        scene.Tutorial.rirazavHandBoard = scene.Hand;
        scene.Tutorial.rirazavHandBoardTexture = scene.Texture;
        scene.Tutorial.rirazavHandChair = scene.Host.World.CreateObject("HandChair");
        // Without a generator to point at, the chair's hand stays and the board's hand is not
        // shown.
        scene.Tutorial.TapOnFurniture(null);
        Assert.True(scene.Tutorial.rirazavHandChair.activeSelf);
        Assert.False(scene.Hand.activeSelf);

        scene.Tutorial.TapOnFurniture(scene.End);
        Assert.False(scene.Tutorial.rirazavHandChair.activeSelf);
        Assert.Equal(new Vector3(300, 200, 0), scene.Holder.transform.position);
        // A generator gets the double tap, seen by the parameter "isTap" with the usual times.
        Assert.Equal([(0.1, true), (0.6, false)], scene.Watch(() => scene.Parameter("isTap"), 0.7));
    }

    [Fact]
    public void The_castle_makes_its_board_hand_from_the_template_and_has_the_interface_hand_over_the_menus()
    {
        // Uses the whole castle, since the point is which hands it builds and links: all of them
        // present, and hidden until a lesson needs one.
        using var scene = new MenusScene();
        var tutorial = scene.Tutorial;
        Assert.NotNull(tutorial.rirazavHandHolderBoard);
        Assert.Equal(Vector3.Zero, tutorial.rirazavHandHolderBoard!.transform.position);
        Assert.Same(tutorial.rirazavHandHolderBoard.transform, tutorial.rirazavHandBoard!.transform.parent);
        Assert.NotNull(tutorial.rirazavHandBoardTexture!.GetComponent<SpriteRenderer>());
        Assert.False(tutorial.rirazavHandChair!.activeSelf);
        Assert.False(tutorial.rirazavHandBoard.activeSelf);
        Assert.False(tutorial.rirazavHandUI!.activeSelf);
        Assert.True(tutorial.rirazavHandUI.GetComponent<Animator>()!.HasParameter("isTapOnce"));
    }
}
