/*
 * Drives iterator-based routines one step at a time on behalf of the components that own them.
 * Start runs a body at once up to its first wait, and Resume then checks each running routine's
 * wait and advances those that are ready. Both go through Advance, which records on the routine
 * what it waits for and when the wait began. Stopping only marks a routine; the next Resume drops
 * it from the list.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Time;

/// <summary>Runs the routines of one world, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Routine> _routines = new();
    private long _nextId = 1;

    // Waits are given as floats and time sums float steps; this keeps 0.3 s at 0.1 s steps at three frames.
    private const double TimeTolerance = 1e-5;

    internal RoutineRunner(GameWorld world) => _world = world;

    /// <summary>
    /// Stopped or finished routines still count until Resume removes them.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive() || owner.gameObject.PendingDestroy)
        {
            throw new InvalidOperationException($"StartCoroutine on destroyed component {owner.GetType().Name} of '{owner.name}'.");
        }
        // Checked only here: Resume looks at whether the owner is alive, not whether it is active.
        if (!owner.gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"StartCoroutine on {owner.GetType().Name} of inactive object '{owner.name}': activate the object first (SetActive(true)).");
        }
        var routine = new Routine(_nextId++, owner, body);
        // Listed before its first step, so a StopAll called from inside the body reaches it too.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.gameObject == obj) r.Stop();
        }
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Finish();
        _routines.Clear();
    }

    internal void Resume()
    {
        // The count is taken up front, so routines started during this pass, which already ran
        // their first step, are not visited until the next.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive() || r.Owner.gameObject.PendingDestroy)
            {
                r.Finish();
                continue;
            }
            bool ready;
            try
            {
                ready = IsReady(r);
            }
            catch (Exception e)
            {
                _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.name}' failed in its wait: {e}");
                r.Finish();
                continue;
            }
            if (ready) Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsReady(Routine r)
    {
        var time = _world.Time;
        // A wait recorded in frame 5 can't end before frame 6, even for 0 seconds or a condition
        // that already holds.
        if (time.FrameCount <= r.WaitFrame) return false;
        return r.Wait switch
        {
            null => true,
            WaitForSeconds w => time.Elapsed - r.WaitTime >= w.Seconds - TimeTolerance,
            WaitForSecondsRealtime w => time.UnscaledElapsed - r.WaitUnscaledTime >= w.Seconds - TimeTolerance,
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            Routine other => !other.IsRunning,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        // Loops until a real wait: entering or leaving a nested iterator costs no frame.
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.name}' failed: {e}");
                r.Finish();
                return;
            }
            // The step may have stopped its own routine, so no new wait is recorded.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                continue;
            }
            // A yielded iterator runs on top of the stack; its parent continues once it is popped.
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Wait = top.Current;
            r.WaitFrame = _world.Time.FrameCount;
            r.WaitTime = _world.Time.Elapsed;
            r.WaitUnscaledTime = _world.Time.UnscaledElapsed;
            return;
        }
    }
}
