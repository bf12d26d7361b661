using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Touch;

/// <summary>
/// The single and double click flags, set from the presses seen in the GUI pass: a press's click count
/// grows when it follows the last one soon and close by. Releases carry no count here, so a flag the
/// release of the same click used up is not set again behind it. The item and clickable releases use
/// the flags up; a camera drag clears the single click.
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

    public void OnGUI()
    {
        var input = camera.World.Input;
        if (input.GetMouseButtonDown(0))
        {
            double now = camera.World.Time.UnscaledElapsed;
            var screen = input.MousePosition;
            bool again = now - _lastPressAt <= DoubleClickSeconds && Vector2.Distance(screen, _lastPressAtScreen) <= DoubleClickPixels;
            _clickCount = again ? _clickCount + 1 : 1;
            _lastPressAt = now;
            _lastPressAtScreen = screen;
            PointerEvent(_clickCount);
        }
    }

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
