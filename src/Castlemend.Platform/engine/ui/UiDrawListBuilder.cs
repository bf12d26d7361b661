/*
 * Converts UiTree's nodes, in their given order, into the entries a backend draws. Build works out
 * each node's final colour, drops what would not show, and hands the rest to AddImage or AddText.
 * An image gives at most one entry, a text one per wrapped line. All of them go into the one
 * shared list, which the next Build clears and refills, so a caller must finish with it before
 * then.
 */
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Turns the laid-out graphics into draw entries, reusing one list between frames.</summary>
internal sealed class UiDrawListBuilder
{
    private static readonly ScreenRect WholePicture = new(0, 0, 1, 1);

    private readonly List<UiDrawEntry> _entries = new();

    public IReadOnlyList<UiDrawEntry> Build(IReadOnlyList<UiNode> nodes, ITextMeasure measure)
    {
        _entries.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var color = node.Graphic.color * node.Graphic.Tint;
            color = color.WithAlpha(color.a * node.Alpha);
            // Used only to test whether anything shows: entries keep the full rect and the clip
            // apart, so cropping is left to the drawing.
            var visible = node.Rect.Intersect(node.Clip);
            // A rect made of bad numbers (a NaN size from data) is left out rather than handed to the backend.
            if (!(visible.Width > 0 && visible.Height > 0) || !float.IsFinite(node.Rect.Width + node.Rect.Height + node.Rect.X + node.Rect.Y)) continue;
            if (color.a <= 0) continue;
            if (node.Graphic is UIImage image) AddImage(node, image, color);
            else if (node.Graphic is UIText text) AddText(node, text, color, measure);
        }
        return _entries;
    }

    private void AddImage(UiNode node, UIImage image, Color color)
    {
        // Math.Clamp passes NaN through, and NaN would slip past the test below, so it is turned
        // into 0 and draws nothing.
        float fill = float.IsNaN(image.fillAmount) ? 0 : Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0) return;
        var rect = node.Rect;
        var uv = WholePicture;
        var kind = UiDrawKind.Image;
        // The straight directions cut the rect and the picture part by the same fraction, so the
        // picture is uncovered rather than squeezed. RightToLeft at 0.25 on a rect from 100 to 300
        // draws 250 to 300 with the picture's last quarter, 0.75 to 1.
        switch (image.fillDirection)
        {
            case UIFillDirection.LeftToRight:
                rect = rect with { Width = rect.Width * fill };
                uv = uv with { Width = fill };
                break;
            case UIFillDirection.RightToLeft:
                rect = new ScreenRect(rect.XMax - rect.Width * fill, rect.Y, rect.Width * fill, rect.Height);
                uv = new ScreenRect(1 - fill, 0, fill, 1);
                break;
            case UIFillDirection.BottomToTop:
                rect = rect with { Height = rect.Height * fill };
                uv = uv with { Height = fill };
                break;
            case UIFillDirection.TopToBottom:
                rect = new ScreenRect(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill);
                uv = new ScreenRect(0, 1 - fill, 1, fill);
                break;
            case UIFillDirection.Radial:
                // A full turn needs no pie, so it goes out as an ordinary image.
                kind = fill < 1 ? UiDrawKind.RadialImage : UiDrawKind.Image;
                break;
        }
        _entries.Add(new UiDrawEntry
        {
            Kind = kind,
            Rect = rect,
            Clip = node.Clip,
            Color = color,
            Rotation = node.Rotation,
            Pivot = node.Pivot,
            Sprite = image.sprite ?? "",
            Uv = uv,
            Fill = fill,
            SliceBorder = Math.Max(0, image.sliceBorder) * Math.Min(node.Scale.X, node.Scale.Y),
            SliceBorderInPicture = Math.Max(0, image.sliceBorder),
            GreyAmount = Math.Clamp(image.greyAmount, 0f, 1f),
            Text = "",
            Source = image,
        });
    }

    private void AddText(UiNode node, UIText text, Color color, ITextMeasure measure)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        float pixels = text.fontSize * node.Scale.Y;
        if (pixels <= 0) return;
        var rect = node.Rect;
        var lines = text.Lines(pixels, rect.Width, measure);
        float lineHeight = pixels * text.lineSpacing;
        float total = lineHeight * lines.Count;
        // The top edge of the whole block of lines; y grows upward, so lines are placed by
        // subtracting from it. Two lines of 48 centred on 200 give a top of 248, and rects
        // starting at 200 and 152.
        float top = text.verticalAlignment switch
        {
            TextVerticalAlignment.Top => rect.YMax,
            TextVerticalAlignment.Bottom => rect.Y + total,
            _ => rect.Center.Y + total / 2f,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            // Each line is measured by itself because its rect is exactly as wide as its letters;
            // the alignment is already settled by x.
            float width = measure.Width(line, pixels, text.bold);
            float x = text.alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.XMax - width,
                _ => rect.Center.X - width / 2f,
            };
            _entries.Add(new UiDrawEntry
            {
                Kind = UiDrawKind.Text,
                Rect = new ScreenRect(x, top - lineHeight * (i + 1), width, lineHeight),
                Clip = node.Clip,
                Color = color,
                Rotation = node.Rotation,
                Pivot = node.Pivot,
                Sprite = "",
                Uv = WholePicture,
                Fill = 1,
                Text = line,
                FontPixels = pixels,
                Alignment = text.alignment,
                Bold = text.bold,
                Outline = text.outline,
                OutlineColor = text.outlineColor.WithAlpha(text.outlineColor.a * node.Alpha),
                Source = text,
            });
        }
    }
}
