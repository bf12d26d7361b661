namespace Castlemend.Platform.Engine.Time;

/// <summary>Resumes on the first later frame at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
