using System.Numerics;

namespace Castlemend.Castle.Touch;

/// <summary>
/// The single and double click flags. A press's click count grows when it follows the last press soon
/// and close by; it is counted as the press reaches the board, so a release in the same frame, as a
/// quick click arrives, already sees it. Releases carry no count, so a flag the release of the same
/// click used up is not set again behind it. The item and clickable releases use the flags up; a
/// camera drag clears the single click, and a double click the release left unused is dropped with it.
/// </summary>
public sealed class ClickFlags(CameraDragAndZoom camera)
{
    /// <summary>Longest pause between two presses of one double click, in seconds.</summary>
    public const double DoubleClickSeconds = 0.4;

    /// <summary>Farthest two presses of one double click may lie apart, in screen pixels.</summary>
    public const float DoubleClickPixels = 8f;

    private double _lastPressAt = double.NegativeInfinity;
    private Vector2 _lastPressAtScreen;
    private int _clickCount;

    public void Press(Vector2 screen)
    {
        double now = camera.World.Time.UnscaledElapsed;
        bool again = now - _lastPressAt <= DoubleClickSeconds && Vector2.Distance(screen, _lastPressAtScreen) <= DoubleClickPixels;
        _clickCount = again ? _clickCount + 1 : 1;
        _lastPressAt = now;
        _lastPressAtScreen = screen;
        PointerEvent(_clickCount);
    }

    // Only the release of the double press may use it; left over, the next tap on a grey item would order work.
    public void Release() => camera.doubleClick = false;

    private void PointerEvent(int clickCount)
    {
        if (camera.doubleClick) return;
        if (clickCount == 1)
        {
            if (camera.panning != 2 && !camera.singleClick) camera.singleClick = true;
        }
        else if (clickCount > 1) camera.doubleClick = true;
    }
}
