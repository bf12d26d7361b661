namespace Castlemend.Platform.Engine.Drawing;

/// <summary>A small procedural tween: a pose for each normalised moment from 0 to 1.</summary>
public sealed class AnimationClip(float duration, bool loop, Func<float, AnimationPose> pose)
{
    public float Duration { get; } = Math.Max(0.0001f, duration);
    public bool Loop { get; } = loop;
    public Func<float, AnimationPose> Pose { get; } = pose;
}
