using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tutorial.Hand;

/// <summary>
/// Shows the board hand's press on its picture: a sprite is drawn with its own object's pose only, so
/// each frame the picture takes the scale and offset of the hand's animator.
/// </summary>
public sealed class HandPose : Component
{
    public Animator? animator;
    public Transform? picture;
    public Vector3 restPosition;

    public override void LateUpdate()
    {
        if (animator is null || picture is null) return;
        var pose = animator.Pose;
        picture.localScale = new Vector3(pose.Scale, 1);
        picture.localPosition = restPosition + new Vector3(pose.Offset, 0);
    }
}
