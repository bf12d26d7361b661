using Castlemend.Platform.Engine.UI;

namespace Castlemend.Desktop;

/// <summary>Widths of text lines in the real font, so the controls wrap and align as drawn.</summary>
public sealed class FontTextMeasure : ITextMeasure
{
    private readonly GameFont _font;

    public FontTextMeasure(GameFont font)
    {
        _font = font;
    }

    public float Width(string text, float pixelSize, bool bold) =>
        _font.Measure(text, pixelSize).X + (bold ? Math.Max(1f, pixelSize * 0.025f) : 0);
}
