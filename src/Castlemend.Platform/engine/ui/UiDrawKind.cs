namespace Castlemend.Platform.Engine.UI;

public enum UiDrawKind
{
    /// <summary>The part <see cref="UiDrawEntry.Uv"/> of the sprite stretched over the rect; no sprite: a plain rectangle.</summary>
    Image,

    /// <summary>A pie of the sprite over the rect, clockwise from the top, <see cref="UiDrawEntry.Fill"/> of a full turn.</summary>
    RadialImage,

    /// <summary>One line of text, drawn at its pixel size and centred vertically in the rect.</summary>
    Text,
}
