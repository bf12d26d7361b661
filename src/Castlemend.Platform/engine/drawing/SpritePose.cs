using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// The animation pose a world sprite is drawn with: that of the animator on its own object. A picture
/// under an animated holder takes the holder's pose through its own transform instead (HandPose).
/// </summary>
public static class SpritePose
{
    public static AnimationPose Of(Transform transform) =>
        transform.gameObject.GetComponent<Animator>() is { enabled: true } animator ? animator.Pose : AnimationPose.Identity;
}
