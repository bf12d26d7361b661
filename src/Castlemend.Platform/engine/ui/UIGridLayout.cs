using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Places the children in equal cells, left to right, then top to bottom.</summary>
public sealed class UIGridLayout : UILayoutGroup
{
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing;

    /// <summary>Cells per row; 0 puts as many as fit the width.</summary>
    public int columns;

    /// <summary>Centre the rows in the width instead of starting at the left edge.</summary>
    public bool centered;

    public int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        float inner = width - padding.left - padding.right;
        return Math.Max(1, (int)Math.Floor((inner + spacing.X) / Math.Max(1f, cellSize.X + spacing.X)));
    }

    protected override float Place(IReadOnlyList<UIRect> children, Vector2 size)
    {
        int cols = ColumnsFor(size.X);
        float used = cols * cellSize.X + (cols - 1) * spacing.X;
        float startX = padding.left + (centered ? Math.Max(0, (size.X - padding.left - padding.right - used) / 2f) : 0);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            int col = i % cols, row = i / cols;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            child.pivot = new Vector2(0, 1);
            child.sizeDelta = cellSize;
            child.anchoredPosition = new Vector2(
                startX + col * (cellSize.X + spacing.X),
                -(padding.top + row * (cellSize.Y + spacing.Y)));
        }
        int rows = (children.Count + cols - 1) / cols;
        float height = rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y;
        return padding.top + height + padding.bottom;
    }
}
