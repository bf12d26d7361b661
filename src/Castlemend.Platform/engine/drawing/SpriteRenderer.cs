using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

public sealed class SpriteRenderer : Renderable
{
    /// <summary>Name of the picture in the art catalogue; empty draws nothing.</summary>
    public string sprite = "";
    public Color color = Color.White;

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The point of the picture at the transform's position, from (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool flipX;
    public bool flipY;
    public MaterialLook look;

    /// <summary>0 = full colour, 1 = fully grey (with the grey look).</summary>
    public float greyAmount = 1f;
}
