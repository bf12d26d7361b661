using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>How an animation changes the look of its object at one moment; applied when drawing.</summary>
public readonly record struct AnimationPose(Vector2 Scale, float Alpha, Vector2 Offset, float Rotation)
{
    public static readonly AnimationPose Identity = new(Vector2.One, 1f, Vector2.Zero, 0f);
}
