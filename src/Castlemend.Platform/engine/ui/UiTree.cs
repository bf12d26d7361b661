/*
 * Walks the object tree under each outermost canvas and records every enabled graphic as a node
 * with its final rect, clip, alpha and scale. Layout rebuilds the node list from nothing, passing
 * from VisitRoot to VisitContent, which calls Visit for each child, which returns to VisitContent.
 * Raycast and the draw list both read that list, so they reflect the last Layout, not later
 * changes. The walk also writes screenRect and pixelScale back to each UIRect it reaches.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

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
            // A canvas under another enabled canvas is reached while walking the outer one;
            // listing it here too would add its graphics twice.
            if (c.IsAlive() && c.isActiveAndEnabled && !HasCanvasAbove(c)) _sorted.Add(c);
        }
        // World canvases come first, so they are drawn beneath the screen ones whatever their
        // sortOrder. List.Sort does not keep the order of equal items, so CreationId settles ties
        // and stops canvases swapping between frames.
        _sorted.Sort(static (a, b) =>
        {
            int bySpace = b.worldSpace.CompareTo(a.worldSpace);
            if (bySpace != 0) return bySpace;
            int byOrder = a.sortOrder.CompareTo(b.sortOrder);
            return byOrder != 0 ? byOrder : a.CreationId.CompareTo(b.CreationId);
        });
        var full = new ScreenRect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in _sorted)
        {
            if (!canvas.worldSpace)
            {
                float k = canvas.scaleFactor;
                VisitRoot(canvas.transform, full, new Vector2(k, k), full);
            }
            else if (WorldRect(canvas, out var rect, out var scale))
            {
                VisitRoot(canvas.transform, rect, scale, full);
            }
        }
    }

    /// <summary>
    /// Projects two opposite corners of the canvas to get its screen rect, then derives screen
    /// pixels per reference pixel. A worldSize of 2 by 1 at 100 per unit is 200 by 100 reference
    /// pixels; if it covers 400 by 200 on screen, the scale is 2. False means the canvas is skipped
    /// for this layout.
    /// </summary>
    private static bool WorldRect(Canvas canvas, out ScreenRect rect, out Vector2 scale)
    {
        rect = ScreenRect.Empty;
        scale = Vector2.One;
        var camera = canvas.World.MainCamera;
        if (camera is null) return false;
        var center = canvas.transform.position;
        var lossy = canvas.transform.lossyScale;
        var half = new Vector3(canvas.worldSize.X * lossy.X / 2f, canvas.worldSize.Y * lossy.Y / 2f, 0);
        var min = camera.WorldToScreenPoint(center - half);
        var max = camera.WorldToScreenPoint(center + half);
        rect = ScreenRect.FromMinMax(min, max);
        var referenceSize = canvas.worldSize * Math.Max(0.0001f, canvas.referencePixelsPerUnit);
        if (referenceSize.X <= 0 || referenceSize.Y <= 0) return false;
        scale = new Vector2(rect.Width / referenceSize.X, rect.Height / referenceSize.Y);
        return true;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point.</summary>
    public UIGraphic? Raycast(Vector2 point)
    {
        // Later nodes are drawn over earlier ones, so the search runs backwards and the first hit
        // is the topmost.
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

    /// <summary>
    /// A root takes the area it is given instead of computing one from its anchors, and starts the
    /// walk with full alpha and no rotation.
    /// </summary>
    private void VisitRoot(Transform root, ScreenRect area, Vector2 scale, ScreenRect screen)
    {
        var obj = root.gameObject;
        var rect = obj.GetComponent<UIRect>();
        if (rect is not null)
        {
            rect.screenRect = area;
            rect.pixelScale = scale;
        }
        VisitContent(obj, area, scale, screen, 1f, 0f, area.Center);
    }

    private void Visit(Transform t, ScreenRect parentRect, Vector2 parentScale, ScreenRect clip, float alpha)
    {
        var obj = t.gameObject;
        // Checking the object's own flag is enough below the root: the walk never gets past an
        // inactive parent.
        if (!obj.activeSelf) return;

        var ownScale = new Vector2(t.localScale.X, t.localScale.Y);
        var offset = Vector2.Zero;
        float rotation = t.localRotation;
        // An animation's offset counts in reference pixels here; its rotation turns only this object's own drawing.
        var animator = obj.GetComponent<Animator>();
        if (animator is { enabled: true })
        {
            var pose = animator.Pose;
            ownScale *= pose.Scale;
            offset = pose.Offset;
            alpha *= pose.Alpha;
            rotation += pose.Rotation;
        }

        var screenRect = parentRect;
        var scale = parentScale * ownScale;
        var pivot = parentRect.Center;
        var rect = obj.GetComponent<UIRect>();
        if (rect is not null)
        {
            screenRect = rect.Compute(parentRect, parentScale, ownScale, offset);
            rect.screenRect = screenRect;
            rect.pixelScale = scale;
            var group = obj.GetComponent<UILayoutGroup>();
            // When Arrange returns true, the rect is computed again and the children arranged
            // against the new one. This must finish before VisitContent, where the children
            // compute their rects from this one.
            if (group is { enabled: true } && group.Arrange(rect))
            {
                screenRect = rect.Compute(parentRect, parentScale, ownScale, offset);
                rect.screenRect = screenRect;
                group.Arrange(rect);
            }
            pivot = screenRect.Min + screenRect.Size * rect.pivot;
        }
        VisitContent(obj, screenRect, scale, clip, alpha, rotation, pivot);
    }

    private void VisitContent(GameObject obj, ScreenRect screenRect, Vector2 scale, ScreenRect clip, float alpha, float rotation, Vector2 pivot)
    {
        // Both calls come before the children are visited, so the fill and handle are laid out
        // with this frame's slider value.
        obj.GetComponent<UISelectable>()?.ApplyTint();
        obj.GetComponent<UISlider>()?.ApplyValueToRects();

        var graphic = obj.GetComponent<UIGraphic>();
        if (graphic is { enabled: true }) _nodes.Add(new UiNode(graphic, screenRect, clip, alpha, scale, rotation, pivot));

        var scroll = obj.GetComponent<UIScrollView>();
        if (scroll is { enabled: true })
        {
            // The content is clamped before it is visited, so its rect is computed from the
            // corrected position. The clip narrows only after the view's own graphic was added, so
            // it affects the children alone; nested views can only shrink it further.
            scroll.ClampContent();
            clip = clip.Intersect(screenRect);
        }

        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], screenRect, scale, clip, alpha);
    }
}
