using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// The fill of a bar picture: its width scale from its left edge (the picture's pivot), 0 empty to 1 full.
/// </summary>
public static class BarFill
{
    public static void Set(SpriteRenderer? fill, float amount)
    {
        if (fill is null || !fill.gameObject.IsAlive()) return;
        var scale = fill.transform.localScale;
        fill.transform.localScale = new Vector3(Math.Clamp(amount, 0f, 1f), scale.Y, scale.Z);
    }

    public static float Of(SpriteRenderer? fill) => fill?.transform.localScale.X ?? 0f;
}
