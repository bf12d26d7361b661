using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tutorial;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The tutorial's hint banners at the top and the bottom of the screen, on a canvas of their own so
/// they stay up while a panel covers the menus (the top one with the merge hint's picture and a close
/// button), and the templates its steps make objects from: the
/// panel arrow and the invisible end point of a swipe.
/// </summary>
public static class TutorialBannersBuilder
{
    public const string PanelArrowTemplate = "TutorialArrowPanel";
    public const string DummyTemplate = "InvisibleDummy";
    public const int SortOrder = 60;

    private static readonly Vector2 BannerSize = new(1000, 200);
    // The top banner stands between the button columns at the screen's sides, under the castle score,
    // so the daily coins, settings and collection buttons stay uncovered and tappable while it shows.
    private static readonly Vector2 TopBannerSize = new(660, 230);
    private const float BannerFontSize = 42;
    private const float TopBannerFontSize = 36;

    public static void Build(GameWorld world, TutorialManager tutorial)
    {
        var canvas = UiBuilder.Canvas(world, "TutorialHintCanvas", SortOrder).transform;
        (tutorial.tutorialHintPanel, tutorial.tutorialHintPanelText) = Banner(canvas, "TutorialHintPanel", UiAnchors.Top, new Vector2(0, -345), TopBannerSize, TopBannerFontSize);
        (tutorial.tutorialHintPanelBottom, tutorial.tutorialHintPanelTextBottom) = Banner(canvas, "TutorialHintPanelBottom", UiAnchors.Bottom, new Vector2(0, 330), BannerSize, BannerFontSize);
        var top = tutorial.tutorialHintPanel.transform;
        // The merge hint's banner shows the picture of the items to merge in place of a text.
        var picture = UiBuilder.Image(top, "MergeHintImage", "", UiAnchors.Center, new Vector2(170, 170));
        picture.raycastTarget = false;
        tutorial.mergeHintImage = picture.gameObject;
        tutorial.mergeHintImage.SetActive(false);
        tutorial.tutorialCloseHintButton = UiBuilder.Button(top, "CloseHintButton", "", tutorial.ButtonCloseHintBanner,
            UiAnchors.TopRight, new Vector2(90, 90), new Vector2(25, 25), "ui_close").gameObject;
        tutorial.tutorialCloseHintButton.SetActive(false);

        world.Templates.Register(PanelArrowTemplate, w =>
        {
            var arrow = UiBuilder.Image(UiBuilder.Canvas(w, "PanelArrowCanvas", SortOrder + 1).transform, "TutorialArrowPanel",
                CastlePopupsBuilder.ArrowSprite, UiAnchors.BottomLeft, new Vector2(120, 120)).gameObject;
            return arrow;
        });
        tutorial.tutorialArrowPrefab = PanelArrowTemplate;
        world.Templates.Register(DummyTemplate, w => w.CreateObject(DummyTemplate));
        tutorial.invisibleDummyPrefab = DummyTemplate;
    }

    private static (GameObject, UIText) Banner(Transform canvas, string name, UiAnchors anchors, Vector2 position, Vector2 size, float fontSize)
    {
        var panel = UiBuilder.Panel(canvas, name, anchors, size, MenuUi.Parchment, position: position);
        var text = UiBuilder.Text(panel.transform, "Text", "", fontSize, UiAnchors.Center, size - new Vector2(60, 30), MenuUi.Ink);
        panel.SetActive(false);
        return (panel, text);
    }
}
