/*
 * Specifies how coroutines started on a component are scheduled: when they first run, when each
 * kind of wait ends, in what order they resume and what stops them. Most tests take a host and an
 * owner from Make, start Log routines that write to a list, advance frames by hand and compare the
 * list. Because the list keeps the order of writing, it shows both whether a routine resumed and
 * what ran before it.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives the routines a component to belong to.
    /// </summary>
    private sealed class Host : Component;

    /// <summary>
    /// The caller must dispose the returned host, which is why the tests bind it to a using
    /// variable straight away.
    /// </summary>
    private static (HeadlessHost host, Host owner) Make(float step = 0.1f)
    {
        var host = new HeadlessHost(new HostOptions { Step = step });
        var owner = host.World.CreateObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so the "start" entry proves that
    /// the scheduler moved it, not merely that it was created.
    /// </summary>
    private static IEnumerator Log(List<string> log, string name, object? wait)
    {
        log.Add($"{name}:start");
        yield return wait;
        log.Add($"{name}:resumed");
    }

    [Fact]
    public void Starting_runs_synchronously_to_the_first_wait()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Log(log, "r", null));
        Assert.Equal(new[] { "r:start" }, log);
        host.Step();
        Assert.Equal(new[] { "r:start", "r:resumed" }, log);
    }

    /// <summary>
    /// The frame count is the wait divided by the step, rounded up: 0.25 s at 0.1 s a frame resumes
    /// on frame 3, at 0.3 s. A zero wait still costs one frame, and sixty steps of 1/60 s must make
    /// a full second despite float rounding.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.1f, 10)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(1.0f, 1f / 60f, 60)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float seconds, float step, int frames)
    {
        var (host, owner) = Make(step);
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Log(log, "w", new WaitForSeconds(seconds)));
        // Stops one frame short, so resuming early fails as well as resuming late. For the zero
        // wait this runs no frames at all.
        host.RunFrames(frames - 1);
        Assert.DoesNotContain("w:resumed", log);
        host.Step();
        Assert.Contains("w:resumed", log);
    }

    [Fact]
    public void Routines_resumed_in_one_frame_run_in_start_order()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        // The first and third are both due on frame 3 and must keep their start order, although
        // the second, due on frame 1, leaves between them.
        owner.StartCoroutine(Log(log, "first", new WaitForSeconds(0.3f)));
        owner.StartCoroutine(Log(log, "second", new WaitForSeconds(0.1f)));
        owner.StartCoroutine(Log(log, "third", new WaitForSeconds(0.3f)));
        host.RunFrames(3);
        Assert.Equal(new[] { "first:start", "second:start", "third:start", "second:resumed", "first:resumed", "third:resumed" }, log);
    }

    [Fact]
    public void Nested_routines_run_at_once_and_the_parent_waits_for_them()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Parent()
        {
            log.Add("parent");
            // The child is yielded as a bare enumerator, without StartCoroutine, and still reaches
            // its own first wait before the parent's start call returns.
            yield return Log(log, "child", new WaitForSeconds(0.2f));
            log.Add("parent:after");
        }
        owner.StartCoroutine(Parent());
        Assert.Equal(new[] { "parent", "child:start" }, log);
        host.RunFrames(2);
        Assert.Equal(new[] { "parent", "child:start", "child:resumed", "parent:after" }, log);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_after_that_routine_ends()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var inner = owner.StartCoroutine(Log(log, "inner", new WaitForSeconds(0.2f)));
        // Here the wait is the handle of a running routine. The inner one ends on frame 2, and the
        // outer one must resume in that same frame, after it.
        owner.StartCoroutine(Log(log, "outer", inner));
        host.Step();
        Assert.DoesNotContain("outer:resumed", log);
        host.Step();
        Assert.Equal(new[] { "inner:start", "outer:start", "inner:resumed", "outer:resumed" }, log);
    }

    [Fact]
    public void Until_and_while_poll_from_the_next_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        // With the flag true, the until condition is already met while the while condition holds
        // its routine back; clearing the flag releases the second.
        bool flag = true;
        owner.StartCoroutine(Log(log, "until", new WaitUntil(() => flag)));
        owner.StartCoroutine(Log(log, "while", new WaitWhile(() => flag)));
        host.Step();
        Assert.Contains("until:resumed", log);
        Assert.DoesNotContain("while:resumed", log);
        flag = false;
        host.Step();
        Assert.Contains("while:resumed", log);
    }

    [Fact]
    public void Stopping_by_handle_stops_only_that_routine()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var a = owner.StartCoroutine(Log(log, "a", null));
        owner.StartCoroutine(Log(log, "b", null));
        owner.StopCoroutine(a);
        // Stopping a routine that has already been stopped must do no harm, neither throwing nor
        // touching its neighbour.
        a.Stop();
        host.Step();
        Assert.Equal(new[] { "a:start", "b:start", "b:resumed" }, log);
        // The new routine must not take over the stopped one's Id, or an old handle could be
        // mistaken for it.
        Assert.NotEqual(a.Id, owner.StartCoroutine(Log(log, "c", null)).Id);
    }

    [Fact]
    public void A_destroyed_owner_never_resumes()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Log(log, "r", new WaitForSeconds(0.5f)));
        host.Step();
        host.World.Destroy(owner.gameObject);
        // Ten frames pass the 0.5 s wait by a wide margin, and the count of zero shows that the
        // routine was dropped rather than skipped each frame.
        host.RunFrames(10);
        Assert.DoesNotContain("r:resumed", log);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Log(log, "r", null));
        // No frame runs between off and on, so the deactivation itself has to end the routine, and
        // switching back on must not revive it.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        host.RunFrames(2);
        Assert.DoesNotContain("r:resumed", log);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Bad()
        {
            // The first yield moves the throw out of StartCoroutine and into the frame. Bad was
            // started first, so the good routine resumes only if the scheduler carries on past the
            // exception.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
        owner.StartCoroutine(Bad());
        owner.StartCoroutine(Log(log, "good", null));
        host.Step();
        Assert.Contains("good:resumed", log);
        Assert.Contains(host.World.Log.Errors, e => e.Contains("bad routine"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_fails_loudly()
    {
        var (host, owner) = Make();
        using var _ = host;
        owner.gameObject.SetActive(false);
        var e = Assert.Throws<InvalidOperationException>(() => owner.StartCoroutine(Log(new(), "x", null)));
        Assert.Contains("SetActive(true)", e.Message);
    }
}
