using System.Collections;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Time;

/// <summary>
/// Handle of one started routine. Handles are never reused: stopping an old handle
/// can't stop a routine started later.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal int WaitFrame;
    internal double WaitTime;
    internal double WaitUnscaledTime;

    internal Routine(long id, Component owner, IEnumerator body)
    {
        Id = id;
        Owner = owner;
        Stack.Push(body);
    }

    public long Id { get; }
    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish()
    {
        IsRunning = false;
        Stack.Clear();
        Wait = null;
    }
}
