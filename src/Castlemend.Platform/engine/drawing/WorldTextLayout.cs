using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>Where one line of a world text stands in window pixels (y down), at the text's pixel size.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Pixels);

/// <summary>
/// Lays a world text out in window pixels: its size through the camera, its lines one under the other,
/// centred vertically on the transform and placed by the alignment. A text's lines are split once and
/// kept until its text changes, so a frame that shows the same texts allocates nothing.
/// </summary>
public sealed class WorldTextLayout(Func<string, float, float> lineWidth)
{
    private const float LineSpacing = 1.1f;
    private const int MinKept = 64;

    private readonly List<TextLine> _lines = new();
    private readonly Dictionary<TextRenderer, (string Text, string[] Lines)> _split = new(ReferenceEqualityComparer.Instance);
    private int _forgetAt = MinKept;

    /// <summary>The lines to draw, or none when the text shows nothing (empty, clear, or under a pixel).</summary>
    public IReadOnlyList<TextLine> Lay(TextRenderer text, ViewMapping view)
    {
        _lines.Clear();
        if (string.IsNullOrEmpty(text.text) || text.color.a <= 0) return _lines;
        // Text reads the right way whatever its parent's mirroring.
        float pixels = text.fontSize * MathF.Abs(text.transform.lossyScale.Y) * view.PixelsPerUnit;
        if (pixels < 1) return _lines;
        var at = view.ToPixels(text.transform.position);
        var lines = Lines(text);
        float lineHeight = pixels * LineSpacing;
        float top = at.Y - lineHeight * lines.Length / 2f;
        for (int i = 0; i < lines.Length; i++)
        {
            float width = lineWidth(lines[i], pixels);
            float left = text.alignment switch
            {
                TextAlignment.Left => at.X,
                TextAlignment.Right => at.X - width,
                _ => at.X - width / 2f,
            };
            _lines.Add(new TextLine(lines[i], new Vector2(left, top + i * lineHeight), pixels));
        }
        return _lines;
    }

    private string[] Lines(TextRenderer text)
    {
        if (_split.TryGetValue(text, out var kept) && string.Equals(kept.Text, text.text, StringComparison.Ordinal)) return kept.Lines;
        var lines = text.text.Split('\n');
        _split[text] = (text.text, lines);
        // Texts of pieces that are gone are let go once they outnumber the ones still kept.
        if (_split.Count > _forgetAt)
        {
            foreach (var seen in _split.Keys)
            {
                if (seen.Destroyed) _split.Remove(seen);
            }
            _forgetAt = Math.Max(MinKept, 2 * _split.Count);
        }
        return lines;
    }
}
