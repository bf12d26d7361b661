using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The game's own reader for the pages it ships (terms of use, privacy, the castle news and credits): a title, the page's text in
/// a scroll view, and a close button, on a canvas above the scene's other controls.
/// </summary>
public sealed class PageTextPanel : Component
{
    public const string TermsPage = "pages/terms.txt";
    public const string PrivacyPage = "pages/privacy.txt";
    public const string NewsPage = "pages/news.txt";
    public const string CreditsPage = "pages/credits.txt";

    private const float TextWidth = 800;
    private static readonly Color Ink = new(0.22f, 0.14f, 0.1f);

    public GameObject? panel;
    public UIText? title;
    public UIText? body;
    public UIScrollView? scroll;

    public static PageTextPanel AddTo(GameWorld world)
    {
        var canvas = UiBuilder.Canvas(world, "PageCanvas", sortOrder: 50);
        var reader = canvas.AddComponent<PageTextPanel>();
        var texts = world.Services.TryGet<ILocalization>();
        var panel = UiBuilder.Panel(canvas.transform, "PagePanel", UiAnchors.Center, new Vector2(940, 1560), new Color(0.97f, 0.92f, 0.82f));
        reader.panel = panel;
        reader.title = UiBuilder.Text(panel.transform, "Title", "", 56, UiAnchors.Top, new Vector2(840, 120), Ink, position: new Vector2(0, -70));
        reader.scroll = UiBuilder.ScrollView(panel.transform, "Page", UiAnchors.Top, new Vector2(TextWidth, 1130), new Vector2(0, -200));
        reader.body = UiBuilder.Text(reader.scroll.content!.transform, "Text", "", 34, UiAnchors.TopBar, new Vector2(0, 1130), Ink, TextAlignment.Left);
        reader.body.verticalAlignment = TextVerticalAlignment.Top;
        UiBuilder.Button(panel.transform, "CloseButton", texts?.Translate("page_close") ?? "", reader.Close, UiAnchors.Bottom, new Vector2(420, 130), new Vector2(0, 70));
        panel.SetActive(false);
        return reader;
    }

    /// <summary>Shows a shipped page; false (logged) when the game has no such page.</summary>
    public bool Show(string heading, string page)
    {
        var text = World.Content.LoadText(page);
        if (string.IsNullOrWhiteSpace(text) || panel is null || title is null || body is null || scroll?.content is null)
        {
            Log.Warning($"The page {page} cannot be shown");
            return false;
        }
        title.text = heading;
        body.text = text.Trim();
        // The scroll view's content is as tall as the wrapped text.
        var measure = UiSystem.For(World).TextMeasure;
        float height = body.Lines(body.fontSize, TextWidth, measure).Count * body.fontSize * body.lineSpacing + body.fontSize;
        body.UiRect().sizeDelta = new Vector2(0, height);
        scroll.content.sizeDelta = new Vector2(0, height);
        scroll.content.anchoredPosition = Vector2.Zero;
        panel.SetActive(true);
        return true;
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>
    /// A page address set in the settings opens in the browser; without one the shipped page is shown here.
    /// False (logged) when neither happened.
    /// </summary>
    public static bool Open(GameWorld world, string settingKey, string fallbackAddress, string heading, string page)
    {
        var address = world.Settings.GetString(settingKey, fallbackAddress);
        if (address.Length > 0)
        {
            world.Services.Get<IWebPages>().Open(address);
            return true;
        }
        if (world.FindObjectOfType<PageTextPanel>() is { } reader) return reader.Show(heading, page);
        world.Log.Warning($"No page address is set (setting \"{settingKey}\") and this scene has no page reader");
        return false;
    }
}
