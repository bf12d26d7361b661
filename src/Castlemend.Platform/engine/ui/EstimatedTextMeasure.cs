namespace Castlemend.Platform.Engine.UI;

/// <summary>A font-free estimate: every character is a fixed fraction of the size wide.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public const float CharacterWidth = 0.5f;

    public float Width(string text, float pixelSize, bool bold) =>
        text.Length * pixelSize * CharacterWidth * (bold ? 1.1f : 1f);
}
