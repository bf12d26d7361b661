using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// Lays out every canvas, top down, and keeps the graphics in draw order: canvases by sort
/// order then creation, and inside a canvas parents before children, siblings in child order.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiNode> _nodes = new();

    public IReadOnlyList<UiNode> Nodes => _nodes;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Layout(ScreenInfo screen)
    {
        _nodes.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsAlive() && c.isActiveAndEnabled && !HasCanvasAbove(c)) _sorted.Add(c);
        }
        _sorted.Sort(static (a, b) =>
        {
            int byOrder = a.sortOrder.CompareTo(b.sortOrder);
            return byOrder != 0 ? byOrder : a.CreationId.CompareTo(b.CreationId);
        });
        var full = new ScreenRect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in _sorted)
        {
            float k = canvas.scaleFactor;
            VisitRoot(canvas.transform, full, new Vector2(k, k));
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point.</summary>
    public UIGraphic? Raycast(Vector2 point)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Hits(point)) return _nodes[i].Graphic;
        }
        return null;
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return true;
        }
        return false;
    }

    private void VisitRoot(Transform root, ScreenRect full, Vector2 scale)
    {
        var obj = root.gameObject;
        var rect = obj.GetComponent<UIRect>();
        if (rect is not null)
        {
            rect.screenRect = full;
            rect.pixelScale = scale;
        }
        VisitContent(obj, full, scale, full, 1f);
    }

    private void Visit(Transform t, ScreenRect parentRect, Vector2 parentScale, ScreenRect clip, float alpha)
    {
        var obj = t.gameObject;
        if (!obj.activeSelf) return;

        var ownScale = new Vector2(t.localScale.X, t.localScale.Y);
        var offset = Vector2.Zero;
        var animator = obj.GetComponent<Animator>();
        if (animator is { enabled: true })
        {
            var pose = animator.Pose;
            ownScale *= pose.Scale;
            offset = pose.Offset;
            alpha *= pose.Alpha;
        }

        var screenRect = parentRect;
        var scale = parentScale * ownScale;
        var rect = obj.GetComponent<UIRect>();
        if (rect is not null)
        {
            screenRect = rect.Compute(parentRect, parentScale, ownScale, offset);
            rect.screenRect = screenRect;
            rect.pixelScale = scale;
            var group = obj.GetComponent<UILayoutGroup>();
            if (group is { enabled: true } && group.Arrange(rect))
            {
                screenRect = rect.Compute(parentRect, parentScale, ownScale, offset);
                rect.screenRect = screenRect;
                group.Arrange(rect);
            }
        }
        VisitContent(obj, screenRect, scale, clip, alpha);
    }

    private void VisitContent(GameObject obj, ScreenRect screenRect, Vector2 scale, ScreenRect clip, float alpha)
    {
        obj.GetComponent<UISelectable>()?.ApplyTint();
        obj.GetComponent<UISlider>()?.ApplyValueToRects();

        var graphic = obj.GetComponent<UIGraphic>();
        if (graphic is { enabled: true }) _nodes.Add(new UiNode(graphic, screenRect, clip, alpha, scale));

        var scroll = obj.GetComponent<UIScrollView>();
        if (scroll is { enabled: true })
        {
            scroll.ClampContent();
            clip = clip.Intersect(screenRect);
        }

        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], screenRect, scale, clip, alpha);
    }
}
