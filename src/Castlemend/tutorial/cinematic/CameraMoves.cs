/*
 * Moves, zooms and shakes the castle camera in coroutines that report through fields of the owning
 * CinematicManager. The glide and the move-and-zoom clear waitingForCamera when they end, which
 * releases a stripes sequence polling it. Both zooms store their starting size in
 * previousCameraZoom so a caller can return to it. Coroutines may overlap when they write
 * different values, as the stripes do with a zoom and a glide; two that write the position need to
 * be run in turn.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The castle camera's scripted motion. Every placement sits at depth -10; zooms and the
/// move-and-zoom step every 0.01 s and stop one step short of their target, as the cutscenes are
/// timed around that; the glide stops within a unit of its target.
/// </summary>
public sealed class CameraMoves(CinematicManager owner)
{
    public const float Depth = -10;
    public const float GlideSpeed = 210;
    public const float ArrivedWithin = 1;
    public const float StepSeconds = 0.01f;
    /// <summary>
    /// The loops run 59 times with a 0.01 s wait each, so a zoom lasts at least about 0.59 s.
    /// </summary>
    public const int Steps = 60;

    /// <summary>
    /// Read afresh at each use, so a loop testing it ends once the owner has no camera.
    /// </summary>
    private Transform? Camera => owner.cameraMain?.transform;

    public void SetCameraPos(Vector2 newCameraPosition) => ChangeCameraPosition(newCameraPosition.X, newCameraPosition.Y);

    private void ChangeCameraPosition(float x, float y)
    {
        if (Camera is { } camera) camera.position = new Vector3(x, y, Depth);
    }

    public IEnumerator MoveCameraToPosition(Vector2 newCameraPosition)
    {
        // The target carries the fixed depth, so a difference in depth does not count towards the
        // remaining distance once the camera is placed.
        var target = new Vector3(newCameraPosition, Depth);
        while (Camera is { } camera && Vector3.Distance(camera.position, target) > ArrivedWithin)
        {
            float step = GlideSpeed * owner.World.Time.DeltaTime;
            var toTarget = target - camera.position;
            float distance = toTarget.Length();
            // Landing on the target when the step covers the distance prevents overshooting. A 0.1
            // s frame gives a step of 21: from 15 away the camera lands exactly, from 100 away it
            // comes 21 closer. The loop condition keeps distance above 1, so the division never
            // meets zero.
            camera.position = step >= distance ? target : camera.position + toTarget / distance * step;
            yield return null;
        }
        // Reached even without a camera, so a waiting cutscene is not held up.
        owner.waitingForCamera = false;
    }

    /// <summary>
    /// Runs until another script clears cameraFollowingObject or the object dies. The flag is set
    /// here, so a stop has to come after the start.
    /// </summary>
    public IEnumerator CameraFollowObject(GameObject? objectToFollow)
    {
        owner.cameraFollowingObject = true;
        while (owner.cameraFollowingObject && objectToFollow.IsAlive())
        {
            var at = objectToFollow.transform.position;
            ChangeCameraPosition(at.X, at.Y);
            yield return null;
        }
        owner.cameraFollowingObject = false;
    }

    public IEnumerator ZoomCamera(float newCameraZoom)
    {
        var view = owner.cameraMain;
        if (view is null) yield break;
        // The target was passed by value, so a caller can hand in previousCameraZoom itself to
        // zoom back, although it is overwritten here.
        owner.previousCameraZoom = view.orthographicSize;
        // Going from 220 to 160 gives a step of 1 and ends at 161; a larger target makes the step
        // negative and widens the view.
        float step = (owner.previousCameraZoom - newCameraZoom) / Steps;
        for (int i = 0; i < Steps - 1; i++)
        {
            view.orthographicSize -= step;
            yield return new WaitForSeconds(StepSeconds);
        }
    }

    /// <summary>
    /// Suits a caller that told the stripes it moves the camera itself, as CastleFinale does:
    /// clearing the flag at the end lets them go on.
    /// </summary>
    public IEnumerator MoveAndZoomCamera(Vector2 newCameraPosition, float newCameraZoom)
    {
        var view = owner.cameraMain;
        if (view is not null)
        {
            owner.previousCameraZoom = view.orthographicSize;
            var from = view.transform.position;
            float dx = (from.X - newCameraPosition.X) / Steps;
            float dy = (from.Y - newCameraPosition.Y) / Steps;
            float dz = (owner.previousCameraZoom - newCameraZoom) / Steps;
            for (int i = 0; i < Steps - 1; i++)
            {
                view.orthographicSize -= dz;
                var now = view.transform.position;
                ChangeCameraPosition(now.X - dx, now.Y - dy);
                yield return new WaitForSeconds(StepSeconds);
            }
        }
        owner.waitingForCamera = false;
    }

    public IEnumerator CameraShake()
    {
        if (Camera is not { } camera) yield break;
        float x = camera.position.X, y = camera.position.Y;
        float offset = owner.cameraShakeOffset;
        // Starting at 1 keeps the divisor from zero and makes the swings shrink: an offset of 12
        // gives +12 and -12 across, then +6 and -6. A count of 5 makes four rounds.
        for (int i = 1; i < owner.cameraShakeTimes; i++)
        {
            ChangeCameraPosition(x + offset / i, y + offset / (2 * i));
            yield return new WaitForSeconds(owner.cameraShakeDelay);
            ChangeCameraPosition(x - offset / i, y);
            yield return new WaitForSeconds(owner.cameraShakeDelay);
        }
        // Swings are measured from the saved position, so this brings the camera back exactly.
        ChangeCameraPosition(x, y);
    }

    // The stomp pumps the scene's main camera, whichever camera the cutscenes move.
    public IEnumerator CameraStomp()
    {
        var view = owner.World.MainCamera;
        if (view is null) yield break;
        for (int i = 1; i < owner.cameraShakeTimes; i++)
        {
            view.orthographicSize += owner.cameraStompOffset;
            yield return new WaitForSeconds(owner.cameraShakeDelay);
        }
        // The same number of steps as the first loop, so the zoom added there is taken off again.
        for (int i = 1; i < owner.cameraShakeTimes; i++)
        {
            view.orthographicSize -= owner.cameraStompOffset;
            yield return new WaitForSeconds(owner.cameraShakeDelay);
        }
    }
}
