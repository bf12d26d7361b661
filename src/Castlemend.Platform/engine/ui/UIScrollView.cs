using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// Shows a part of a larger content rect (a child) inside its own rect, which clips everything
/// below it. Dragging and the wheel move the content; it is held so no gap opens at either end,
/// and content smaller than the view rests at the top (or left). A flick keeps the content
/// moving after release, slowing down, until it stops or reaches an end.
/// </summary>
public sealed class UIScrollView : Component, IUiDragTarget, IUiScrollTarget
{
    public UIRect? content;
    public bool vertical = true;
    public bool horizontal;

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float wheelStep = 120f;

    public bool inertia = true;

    /// <summary>Part of the coasting speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    // Below this speed (reference pixels per second) coasting stops.
    private const float StopSpeed = 1f;

    private Vector2 _velocity;
    private bool _held;

    /// <summary>Coasting speed in reference pixels per second; zero while held or at rest.</summary>
    public Vector2 velocity => _held ? Vector2.Zero : _velocity;

    bool IUiDragTarget.DragsOnPress => false;

    void IUiDragTarget.Press()
    {
        _held = true;
        _velocity = Vector2.Zero;
    }

    void IUiDragTarget.EndDrag()
    {
        _held = false;
        if (!inertia) _velocity = Vector2.Zero;
    }

    public override void OnDisable()
    {
        _held = false;
        _velocity = Vector2.Zero;
    }

    public override void Update()
    {
        if (_held || _velocity == Vector2.Zero || !content.IsAlive()) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var before = content.anchoredPosition;
        var wanted = before + _velocity * dt;
        content.anchoredPosition = wanted;
        ClampContent();
        var after = content.anchoredPosition;
        // An end stops the coasting along that axis.
        if (Math.Abs(after.X - wanted.X) > 0.001f) _velocity.X = 0;
        if (Math.Abs(after.Y - wanted.Y) > 0.001f) _velocity.Y = 0;
        _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        if (_velocity.Length() < StopSpeed) _velocity = Vector2.Zero;
    }

    /// <summary>1 with the top of the content showing, 0 with its bottom; 1 when everything fits.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var c, out _)) return 1f;
            float overflow = c.Height - view.Height;
            return overflow <= 0 ? 1f : Math.Clamp(1f - (c.YMax - view.YMax) / overflow, 0f, 1f);
        }
        set
        {
            if (!TryRects(out var view, out var c, out var scale)) return;
            float overflow = Math.Max(0, c.Height - view.Height);
            float wantedTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * overflow;
            content!.anchoredPosition += new Vector2(0, (wantedTop - c.YMax) / scale.Y);
            ClampContent();
        }
    }

    /// <summary>Moves the content so a rect inside it stands in the middle of the view, as far as the ends of the content allow.</summary>
    public void CenterOn(UIRect target)
    {
        if (!vertical || !target.IsAlive() || !content.IsAlive() || GetComponent<UIRect>() is not { } own) return;
        UiSystem.For(World).Layout();
        float scale = own.pixelScale.Y;
        if (scale == 0) return;
        _velocity = Vector2.Zero;
        content.anchoredPosition += new Vector2(0, (own.screenRect.Center.Y - target.screenRect.Center.Y) / scale);
        ClampContent();
    }

    void IUiDragTarget.Drag(Vector2 screen, Vector2 delta)
    {
        if (!isActiveAndEnabled || !content.IsAlive()) return;
        _held = true;
        var scale = GetComponent<UIRect>()?.pixelScale ?? Vector2.One;
        var move = new Vector2(horizontal ? delta.X / scale.X : 0, vertical ? delta.Y / scale.Y : 0);
        content.anchoredPosition += move;
        ClampContent();
        float dt = World.Time.UnscaledDeltaTime;
        // Smoothed over the last frames, so a finger that rests before lifting leaves no flick.
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, move / dt, Math.Min(1f, dt * 10f));
    }

    bool IUiScrollTarget.Scroll(float wheel)
    {
        if (!isActiveAndEnabled || !content.IsAlive() || (!vertical && !horizontal)) return false;
        var step = -wheel * wheelStep;
        content.anchoredPosition += vertical ? new Vector2(0, step) : new Vector2(-step, 0);
        ClampContent();
        return true;
    }

    /// <summary>Lays the content out inside the view and pulls it back inside the limits.</summary>
    internal void ClampContent()
    {
        if (!TryRects(out var view, out var c, out var scale)) return;
        float dx = 0, dy = 0;
        if (vertical)
        {
            if (c.Height <= view.Height || c.YMax < view.YMax) dy = view.YMax - c.YMax;
            else if (c.YMin > view.YMin) dy = view.YMin - c.YMin;
        }
        if (horizontal)
        {
            if (c.Width <= view.Width || c.XMin > view.XMin) dx = view.XMin - c.XMin;
            else if (c.XMax < view.XMax) dx = view.XMax - c.XMax;
        }
        if (dx == 0 && dy == 0) return;
        content!.anchoredPosition += new Vector2(dx / scale.X, dy / scale.Y);
        content.screenRect = Compute(content, view, scale);
    }

    private bool TryRects(out ScreenRect view, out ScreenRect contentRect, out Vector2 scale)
    {
        view = contentRect = ScreenRect.Empty;
        scale = Vector2.One;
        var own = GetComponent<UIRect>();
        if (own is null || !content.IsAlive()) return false;
        view = own.screenRect;
        scale = own.pixelScale;
        if (scale.X == 0 || scale.Y == 0) return false;
        contentRect = Compute(content, view, scale);
        content.screenRect = contentRect;
        content.pixelScale = scale * ScaleOf(content);
        var group = content.GetComponent<UILayoutGroup>();
        if (group is { enabled: true } && group.Arrange(content))
        {
            contentRect = Compute(content, view, scale);
            content.screenRect = contentRect;
        }
        return true;
    }

    private static ScreenRect Compute(UIRect rect, ScreenRect view, Vector2 scale) =>
        rect.Compute(view, scale, ScaleOf(rect), Vector2.Zero);

    private static Vector2 ScaleOf(UIRect rect) => new(rect.transform.localScale.X, rect.transform.localScale.Y);
}
