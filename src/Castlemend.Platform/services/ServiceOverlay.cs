using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Platform.Services;

/// <summary>
/// A full-screen panel the local services put up (the advert, the review prompt): it covers the view,
/// counts down in real time, so a paused game still ends it, then removes itself and reports.
/// </summary>
public sealed class ServiceOverlay : Component
{
    // Above everything the scenes draw.
    public const int SortingOrder = 30000;

    public string message = "";
    public float seconds = 3f;
    public bool showCountdown;
    public Action? finished;

    private float remaining;
    private SpriteRenderer? panel;
    private TextRenderer? label;

    public float Remaining => remaining;

    public static ServiceOverlay Show(GameWorld world, string message, float seconds, bool showCountdown, Action? finished)
    {
        return world.Build(() =>
        {
            var obj = world.CreateObject("ServiceOverlay");
            obj.KeepAcrossLoads = true;
            var overlay = obj.AddComponent<ServiceOverlay>();
            overlay.message = message;
            overlay.seconds = seconds;
            overlay.showCountdown = showCountdown;
            overlay.finished = finished;
            return overlay;
        });
    }

    public override void Awake()
    {
        remaining = seconds;
        panel = gameObject.AddComponent<SpriteRenderer>();
        panel.color = new Color(0.05f, 0.05f, 0.1f, 0.92f);
        panel.sortingOrder = SortingOrder;
        var text = world.CreateObject("ServiceOverlayText", "Untagged", transform);
        label = text.AddComponent<TextRenderer>();
        label.sortingOrder = SortingOrder + 1;
        Refresh();
    }

    public override void Update()
    {
        remaining -= world.Time.UnscaledDeltaTime;
        if (remaining > 0)
        {
            Refresh();
            return;
        }
        var done = finished;
        finished = null;
        world.Destroy(gameObject);
        done?.Invoke();
    }

    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (panel == null || label == null)
            return;
        label.text = showCountdown ? $"{message}\n{Math.Ceiling(Math.Max(remaining, 0))}" : message;
        if (world.MainCamera is not { } camera)
            return;
        var centre = camera.transform.position;
        transform.position = new Vector3(centre.X, centre.Y, 0);
        panel.size = new Vector2(camera.HalfWidth * 2, camera.orthographicSize * 2);
        label.fontSize = camera.orthographicSize * 0.08f;
    }
}
