using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Something a canvas draws. One graphic per object: the first one found is the one drawn.</summary>
public abstract class UIGraphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether the pointer stops on this graphic (and so on its control).</summary>
    public bool raycastTarget = true;

    /// <summary>Set each frame by a button that uses this graphic for its pressed and disabled looks.</summary>
    internal Color Tint = Color.White;
}
