using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Platform.Hosting;

/// <summary>Scripted pointer input aimed at controls by their centre, for tests.</summary>
public static class UiHostExtensions
{
    /// <summary>The centre of a control on screen, laying the controls out first.</summary>
    public static Vector2 ScreenCenterOf(this HeadlessHost host, Component control) => host.ScreenCenterOf(control.gameObject);

    public static Vector2 ScreenCenterOf(this HeadlessHost host, GameObject control)
    {
        UiSystem.For(host.World).Layout();
        for (var t = control.transform; t is not null; t = t.parent)
        {
            var rect = t.gameObject.GetComponent<UIRect>();
            if (rect is not null) return rect.screenRect.Center;
        }
        throw new InvalidOperationException($"'{control.name}' is not under a UIRect; it has no place on screen.");
    }

    /// <summary>Queues a press and, on the next frame, a release at the control's centre.</summary>
    public static void ClickControl(this HeadlessHost host, Component control) => host.ClickControl(control.gameObject);

    public static void ClickControl(this HeadlessHost host, GameObject control)
    {
        var at = host.ScreenCenterOf(control);
        host.Pointer.Press(at);
        host.Pointer.ReleaseAt(at);
    }

    /// <summary>Queues a press at the control's centre, moves by <paramref name="by"/> screen pixels in even steps, then releases.</summary>
    public static void DragControl(this HeadlessHost host, Component control, Vector2 by, int steps = 4)
    {
        var from = host.ScreenCenterOf(control);
        host.Pointer.Press(from);
        for (int i = 1; i <= steps; i++) host.Pointer.MoveTo(from + by * (i / (float)steps));
        host.Pointer.ReleaseAt(from + by);
    }
}
