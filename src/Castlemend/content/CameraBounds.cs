namespace Castlemend.Content;

/// <summary>
/// Where the castle camera may pan (hard bounds) and where it eases back to when let go (soft bounds),
/// in world units; the defaults are the touch router's own.
/// </summary>
public sealed class CameraBounds
{
    public float cameraXmin = 280;
    public float cameraYmin = 550;
    public float cameraXmax = 450;
    public float cameraYmax = 670;
    public float cameraXminSoft = 280;
    public float cameraYminSoft = 550;
    public float cameraXmaxSoft = 450;
    public float cameraYmaxSoft = 670;
}
