namespace Castlemend.Platform.Engine.UI;

/// <summary>A picture (or, with no sprite, a plain rectangle) filling its rect, tinted by its colour.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>Name of the picture in the art catalogue; empty draws a rectangle of the colour.</summary>
    public string sprite = "";

    /// <summary>How much of the picture shows, 0 to 1, cut along <see cref="fillDirection"/>.</summary>
    public float fillAmount = 1f;
    public UIFillDirection fillDirection = UIFillDirection.LeftToRight;

    /// <summary>
    /// Pixels of the picture at each edge kept unstretched (nine-slice), drawn as that many
    /// reference pixels, so a panel's frame keeps its width at any panel size; 0 stretches the whole picture.
    /// </summary>
    public float sliceBorder;

    /// <summary>Grey look for locked controls: 0 = full colour, 1 = fully grey.</summary>
    public float greyAmount;
}
