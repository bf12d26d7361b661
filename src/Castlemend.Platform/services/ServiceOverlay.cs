using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Platform.Services;

/// <summary>
/// A full-screen panel the local services put up (the advert, the review prompt): it covers every
/// control and takes the pointer, counts down in real time, so a paused game still ends it, then
/// removes itself and reports.
/// </summary>
public sealed class ServiceOverlay : Component
{
    // Above every canvas the scenes make.
    public const int CanvasOrder = 10000;

    public string message = "";
    public float seconds = 3f;
    public bool showCountdown;
    public Action? finished;

    private float remaining;
    private UIText? label;

    public float Remaining => remaining;

    public static ServiceOverlay Show(GameWorld world, string message, float seconds, bool showCountdown, Action? finished)
    {
        return world.Build(() =>
        {
            var canvas = UiBuilder.Canvas(world, "ServiceOverlay", CanvasOrder);
            canvas.KeepAcrossLoads = true;
            var overlay = canvas.AddComponent<ServiceOverlay>();
            overlay.message = message;
            overlay.seconds = seconds;
            overlay.showCountdown = showCountdown;
            overlay.finished = finished;
            UiBuilder.Box(canvas.transform, "Cover", UiAnchors.Stretch, Vector2.Zero, new Color(0.05f, 0.05f, 0.1f));
            overlay.label = UiBuilder.Text(canvas.transform, "Message", "", 64, UiAnchors.Center, new Vector2(900, 400));
            return overlay;
        });
    }

    public override void Awake()
    {
        remaining = seconds;
        Refresh();
    }

    public override void Update()
    {
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining > 0)
        {
            Refresh();
            return;
        }
        var done = finished;
        finished = null;
        World.Destroy(gameObject);
        done?.Invoke();
    }

    private void Refresh()
    {
        if (label != null)
            label.text = showCountdown ? $"{message}\n{Math.Ceiling(Math.Max(remaining, 0))}" : message;
    }
}
