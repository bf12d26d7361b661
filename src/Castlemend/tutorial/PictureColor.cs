using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tutorial;

/// <summary>Colours a picture, whether it is drawn in the world or as an on-screen control.</summary>
internal static class PictureColor
{
    public static void Set(GameObject? picture, Color color)
    {
        if (!picture.IsAlive()) return;
        if (picture.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
        if (picture.GetComponent<UIImage>() is { } image) image.color = color;
    }
}
