using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Shared touches of the game's look: soft shadows, glossy highlights, friendly dark outlines.</summary>
public static class ArtStyle
{
    public static readonly ArtColor Ink = ArtColor.Hex("#2e1f33");
    public static readonly ArtColor Gold = ArtColor.Hex("#ffc93c");
    public static readonly ArtColor GoldDark = ArtColor.Hex("#c77d12");

    /// <summary>A soft oval shadow on the ground.</summary>
    public static void Shadow(ArtCanvas c, float cx, float cy, float rx, float ry, float strength = 0.3f)
    {
        c.Save();
        c.Concat(ArtTransform.Scale(1, ry / rx).Then(ArtTransform.Translate(0, cy - cy * ry / rx)));
        c.Fill(ArtPath.Circle(cx, cy, rx), ArtPaint.Radial(cx, cy, rx,
            (0f, ArtColor.Black.WithAlpha(strength)), (0.6f, ArtColor.Black.WithAlpha(strength * 0.6f)), (1f, ArtColor.Transparent)));
        c.Restore();
    }

    /// <summary>Body filled with a top-lit gradient of its colour and a dark outline of the same hue.</summary>
    public static void Body(ArtCanvas c, ArtPath shape, ArtColor color, float top, float bottom, float outline)
    {
        c.Stroke(shape, color.Darker(0.55f), outline);
        c.Fill(shape, ArtPaint.Linear(0, top, 0, bottom, (0f, color.Lighter(0.35f)), (0.55f, color), (1f, color.Darker(0.3f))));
    }

    /// <summary>A glossy highlight inside the shape: a soft white oval near its top left.</summary>
    public static void Gloss(ArtCanvas c, ArtPath shape, float cx, float cy, float rx, float ry, float strength = 0.6f)
    {
        c.PushClip(shape);
        c.Save();
        c.Concat(ArtTransform.Scale(1, ry / rx).Then(ArtTransform.Translate(0, cy - cy * ry / rx)));
        c.Fill(ArtPath.Circle(cx, cy, rx), ArtPaint.Radial(cx, cy, rx,
            (0f, ArtColor.White.WithAlpha(strength)), (0.7f, ArtColor.White.WithAlpha(strength * 0.35f)), (1f, ArtColor.White.WithAlpha(0))));
        c.Restore();
        c.PopClip();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Twinkle(ArtCanvas c, float cx, float cy, float r, float opacity = 0.95f)
    {
        var star = new ArtPath().MoveTo(cx, cy - r)
            .QuadTo(cx + r * 0.12f, cy - r * 0.12f, cx + r, cy)
            .QuadTo(cx + r * 0.12f, cy + r * 0.12f, cx, cy + r)
            .QuadTo(cx - r * 0.12f, cy + r * 0.12f, cx - r, cy)
            .QuadTo(cx - r * 0.12f, cy - r * 0.12f, cx, cy - r).Close();
        c.Fill(star, ArtColor.White, opacity);
    }

    /// <summary>A soft round glow, bright in the middle and fading out.</summary>
    public static void Glow(ArtCanvas c, float cx, float cy, float r, ArtColor color, float strength = 1f) =>
        c.Fill(ArtPath.Circle(cx, cy, r), ArtPaint.Radial(cx, cy, r,
            (0f, color.WithAlpha(color.A * strength)), (0.45f, color.WithAlpha(color.A * strength * 0.45f)), (1f, color.WithAlpha(0))));
}
