/*
 * Draws each control straight onto the canvas it is given, as a stack of flat or gradient shapes
 * painted back to front, so the order of calls decides what stays visible. Every drawing first
 * sets its own coordinate grid with UseUnits, and all later numbers are on that grid, with y
 * growing downward. The round controls get both grid and disc from RoundBody, so it has to run
 * before their symbol is drawn. Nothing is kept between calls; a colour setting that is missing or
 * cannot be parsed falls back to the default beside it.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>On-screen controls: panels, buttons, bars and small icons drawn as soft, outlined shapes.</summary>
public static class UiArt
{
    public static void Panel(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#fbeed3"));
        var edge = p.Color("edge", ArtColor.Hex("#a86b3c"));
        var outer = ArtPath.RoundedRect(3, 3, 94, 94, 14);
        // The shadow spans y 6 to 99 and the frame 3 to 97, so painting it first leaves only a
        // thin strip showing below the frame.
        c.Fill(ArtPath.RoundedRect(3, 6, 94, 93, 14), ArtColor.Black.WithAlpha(0.25f));
        c.Fill(outer, ArtPaint.Linear(0, 3, 0, 97, edge.Lighter(0.3f), edge.Darker(0.25f)));
        c.Stroke(outer, ArtStyle.Ink, 2.5f);
        var inner = ArtPath.RoundedRect(9, 9, 82, 82, 10);
        c.Fill(inner, ArtPaint.Linear(0, 9, 0, 91, color.Lighter(0.4f), color.Darker(0.06f)));
        c.Stroke(inner, edge.Darker(0.3f), 1.5f, opacity: 0.6f);
    }

    public static void Button(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(200, 80);
        var color = p.Color("color", ArtColor.Hex("#3d9bff"));
        var body = ArtPath.RoundedRect(6, 6, 188, 64, 28);
        c.Fill(ArtPath.RoundedRect(6, 12, 188, 64, 28), color.Darker(0.5f));
        // The outline runs from y 6 to 76, round the face (6 to 70) and the darker base (12 to 76)
        // together. It comes before the face, which paints over whatever part of the line falls
        // inside it.
        c.Stroke(ArtPath.RoundedRect(6, 6, 188, 70, 28), ArtStyle.Ink, 4);
        c.Fill(body, ArtPaint.Linear(0, 6, 0, 70, (0f, color.Lighter(0.4f)), (0.5f, color), (1f, color.Darker(0.15f))));
        c.Fill(ArtPath.RoundedRect(20, 12, 160, 22, 11), ArtColor.White.WithAlpha(0.3f));
    }

    public static void RoundButton(ArtCanvas c, RecipeParams p) => RoundBody(c, p.Color("color", ArtColor.Hex("#ffb340")));

    static void RoundBody(ArtCanvas c, ArtColor color)
    {
        c.UseUnits(100, 100);
        // The base reaches y 98 and the face only 92 (50 + 42), which leaves a dark rim at the
        // bottom that gives the disc its thickness.
        c.Fill(ArtPath.Circle(50, 54, 44), color.Darker(0.5f));
        var body = ArtPath.Circle(50, 50, 42);
        c.Stroke(ArtPath.Circle(50, 52, 44), ArtStyle.Ink, 4);
        c.Fill(body, ArtPaint.Linear(0, 8, 0, 92, color.Lighter(0.4f), color.Darker(0.15f)));
        ArtStyle.Gloss(c, body, 42, 26, 28, 14, 0.55f);
    }

    public static void Close(ArtCanvas c, RecipeParams p)
    {
        RoundBody(c, p.Color("color", ArtColor.Hex("#ff5a5f")));
        // Each bar is stroked in ink 16 wide, then white 9 wide, leaving 3.5 units of ink on
        // either side. The second bar is drawn whole after the first, so it lies on top where they
        // cross.
        foreach (var (a, b) in new[] { ((32f, 32f), (68f, 68f)), ((68f, 32f), (32f, 68f)) })
        {
            var line = new ArtPath().MoveTo(a.Item1, a.Item2).LineTo(b.Item1, b.Item2);
            c.Stroke(line, ArtStyle.Ink, 16, closed: false);
            c.Stroke(line, ArtColor.White, 9, closed: false);
        }
    }

    /// <summary>
    /// The off state of a sound switch: its speaker or note in grey, struck through, so it reads as
    /// "muted" and never as the panels' close cross.
    /// </summary>
    public static void Muted(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var grey = p.Color("color", ArtColor.Hex("#a7adb8"));
        // Only the exact text "note" picks the note; any other value, or none, draws the speaker.
        if (p.String("shape", "speaker") == "note")
        {
            c.FillOutlined(ArtPath.Ellipse(36, 72, 14, 11), grey, ArtStyle.Ink, 4);
            c.FillOutlined(ArtPath.Rect(45, 20, 8, 52), grey, ArtStyle.Ink, 4);
            c.FillOutlined(ArtPath.Polygon(45, 16, 76, 26, 76, 40, 53, 32), grey, ArtStyle.Ink, 4);
        }
        else
        {
            c.FillOutlined(ArtPath.Polygon(18, 38, 34, 38, 56, 18, 56, 82, 34, 62, 18, 62), grey, ArtStyle.Ink, 4);
            // The starting point is worked out from the arc's own centre, radius and first angle:
            // -50 degrees gives about (70.1, 33.1). Change these numbers in both places, or the
            // wave no longer starts on its arc.
            var wave = new ArtPath().MoveTo(56 + 22 * MathF.Cos(-50 * MathF.PI / 180), 50 + 22 * MathF.Sin(-50 * MathF.PI / 180)).ArcTo(56, 50, 22, 22, -50, 50);
            c.Stroke(wave, ArtStyle.Ink, 9, closed: false);
            c.Stroke(wave, grey, 4, closed: false);
        }
        // Drawn last so that it crosses either shape; its grey is fixed and ignores the colour
        // setting.
        var strike = new ArtPath().MoveTo(16, 16).LineTo(84, 84);
        c.Stroke(strike, ArtStyle.Ink, 14, closed: false);
        c.Stroke(strike, ArtColor.Hex("#5b6270"), 7, closed: false);
    }

    /// <summary>
    /// Reads no settings, so the track looks the same for every entry.
    /// </summary>
    public static void BarBack(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(200, 40);
        var bar = ArtPath.RoundedRect(3, 3, 194, 34, 17);
        c.Fill(bar, ArtPaint.Linear(0, 3, 0, 37, ArtColor.Hex("#2a2140"), ArtColor.Hex("#4a3d66")));
        c.Stroke(bar, ArtStyle.Ink, 3);
    }

    public static void BarFill(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(200, 40);
        var color = p.Color("color", ArtColor.Hex("#5ee06b"));
        // Same grid and same rectangle as in BarBack, so the fill covers the track exactly when
        // both are drawn at one size; change the two together.
        var bar = ArtPath.RoundedRect(3, 3, 194, 34, 17);
        c.Fill(bar, ArtPaint.Linear(0, 3, 0, 37, (0f, color.Lighter(0.45f)), (0.5f, color), (1f, color.Darker(0.25f))));
        c.Fill(ArtPath.RoundedRect(14, 7, 172, 9, 4.5f), ArtColor.White.WithAlpha(0.45f));
    }

    /// <summary>A small lock, for locked buttons and rooms.</summary>
    public static void Lock(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        c.Stroke(new ArtPath().MoveTo(32, 50).LineTo(32, 34).CubicTo(32, 10, 68, 10, 68, 34).LineTo(68, 50), ArtStyle.Ink, 16, closed: false);
        c.Stroke(new ArtPath().MoveTo(32, 50).LineTo(32, 34).CubicTo(32, 10, 68, 10, 68, 34).LineTo(68, 50), ArtColor.Hex("#c3cad6"), 8, closed: false);
        // The body starts at y 44 and is painted after the shackle, whose legs run down to 50, so
        // their open ends are hidden behind it.
        var body = ArtPath.RoundedRect(20, 44, 60, 46, 10);
        ArtStyle.Body(c, body, ArtStyle.Gold, 44, 90, 6);
        c.Fill(ArtPath.Circle(50, 62, 6), ArtStyle.Ink);
        c.Fill(ArtPath.Rect(47, 62, 6, 14), ArtStyle.Ink);
    }

    /// <summary>A plus sign in a small green disc, for "buy more" buttons.</summary>
    public static void Plus(ArtCanvas c, RecipeParams p)
    {
        RoundBody(c, p.Color("color", ArtColor.Hex("#4cc96a")));
        StrokeGlyphs.Draw(c, "+", 50, 50, 56, ArtColor.White, ArtStyle.Ink);
    }

    /// <summary>A fat arrow pointing down, for tutorial pointers; turn it for other directions.</summary>
    public static void Arrow(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#ffd23f"));
        var arrow = ArtPath.Polygon(36, 6, 64, 6, 64, 50, 86, 50, 50, 94, 14, 50, 36, 50);
        // The 6 and 94 are the top and tip of the polygon above and have to follow it if its
        // height changes.
        ArtStyle.Body(c, arrow, color, 6, 94, 7);
        ArtStyle.Gloss(c, arrow, 46, 22, 10, 16, 0.5f);
    }

    public static void Check(ArtCanvas c, RecipeParams p)
    {
        RoundBody(c, p.Color("color", ArtColor.Hex("#4cc96a")));
        var tick = new ArtPath().MoveTo(28, 52).LineTo(44, 68).LineTo(72, 34);
        c.Stroke(tick, ArtStyle.Ink, 16, closed: false);
        c.Stroke(tick, ArtColor.White, 9, closed: false);
    }

    /// <summary>A small red notice dot for buttons with something new.</summary>
    public static void Badge(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#ff3b4a"));
        var dot = ArtPath.Circle(50, 50, 40);
        ArtStyle.Body(c, dot, color, 10, 90, 10);
        ArtStyle.Gloss(c, dot, 40, 32, 20, 12, 0.6f);
    }
}
