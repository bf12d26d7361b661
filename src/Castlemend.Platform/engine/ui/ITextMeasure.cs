namespace Castlemend.Platform.Engine.UI;

/// <summary>Width of a line of text; the window backend gives the real font's, headless runs an estimate.</summary>
public interface ITextMeasure
{
    float Width(string text, float pixelSize, bool bold);
}
