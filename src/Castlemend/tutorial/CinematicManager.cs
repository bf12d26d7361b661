using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle's cutscenes and camera effects. For now the camera shake and the calls the board and the
/// item panel make; the story scenes come with the tutorial.
/// </summary>
public sealed class CinematicManager : Component
{
    public bool cutsceneFinished = true;
    public bool waitingForCamera = true;
    public int cameraShakeTimes = 5;
    public float cameraShakeOffset = 10;
    public float cameraShakeDelay = 0.01f;

    public IEnumerator OpenPrison(GameObject cage)
    {
        Log.Info("Cage opening asked for " + cage.tag);
        yield break;
    }

    /// <summary>Swings the camera right and up, then left, smaller each time, and puts it back; the camera bounds do not hold meanwhile.</summary>
    public IEnumerator CameraShake()
    {
        if (World.MainCamera is not { } camera) yield break;
        var at = camera.transform.position;
        var wait = new WaitForSeconds(cameraShakeDelay);
        for (int i = 1; i < cameraShakeTimes; i++)
        {
            camera.transform.position = new Vector3(at.X + cameraShakeOffset / i, at.Y + cameraShakeOffset / (2 * i), -10);
            yield return wait;
            camera.transform.position = new Vector3(at.X - cameraShakeOffset / i, at.Y, -10);
            yield return wait;
        }
        camera.transform.position = new Vector3(at.X, at.Y, -10);
    }

    /// <summary>The story of a room whose door just opened; no story scene plays yet, so the room only says it.</summary>
    public IEnumerator DialogAfterDoor(GameObject? crystal)
    {
        if (!crystal.IsAlive() || crystal!.GetComponent<ClickableInCastle>() is not { } clickable) yield break;
        Log.Info("Room " + clickable.roomID + " opened: its story comes with the cutscenes");
    }
}
