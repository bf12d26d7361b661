/*
 * Checks the order in which the world calls its components and how long objects live, from
 * creation through frames to destruction and quitting. Components write their calls into a shared
 * list, which the tests compare with the expected order. Awake and OnEnable run when a visible
 * object is made, Start and the updates wait for a frame, and destruction completes at the end of
 * one. Several tests therefore step once and clear the list before the change they are about.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class LifecycleTests
{
    private static Recorder Add(GameWorld world, List<string> calls, string label, GameObject? on = null)
    {
        // Building inside this call holds Awake back until the function returns. The list and
        // label are set by then; otherwise Awake and OnEnable would be recorded without them.
        return world.Build(() =>
        {
            var obj = on ?? world.CreateObject(label);
            var r = obj.AddComponent<Recorder>();
            r.Calls = calls;
            r.Label = label;
            return r;
        });
    }

    [Fact]
    public void A_frame_runs_start_update_late_in_order_and_awake_at_creation()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Add(host.World, calls, "a");
        Add(host.World, calls, "b");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
        calls.Clear();
        host.Step();
        // Each phase finishes for both components before the next begins, so an Update can rely on
        // the other's Start having run.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, calls);
    }

    /// <summary>
    /// Lower numbers start first, and a component without the attribute comes after -100.
    /// </summary>
    [StartOrder(-100)]
    private sealed class Early : Component
    {
        public List<string>? Calls;
        public override void Start() => Calls!.Add("early");
    }

    private sealed class Late : Component
    {
        public List<string>? Calls;
        public override void Start() => Calls!.Add("late");
    }

    [Fact]
    public void Declared_start_order_beats_creation_order()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // The list can be set after the component is added because Start, its one user, waits for
        // the next step. Late is created first, so creation order alone would give the opposite
        // result.
        host.World.CreateObject("l").AddComponent<Late>().Calls = calls;
        host.World.CreateObject("e").AddComponent<Early>().Calls = calls;
        host.Step();
        Assert.Equal(new[] { "early", "late" }, calls);
    }

    [Fact]
    public void A_builder_sets_values_before_awake()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Templates.Register("thing", w =>
        {
            var obj = w.CreateObject("thing");
            var r = obj.AddComponent<Recorder>();
            // Set after the component is added, yet Awake already sees it: the template's builder
            // runs to its end before Awake is called.
            r.Label = "built";
            return obj;
        });
        var made = world.Instantiate("thing", new(3, 4, 0));
        Assert.Equal("built.Awake", made.GetComponent<Recorder>()!.Calls[0]);
        Assert.Equal(3, made.transform.position.X);
    }

    [Fact]
    public void Destroyed_object_stays_alive_until_the_end_of_its_frame()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var victim = Add(host.World, calls, "v");
        // Starts as false, so the test also fails if the killer's update never runs.
        bool aliveInSameFrame = false;
        var killer = host.World.CreateObject("k").AddComponent<Killer>();
        killer.Target = victim.gameObject;
        killer.Probe = () => aliveInSameFrame = victim.gameObject.IsAlive();
        host.Step();
        Assert.True(aliveInSameFrame);
        Assert.False(victim.gameObject.IsAlive());
        Assert.False(victim.IsAlive());
        Assert.Contains("v.OnDestroy", calls);
        Assert.Empty(host.World.FindObjectsOfType<Recorder>());
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;
        public Action? Probe;

        public override void Update()
        {
            if (Target is null) return;
            World.Destroy(Target);
            // Runs straight after the destroy call within the same update, when the target must
            // still count as alive.
            Probe!();
            // Cleared so that later frames don't destroy the same object again.
            Target = null;
        }
    }

    [Fact]
    public void Delayed_destroy_happens_at_the_end_of_the_first_frame_past_the_delay()
    {
        using var host = new HeadlessHost(new HostOptions { Step = 0.1f });
        var obj = host.World.CreateObject("x");
        host.World.Destroy(obj, 0.35f);
        // Three steps of 0.1 s reach 0.3 s, short of the 0.35 s delay; the fourth reaches 0.4 s
        // and removes the object.
        host.RunFrames(3);
        Assert.True(obj.IsAlive());
        host.Step();
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Null_reads_as_not_alive()
    {
        GameObject? none = null;
        Component? nothing = null;
        // Works on null because IsAlive is an extension method; an instance method would throw
        // here.
        Assert.False(none.IsAlive());
        Assert.False(nothing.IsAlive());
    }

    [Fact]
    public void Hidden_objects_do_not_update_and_are_found_only_when_asked()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", "Gem", parent.transform);
        Add(host.World, calls, "c", child);
        host.Step();
        // Drops the calls from creation and the first frame, so the list holds just what hiding
        // the parent causes.
        calls.Clear();
        parent.SetActive(false);
        host.Step();
        // Hiding the parent disables the child's component as well, and no update follows in the
        // next frame.
        Assert.Equal(new[] { "c.OnDisable" }, calls);
        Assert.Null(host.World.FindWithTag("Gem"));
        // A search below a given object still finds hidden children, while the search of the whole
        // world above skips them.
        Assert.Single(parent.transform.FindChildrenWithTag("Gem"));
        Assert.NotNull(parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(parent.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void An_object_created_hidden_awakes_when_first_shown()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var obj = host.World.CreateObject("late");
        // Must come before the component is added, or Awake would run on the visible object
        // straight away.
        obj.SetActive(false);
        Add(host.World, calls, "h", obj);
        Assert.Empty(calls);
        obj.SetActive(true);
        // Both calls happen inside SetActive, without a frame in between.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, calls);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // Created first, so it throws before the recorder's turn and shows that the rest of the
        // frame still runs.
        host.World.CreateObject("bad").AddComponent<Thrower>();
        Add(host.World, calls, "after");
        host.Step();
        Assert.Contains("after.Update", calls);
        Assert.Contains(host.World.Log.Errors, e => e.Contains("Thrower") && e.Contains("Update"));
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("a");
        a.transform.position = new(10, 0, 0);
        a.transform.localScale = new(2, 2, 1);
        var b = host.World.CreateObject("b");
        b.transform.position = new(4, 6, 0);
        b.transform.SetParent(a.transform);
        Assert.Equal(new System.Numerics.Vector3(4, 6, 0), b.transform.position);
        // The parent sits at 10 with a scale of 2, so world 4 becomes (4 - 10) / 2 = -3 in its
        // space.
        Assert.Equal(-3, b.transform.localPosition.X, 3);
        b.transform.SetParent(null, worldPositionStays: false);
        // Without keeping the world position the local -3 is left as it is, and with no parent it
        // becomes the world position.
        Assert.Equal(-3, b.transform.position.X, 3);
    }

    [Fact]
    public void Quit_reaches_every_component()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Add(host.World, calls, "q");
        // No frame has run, so the call reaches a component that has not started yet.
        host.Quit();
        Assert.Contains("q.Quit", calls);
    }
}
