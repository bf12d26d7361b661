namespace Castlemend.Platform.Engine.Time;

/// <summary>Resumes on the first later frame at which this much game time has passed; 0 s is the next frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
