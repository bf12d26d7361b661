namespace Castlemend.Platform.Engine;

/// <summary>
/// The animation pose a world sprite is drawn with: the poses of the animators on its object and on
/// every parent, so a child picture moves with the animated object that carries it.
/// </summary>
public static class SpritePose
{
    public static AnimationPose Of(Transform transform)
    {
        var pose = AnimationPose.Identity;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Animator>() is not { enabled: true } animator) continue;
            var own = animator.Pose;
            pose = new AnimationPose(pose.Scale * own.Scale, pose.Alpha * own.Alpha, pose.Offset + own.Offset, pose.Rotation + own.Rotation);
        }
        return pose;
    }
}
