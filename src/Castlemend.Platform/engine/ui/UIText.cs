using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Text inside its rect, aligned and optionally wrapped at word breaks to the rect's width.</summary>
public sealed class UIText : UIGraphic
{
    public string text = "";

    /// <summary>Height of a line of letters in reference pixels.</summary>
    public float fontSize = 40f;
    public TextAlignment alignment = TextAlignment.Center;
    public TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Middle;
    public bool wrap = true;
    public bool bold;
    public bool outline;
    public Color outlineColor = new(0, 0, 0, 0.75f);

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float lineSpacing = 1.2f;

    private readonly List<string> _lines = new();
    private string? _linesText;
    private float _linesWidth = -1;
    private float _linesSize = -1;
    private bool _linesWrap;
    private bool _linesBold;
    private ITextMeasure? _linesMeasure;

    public UIText() => raycastTarget = false;

    /// <summary>The lines as drawn at a pixel size within a width; cached while nothing changes.</summary>
    public IReadOnlyList<string> Lines(float pixelSize, float width, ITextMeasure measure)
    {
        if (_linesText == text && _linesWidth == width && _linesSize == pixelSize && _linesWrap == wrap && _linesBold == bold && _linesMeasure == measure)
        {
            return _lines;
        }
        _linesText = text;
        _linesWidth = width;
        _linesSize = pixelSize;
        _linesWrap = wrap;
        _linesBold = bold;
        _linesMeasure = measure;
        Rewrap(pixelSize, width, measure);
        return _lines;
    }

    // Apart from Lines so the cached path allocates no closure.
    private void Rewrap(float pixelSize, float width, ITextMeasure measure)
    {
        bool isBold = bold;
        TextWrapper.Wrap(text ?? "", wrap ? width : float.PositiveInfinity, s => measure.Width(s, pixelSize, isBold), _lines);
    }
}
