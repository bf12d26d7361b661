namespace Castlemend.Platform.Engine.Time;

/// <summary>Resumes on the first later frame at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
