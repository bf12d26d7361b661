using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Stacks the children from the top down, each at its own height.</summary>
public sealed class UIVerticalLayout : UILayoutGroup
{
    public float spacing;

    /// <summary>Stretch each child to the width inside the padding; otherwise keep its width, centred.</summary>
    public bool expandWidth = true;

    protected override float Place(IReadOnlyList<UIRect> children, Vector2 size)
    {
        float y = padding.top;
        float x = (padding.left - padding.right) / 2f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.pivot = new Vector2(0.5f, 1f);
            if (expandWidth)
            {
                child.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
                child.sizeDelta = new Vector2(-(padding.left + padding.right), child.sizeDelta.Y);
            }
            else
            {
                child.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            }
            child.anchoredPosition = new Vector2(x, -y);
            y += child.sizeDelta.Y;
            if (i < children.Count - 1) y += spacing;
        }
        return y + padding.bottom;
    }
}
