using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The board camera: fits the view to the board's column count and screen shape; shake and stomp.</summary>
public class CameraControler : Component
{
    public Board? board;
    public float cameraX = 320;
    public float cameraY = 570;
    public float cameraZ;
    public float cameraSize = 340;
    public float longScreenCameraDelta;
    public float xOffset = 26;
    public float yOffset = 40;
    public float cameraSizeOffset = 45;
    public int positionMult;
    public float cameraShakeOffset = 10;
    public int cameraShakeTimes = 2;
    public float cameraShakeDelay = 0.1f;
    public float cameraStompOffset = 1;
    public int cameraStompTimes = 1;
}
