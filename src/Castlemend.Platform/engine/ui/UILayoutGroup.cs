using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Places the object's active child rects each layout; can grow the object to hold them all.</summary>
public abstract class UILayoutGroup : Component
{
    public UIPadding padding;

    /// <summary>Sets this object's height to what the children need, as a scroll view's content wants.</summary>
    public bool fitContent;

    private readonly List<UIRect> _children = new();

    /// <summary>Places the children inside <paramref name="own"/>; true when it changed the own size.</summary>
    internal bool Arrange(UIRect own)
    {
        _children.Clear();
        var all = transform.children;
        for (int i = 0; i < all.Count; i++)
        {
            var child = all[i];
            if (!child.gameObject.activeSelf) continue;
            var rect = child.gameObject.GetComponent<UIRect>();
            if (rect is not null) _children.Add(rect);
        }
        float needed = Place(_children, own.size);
        if (!fitContent) return false;
        float box = own.size.Y - own.sizeDelta.Y;
        float wanted = needed - box;
        if (Math.Abs(own.sizeDelta.Y - wanted) < 0.001f) return false;
        own.sizeDelta = new Vector2(own.sizeDelta.X, wanted);
        return true;
    }

    /// <summary>Sets the children's anchors, positions and sizes; returns the height they need.</summary>
    protected abstract float Place(IReadOnlyList<UIRect> children, Vector2 size);
}
