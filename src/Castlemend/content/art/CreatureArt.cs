using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>
/// Creatures the icon set has no picture of, put together from its icons and drawn parts: the griffin
/// is an eagle's head on a lion's body with wings, the centaur a person's head and chest on a horse.
/// </summary>
public static class CreatureArt
{
    static readonly ArtColor Tawny = ArtColor.Hex("#e2ad52"), Feather = ArtColor.Hex("#8a5a2e");

    /// <summary>"head" names the eagle picture; the lion's body, tail and wings are drawn.</summary>
    public static void Griffin(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        ArtStyle.Shadow(c, 56, 91, 36, 5, 0.3f);
        var tail = new ArtPath().MoveTo(80, 66).CubicTo(94, 66, 92, 48, 96, 38);
        c.Stroke(tail, ArtStyle.Ink, 6, closed: false);
        c.Stroke(tail, Tawny.Darker(0.1f), 3.5f, closed: false);
        c.FillOutlined(ArtPath.Ellipse(96, 35, 4, 6), Feather.Darker(0.2f), ArtStyle.Ink, 1.5f);
        Wing(c, 44, 54, Feather.Darker(0.25f), 0.82f);
        foreach (float x in new[] { 70f, 79f })
        {
            var leg = ArtPath.RoundedRect(x, 66, 8, 22, 3);
            c.FillOutlined(leg, ArtPaint.Linear(x, 0, x + 8, 0, Tawny, Tawny.Darker(0.25f)), ArtStyle.Ink, 2);
            c.FillOutlined(ArtPath.Ellipse(x + 4, 88, 6, 3), Tawny.Darker(0.1f), ArtStyle.Ink, 1.8f);
        }
        var body = ArtPath.Ellipse(60, 64, 27, 15);
        ArtStyle.Body(c, body, Tawny, 49, 79, 3);
        foreach (float x in new[] { 36f, 46f })
        {
            var leg = ArtPath.RoundedRect(x, 66, 6, 21, 2);
            c.FillOutlined(leg, ArtPaint.Linear(x, 0, x + 6, 0, ArtColor.Hex("#ffcc4d"), ArtColor.Hex("#e09b00")), ArtStyle.Ink, 2);
            foreach (float dx in new[] { -2.5f, 3f, 8.5f })
                c.Stroke(new ArtPath().MoveTo(x + 3, 86).LineTo(x + dx, 90), ArtStyle.Ink, 2.2f, closed: false);
        }
        Wing(c, 50, 56, Feather, 1f);
        if (p.Picture("head") is { } head)
        {
            // The head and white neck only: the bust's dark shoulders would hide the wing and the legs.
            var neck = new ArtPath().MoveTo(14, 38).LineTo(44, 36).QuadTo(54, 46, 52, 56).LineTo(36, 68).QuadTo(24, 56, 14, 38).Close();
            c.FillOutlined(neck, ArtPaint.Linear(0, 36, 0, 68, ArtColor.Hex("#f5f8fa"), ArtColor.Hex("#c9d3db")), ArtStyle.Ink, 2.5f);
            foreach (float y in new[] { 48f, 56f })
                c.Stroke(new ArtPath().MoveTo(24, y).QuadTo(33, y + 4, 46, y - 2), ArtColor.Hex("#9aa7b2"), 1.3f, closed: false);
            c.PushClip(ArtPath.Rect(0, 0, 60, 10 + 48 * 0.64f));
            c.DrawImage(head, 6, 10, 48, 48);
            c.PopClip();
        }
    }

    // A raised wing of three rows of feathers from the shoulder up and back.
    static void Wing(ArtCanvas c, float x, float y, ArtColor colour, float scale)
    {
        float s = scale;
        var wing = new ArtPath().MoveTo(x, y)
            .CubicTo(x + 6 * s, y - 30 * s, x + 26 * s, y - 44 * s, x + 42 * s, y - 46 * s)
            .CubicTo(x + 40 * s, y - 36 * s, x + 38 * s, y - 30 * s, x + 34 * s, y - 24 * s)
            .QuadTo(x + 34 * s, y - 16 * s, x + 28 * s, y - 12 * s)
            .QuadTo(x + 26 * s, y - 4 * s, x + 18 * s, y)
            .QuadTo(x + 10 * s, y + 6 * s, x, y).Close();
        c.FillOutlined(wing, ArtPaint.Linear(x, y - 46 * s, x + 20 * s, y, colour.Lighter(0.25f), colour.Darker(0.15f)), ArtStyle.Ink, 2.5f);
        for (int row = 1; row <= 3; row++)
        {
            float t = row / 4f;
            var line = new ArtPath().MoveTo(x + 6 * s * t, y - 8 * s * row)
                .QuadTo(x + (18 + 6 * row) * s, y - (16 + 8 * row) * s, x + (30 + 3 * row) * s, y - (14 + 9 * row) * s);
            c.Stroke(line, colour.Darker(0.4f), 1.4f, closed: false);
        }
    }

    /// <summary>"body" names the horse picture, drawn without its head; "head" the person whose chest rises from it.</summary>
    public static void Centaur(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        const float x = 6, y = 17, size = 86;
        if (p.Picture("body") is { } horse)
        {
            // Everything but the horse's head and neck, which lie in the picture's top-left corner.
            var keep = ArtPath.Polygon(x + 0.45f * size, 0, 100, 0, 100, 100, 0, 100, 0, y + 0.37f * size,
                x + 0.39f * size, y + 0.37f * size, x + 0.45f * size, y + 0.3f * size);
            c.PushClip(keep);
            c.DrawImage(horse, x, y, size, size);
            c.PopClip();
        }
        var tunic = ArtColor.Hex("#3f8f5a");
        var skin = ArtColor.Hex("#ffcc4d");
        foreach (var (from, to) in new[] { ((27f, 31f), (21f, 52f)), ((47f, 31f), (53f, 50f)) })
        {
            var arm = new ArtPath().MoveTo(from.Item1, from.Item2).QuadTo((from.Item1 + to.Item1) / 2 + (to.Item1 - from.Item1), (from.Item2 + to.Item2) / 2, to.Item1, to.Item2);
            c.Stroke(arm, ArtStyle.Ink, 8.5f, closed: false);
            c.Stroke(arm, skin, 5.5f, closed: false);
        }
        var chest = new ArtPath().MoveTo(26, 58).LineTo(48, 58).LineTo(50, 32).QuadTo(37, 26, 24, 32).Close();
        c.FillOutlined(chest, ArtPaint.Linear(0, 30, 0, 58, tunic.Lighter(0.2f), tunic.Darker(0.25f)), ArtStyle.Ink, 2.5f);
        c.FillOutlined(ArtPath.Rect(25.5f, 49, 23, 4.5f), ArtColor.Hex("#8a5a2e"), ArtStyle.Ink, 1.2f);
        c.FillOutlined(ArtPath.Circle(37, 51.2f, 2), ArtStyle.Gold, ArtStyle.Ink, 0.8f);
        if (p.Picture("head") is { } head)
            c.DrawImage(head, 23, 4, 28, 28);
    }
}
