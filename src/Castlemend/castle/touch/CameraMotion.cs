using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Touch;

/// <summary>
/// Moves the castle camera after the frame's updates: a two-finger pinch zooms within the hard
/// limits, one finger or the held button pans within the hard bounds so the point first pressed stays
/// under the pointer, and when nothing touches the camera eases back inside the soft limits and bounds.
/// The mouse wheel zooms about the pointer within the hard limits. All of it only while the board is
/// free and the pointer is the board's.
/// </summary>
public sealed class CameraMotion(CameraDragAndZoom camera)
{
    /// <summary>Share of the view's size that one wheel notch zooms by.</summary>
    public const float WheelZoomStep = 0.1f;

    private GameWorld World => camera.World;

    public void LateUpdate()
    {
        if (camera.boardCastle is not { } board || camera.cameraMain is not { } view) return;
        var input = World.Input;
        bool available = board.currentState == CastleState.boardAvailable;
        bool uiOpen = camera.gameStartManager?.isUIOpen ?? false;
        // The pointer check looks under the pointer, so an idle frame does not ask it.
        bool touched = input.TouchCount > 0 || input.GetMouseButton(0) || input.MouseScrollDelta != 0;
        bool boardOwnsPointer = touched && available && !uiOpen && !camera.UIClickCheck();
        if (input.TouchCount == 2 && boardOwnsPointer) Pinch(view, input);
        else if (boardOwnsPointer && (input.TouchCount == 1 || input.GetMouseButton(0))) Pan(input);
        else if (input.TouchCount == 0 && available) EaseBack(view);
        if (input.MouseScrollDelta != 0 && boardOwnsPointer && !camera.pinching) WheelZoom(view, input.MouseScrollDelta);
    }

    private void Pinch(Platform.Engine.Drawing.Camera view, InputState input)
    {
        camera.pinching = true;
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        float now = Vector2.Distance(a.Position, b.Position);
        view.orthographicSize = ClampZoom(view.orthographicSize + (before - now) * camera.orthoZoomSpeed);
    }

    private void Pan(InputState input)
    {
        if (camera.pinching) return;
        if (!input.GetMouseButtonDown(0) && camera.panning == 0) return;
        if (camera.panning == 0)
        {
            camera.mouseClickPos = camera.PointerWorldPoint();
            camera.panning = 1;
        }
        camera.mouseCurrentPos = camera.PointerWorldPoint();
        var d = camera.mouseCurrentPos - camera.mouseClickPos;
        if (d.Length() >= 1)
        {
            camera.panning = 2;
            camera.singleClick = false;
            MoveTo(camera.transform.position - new Vector3(d, 0));
        }
        if (input.GetMouseButtonUp(0)) camera.panning = 0;
    }

    private void EaseBack(Platform.Engine.Drawing.Camera view)
    {
        camera.panning = 0;
        camera.pinching = false;
        float size = view.orthographicSize;
        if (size < camera.cameraZoomInSoftLimit) view.orthographicSize = Lerp(size, camera.cameraZoomInSoftLimit, camera.cameraZoomInertia);
        else if (size > camera.cameraZoomOutSoftLimit) view.orthographicSize = Lerp(size, camera.cameraZoomOutSoftLimit, camera.cameraZoomInertia);

        var p = camera.transform.position;
        if (p.X < camera.cameraXminSoft || p.X > camera.cameraXmaxSoft || p.Y < camera.cameraYminSoft || p.Y > camera.cameraYmaxSoft)
        {
            var inside = new Vector3(
                Math.Clamp(p.X, camera.cameraXminSoft, camera.cameraXmaxSoft),
                Math.Clamp(p.Y, camera.cameraYminSoft, camera.cameraYmaxSoft), p.Z);
            camera.transform.position = Vector3.Lerp(p, inside, Math.Clamp(camera.cameraCoordinatesInertia, 0, 1));
        }
    }

    // The point under the pointer stays where it is, as far as the hard bounds let the camera follow.
    private void WheelZoom(Platform.Engine.Drawing.Camera view, float notches)
    {
        float before = view.orthographicSize;
        float after = ClampZoom(before * (1 - WheelZoomStep * notches));
        if (after == before) return;
        var pointer = camera.PointerWorldPoint();
        var p = camera.transform.position;
        var centre = new Vector2(p.X, p.Y);
        view.orthographicSize = after;
        MoveTo(new Vector3(pointer + (centre - pointer) * (after / before), p.Z));
    }

    private float ClampZoom(float size)
    {
        if (size < camera.cameraZoomInLimit) return camera.cameraZoomInLimit;
        if (size > camera.cameraZoomOutLimit) return camera.cameraZoomOutLimit;
        return size;
    }

    private void MoveTo(Vector3 target)
    {
        bool inside = camera.cameraXmin < target.X && target.X < camera.cameraXmax && camera.cameraYmin < target.Y && target.Y < camera.cameraYmax;
        camera.transform.position = inside ? target : CalculateClosestCamPosition(target);
    }

    /// <summary>Per axis, a coordinate outside its hard range is replaced by the camera's own.</summary>
    public Vector3 CalculateClosestCamPosition(Vector3 target)
    {
        var p = camera.transform.position;
        float x = target.X < camera.cameraXmin || target.X > camera.cameraXmax ? p.X : target.X;
        float y = target.Y < camera.cameraYmin || target.Y > camera.cameraYmax ? p.Y : target.Y;
        return new Vector3(x, y, target.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
