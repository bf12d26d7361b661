/*
 * Sets up the first scene: a camera, the GameData object that owns the game's state, and a boot
 * screen run by AppInitManager. Build only creates and connects objects; the AppInitManager holds
 * the first-start panel and the loading text and receives the panel's button clicks. The panel
 * starts hidden and the loading text visible. The world needs an ILocalization service before
 * Build is called, since the labels are translated during building.
 */
using System.Numerics;
using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;

namespace Castlemend.Scenes;

/// <summary>Builds the boot scene "Start": the state owner, the boot screen, its first-start panel and loading indicator.</summary>
public static class StartScene
{
    public const string Name = "Start";

    private static readonly Color Ink = new(0.22f, 0.14f, 0.1f);

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", SceneTags.MainCamera).AddComponent<Camera>();
        camera.backgroundColor = new Color(0.16f, 0.12f, 0.22f);

        // MainMenuScene creates a GameData of its own only if it finds none, so the one made here
        // serves the castle too if it is still in the world.
        world.CreateObject("GameData").AddComponent<GameData>().world = LevelStore.Get(world).world;

        var texts = world.Services.Get<ILocalization>();
        var canvas = UiBuilder.Canvas(world, "BootCanvas").transform;
        // Created before the panel because the panel's buttons bind to this component's methods.
        var boot = world.CreateObject("AppInitManager").AddComponent<AppInitManager>();
        boot.startPopup = FirstStartPanel(canvas, texts, boot);
        // Only the GameObject is kept, which is enough to switch the text on and off; the text
        // itself does not change through this field.
        boot.loading = UiBuilder.Text(canvas, "Loading", texts.Translate("loading"), 56, UiAnchors.Bottom, new Vector2(800, 120), position: new Vector2(0, 160)).gameObject;
        PageTextPanel.AddTo(world);
        NoticeLine.AddTo(world);
    }

    private static GameObject FirstStartPanel(Transform canvas, ILocalization texts, AppInitManager boot)
    {
        var panel = UiBuilder.Panel(canvas, "StartPopup", UiAnchors.Center, new Vector2(900, 1100), new Color(0.97f, 0.92f, 0.82f));
        var at = panel.transform;
        UiBuilder.Text(at, "Title", texts.Translate("first_start_title"), 64, UiAnchors.Top, new Vector2(820, 140), Ink, position: new Vector2(0, -110));
        UiBuilder.Text(at, "Message", texts.Translate("first_start_text"), 44, UiAnchors.Top, new Vector2(780, 200), Ink, position: new Vector2(0, -280));
        UiBuilder.Button(at, "TermsButton", texts.Translate("first_start_terms"), boot.OpenTermsButton, UiAnchors.Center, new Vector2(620, 120), new Vector2(0, -40), fontSize: 44);
        UiBuilder.Button(at, "PrivacyButton", texts.Translate("first_start_privacy"), boot.OpenPrivacyButton, UiAnchors.Center, new Vector2(620, 120), new Vector2(0, -190), fontSize: 44);
        UiBuilder.Button(at, "OKButton", texts.Translate("first_start_ok"), boot.OKButton, UiAnchors.Bottom, new Vector2(420, 140), new Vector2(0, 130));
        // Hidden only after its contents are built. AppInitManager reaches it through startPopup
        // when it has to be shown.
        panel.SetActive(false);
        return panel;
    }
}
