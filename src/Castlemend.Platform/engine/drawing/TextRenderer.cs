namespace Castlemend.Platform.Engine.Drawing;

/// <summary>Text drawn in the world, centred vertically on the transform.</summary>
public sealed class TextRenderer : Renderable
{
    public string text = "";
    public float fontSize = 1f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public Color outline = Color.Clear;
}
