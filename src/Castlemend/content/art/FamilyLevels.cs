using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>
/// Draws a family's base picture at a level so that levels read apart at a glance: the picture grows with
/// the level, stands on a glow of the level's colour, and carries a round badge with the level number.
/// </summary>
public static class FamilyLevels
{
    static readonly string[] TierColors =
    {
        "#9aa7b8", "#4cc96a", "#3aa0ff", "#a66bff", "#ff9f2e", "#ff4f6d", "#ffd23f", "#2fe0d0", "#ff6bd5",
    };

    public static ArtColor TierColor(int level) => ArtColor.Hex(TierColors[(Math.Max(1, level) - 1) % TierColors.Length]);

    /// <summary>The picture alone, fitted into the box.</summary>
    public static ArtImage Plain(ArtImage picture, int width, int height)
    {
        var c = new ArtCanvas(width, height).UseUnits(100, 100);
        Fit(c, picture, 0.92f);
        return c.ToImage();
    }

    /// <summary>The level's picture; a flipped one mirrors the picture while its badge stays where it is and reads the right way.</summary>
    public static ArtImage Render(ArtImage picture, int level, int width, int height, bool flipX = false, bool flipY = false, float zoom = 1)
    {
        var c = new ArtCanvas(width, height).UseUnits(100, 100);
        var tier = TierColor(level);
        float growth = Math.Clamp((level - 1) / 5f, 0, 1);
        if (level > 1)
            ArtStyle.Glow(c, 50, 56, 40 + 8 * growth, tier.WithAlpha(0.55f + 0.3f * growth));
        ArtStyle.Shadow(c, 50, 54 + 50 * (0.7f + 0.18f * growth) * 0.48f, 26 + 10 * growth, 5, 0.28f);
        Fit(c, picture, (0.7f + 0.18f * growth) * zoom);
        if (flipX || flipY)
        {
            var body = c.ToImage().Flipped(flipX, flipY);
            c = new ArtCanvas(width, height).UseUnits(100, 100);
            c.DrawImage(body);
        }
        Badge(c, level, tier);
        return c.ToImage();
    }

    static void Fit(ArtCanvas c, ArtImage picture, float scale)
    {
        float aspect = picture.Width / (float)picture.Height;
        float w = 100 * scale, h = 100 * scale;
        if (aspect > 1)
            h /= aspect;
        else
            w *= aspect;
        c.DrawImage(picture, 50 - w / 2, 54 - h / 2, w, h);
    }

    static void Badge(ArtCanvas c, int level, ArtColor tier)
    {
        const float cx = 80, cy = 80, r = 15;
        var disc = ArtPath.Circle(cx, cy, r);
        c.Stroke(disc, ArtStyle.Ink, 5);
        c.Fill(disc, ArtPaint.Linear(0, cy - r, 0, cy + r, tier.Lighter(0.35f), tier.Darker(0.25f)));
        c.Stroke(ArtPath.Circle(cx, cy, r - 2.5f), ArtColor.White.WithAlpha(0.6f), 1.5f);
        string text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float glyph = text.Length > 1 ? 13 : 16;
        StrokeGlyphs.Draw(c, text, cx, cy, glyph, ArtColor.White, ArtStyle.Ink);
    }
}
