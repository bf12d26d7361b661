using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Scenes;

/// <summary>
/// Whether the texts on screen fit their boxes as the window draws them: every line no wider than the
/// box and the lines, from the top of the first to the foot of the last, no taller; and a text inside
/// a framed panel stays off the panel's wooden rim.
/// </summary>
internal static class TextFit
{
    // Rounding of the layout, in screen pixels.
    private const float Slack = 0.5f;

    // The framed panel picture's rim is its outer 9 of 100 units; its slice border is a quarter of it.
    private const float RimShareOfBorder = 9f / 25f;

    /// <summary>One line per text drawn now that overflows its box, naming the box by its path.</summary>
    public static List<string> Overflows(GameWorld world)
    {
        var faults = new List<string>();
        foreach (var drawn in UiSystem.For(world).DrawList().Where(e => e.Kind == UiDrawKind.Text).GroupBy(e => e.Source))
        {
            var text = (UIText)drawn.Key;
            if (text.GetComponent<UIRect>() is not { } rect) continue;
            var box = rect.screenRect;
            var lines = drawn.ToList();
            float widest = lines.Max(l => l.Rect.Width);
            float tall = lines[0].FontPixels * (text.lineSpacing * (lines.Count - 1) + 1);
            if (widest > box.Width + Slack || tall > box.Height + Slack)
                faults.Add($"{PathOf(text.gameObject)}: \"{text.text}\" needs {widest:0.#} x {tall:0.#} px in {lines.Count} line(s), has {box.Width:0.#} x {box.Height:0.#}");
            else if (Frame(text) is var (frame, rim))
            {
                float lead = (lines[0].Rect.Height - lines[0].FontPixels) / 2;
                float left = lines.Min(l => l.Rect.X), right = lines.Max(l => l.Rect.XMax);
                float low = lines.Min(l => l.Rect.Y) + lead, high = lines.Max(l => l.Rect.YMax) - lead;
                if (left < frame.X + rim - Slack || right > frame.XMax - rim + Slack || low < frame.Y + rim - Slack || high > frame.YMax - rim + Slack)
                    faults.Add($"{PathOf(text.gameObject)}: \"{text.text}\" reaches the rim of its framed panel ({left:0.#}..{right:0.#} x {low:0.#}..{high:0.#} within {frame} less {rim:0.#})");
            }
        }
        return faults;
    }

    // The framed panel a text lies in, and the width of its rim on screen.
    private static (ScreenRect Frame, float Rim)? Frame(UIText text)
    {
        for (var at = text.transform.parent; at != null; at = at.parent)
        {
            if (at.gameObject.GetComponent<UIImage>() is { sliceBorder: > 0 } image && image.GetComponent<UIRect>() is { } rect)
                return (rect.screenRect, image.sliceBorder * RimShareOfBorder * Math.Min(rect.pixelScale.X, rect.pixelScale.Y));
        }
        return null;
    }

    /// <summary>Shows every control of the scene at once, each panel's texts in its own boxes.</summary>
    public static void ShowAll(GameWorld world)
    {
        foreach (var rect in world.FindObjectsOfType<UIRect>(includeInactive: true)) rect.gameObject.SetActive(true);
    }

    public static string PathOf(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
