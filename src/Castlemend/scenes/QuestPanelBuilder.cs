/*
 * Builds the quests pop-up and the manager object that drives it, leaving the pop-up, both tabs
 * and the badges hidden. Build registers the row template, creates the QuestManager, then makes
 * the pop-up, its two tab buttons and two scrolling lists, storing each part in a field of the
 * manager. The lists hold no rows yet: they only know the template's name, under which RegisterRow
 * has stored a factory. GameStartManager receives the pop-up as well, and must already have its
 * quests button when Build runs.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>The quests pop-up: a daily and a campaign tab, each a scrolling list of quest rows.</summary>
internal static class QuestPanelBuilder
{
    /// <summary>
    /// Links the factory stored by RegisterRow with the lists, which name it as their
    /// itemInstancePrefab. Both sides must use this same key.
    /// </summary>
    public const string RowTemplate = "QuestRow";
    /// <summary>
    /// Used twice: as the height of the row template and as the instanceSize of the lists, so that
    /// a list's spacing and the real row height agree.
    /// </summary>
    public const float RowHeight = 220;

    /// <summary>
    /// Grows the row slightly into place: scale 0.9 at t = 0, 0.95 at t = 0.5 and exactly 1 at t =
    /// 1, so it ends at normal size.
    /// </summary>
    private static readonly AnimationClip Idle = new(0.3f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(0.9f + 0.1f * t) });
    /// <summary>
    /// A single pulse from half a sine wave: scale 1 at t = 0, 1.08 at t = 0.5 and back to 1 at t =
    /// 1, so the row neither jumps at the start nor stays enlarged.
    /// </summary>
    private static readonly AnimationClip Complete = new(0.6f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 + 0.08f * MathF.Sin(t * MathF.PI)) });

    /// <summary>
    /// The manager is created before the pop-up because the close cross and tab buttons bind to its
    /// methods.
    /// </summary>
    public static QuestManager Build(Transform main, GameStartManager menus, ILocalization texts)
    {
        var world = main.gameObject.world;
        RegisterRow(world, texts);
        var quests = world.CreateObject("QuestManager").AddComponent<QuestManager>();
        var popup = MenuUi.Popup(main, "QuestsPopup", texts.Translate("menu_quests"), new Vector2(1020, 1480), quests.ButtonCloseQuestsPanel);
        quests.questsPanel = popup;
        menus.questsPopup = popup;
        var body = MenuUi.Body(popup);

        (GameObject dark, GameObject badge) Tab(string name, string label, float x, Action open)
        {
            // The shade and badge are children of the button, so they move with it. The shade
            // covers the whole button and therefore must not take the pointer, or it would swallow
            // the tab's clicks. It stays active here, while the badge starts hidden.
            var button = UiBuilder.Button(body, name, label, open, UiAnchors.Top, new Vector2(420, 110), new Vector2(x, -170), "ui_button_green", 44);
            var dark = UiBuilder.Box(button.transform, "Dark", UiAnchors.Stretch, Vector2.Zero, new Color(0, 0, 0, 0.35f)).gameObject;
            dark.GetComponent<UIImage>()!.raycastTarget = false;
            var badge = MenuUi.Picture(button.transform, "Badge", "ui_badge", UiAnchors.TopRight, new Vector2(60, 60), new Vector2(5, 5)).gameObject;
            badge.SetActive(false);
            return (dark, badge);
        }
        (quests.dailyPanelDark, quests.dailyBadge) = Tab("DailyTab", texts.Translate("menu_quests_daily"), -220, () => ClickThen(quests, quests.OpenDailyTab));
        (quests.campaignPanelDark, quests.campaignBadge) = Tab("CampaignTab", texts.Translate("menu_quests_campaign"), 220, () => ClickThen(quests, quests.OpenCampaignTab));

        // The daily list differs from the campaign list in its top inset, its refresh timer and
        // its "no quests" picture.
        quests.dailyPanel = List(body, "DailyPanel", isDaily: true, texts);
        quests.campaignPanel = List(body, "CampaignPanel", isDaily: false, texts);

        // This badge sits on the castle's own quests button, outside the pop-up, so it can show
        // while the pop-up is closed. The button is dereferenced without a check: a null
        // questsButton throws here.
        quests.mainMenuBadge = MenuUi.Picture(menus.questsButton!.transform, "Badge", "ui_badge", UiAnchors.TopRight, new Vector2(60, 60), Vector2.Zero).gameObject;
        quests.mainMenuBadge.SetActive(false);
        return quests;
    }

    private static void ClickThen(QuestManager quests, Action open)
    {
        // The sound manager is looked up at the moment of the click, not while building. If either
        // link is null the sound is skipped and the tab still opens.
        quests.gameStartManager?.uiSoundManager?.ButtonSoundPlay();
        open();
    }

    private static GameObject List(Transform body, string name, bool isDaily, ILocalization texts)
    {
        // The daily list starts 50 lower than the campaign list, which leaves room for the refresh
        // time above it.
        var (tab, content) = MenuUi.ScrollList(body, name, isDaily ? 350 : 300);
        var list = tab.AddComponent<QuestPanelManager>();
        list.isDailyQuestPanel = isDaily;
        list.contentPanel = content;
        // The scroll view's content object serves both as the panel and as the grid for the rows.
        list.GridGroup = content;
        list.itemInstancePrefab = RowTemplate;
        list.instanceSize = RowHeight;
        if (isDaily)
        {
            // The positive y puts the text above the list group's top edge, in the space gained by
            // the larger inset. As a child of the tab it is hidden along with it.
            list.timerText = UiBuilder.Text(tab.transform, "RefreshTime", "", 38, UiAnchors.Top, new Vector2(900, 60), MenuUi.Ink, position: new Vector2(0, 70));
            list.noQuestsImage = MenuUi.Picture(tab.transform, "NoQuests", "icon_trophy", UiAnchors.Center, new Vector2(260, 260), Vector2.Zero).gameObject;
            list.noQuestsImage.SetActive(false);
        }
        tab.SetActive(false);
        return tab;
    }

    private static void RegisterRow(GameWorld world, ILocalization texts)
    {
        // A template registered by an earlier build of the scene is kept, so building again in the
        // same world does not register the name twice.
        if (world.Templates.Has(RowTemplate)) return;
        world.Templates.Register(RowTemplate, w =>
        {
            // The factory translates its labels when it runs, not when it is registered, through
            // the captured texts.
            var root = w.CreateObject(RowTemplate);
            root.AddComponent<UIRect>().sizeDelta = new Vector2(0, RowHeight);
            var row = root.AddComponent<QuestInstPanel>();
            var animator = root.AddComponent<Animator>();
            animator.AddParameter(QuestInstPanel.CompleteFlag);
            animator.AddState(QuestInstPanel.IdleState, Idle);
            animator.AddState("Quest_panel_complete", Complete);
            // Setting the complete flag leads to the state added just above, so the state name
            // must be spelled the same in both calls.
            animator.BindState(QuestInstPanel.CompleteFlag, "Quest_panel_complete");
            var back = UiBuilder.Panel(root.transform, "Back", UiAnchors.Stretch, Vector2.Zero, MenuUi.Cream);
            back.GetComponent<UIRect>()!.Stretch(10, 10, 8, 8);
            var at = back.transform;
            row.description = UiBuilder.Text(at, "Description", "", 40, UiAnchors.TopLeft, new Vector2(640, 70), MenuUi.Ink, TextAlignment.Left, new Vector2(40, -25));
            row.description.bold = true;
            row.timesToDoProgress = UiBuilder.Bar(at, "Progress", UiAnchors.BottomLeft, new Vector2(400, 50), 0, new Vector2(40, 40));
            // The count is attached to the parent of the returned progress part, so it stretches
            // over that parent and not over the part that shows the progress.
            row.timesToDoText = UiBuilder.Text(row.timesToDoProgress.transform.parent!, "Count", "", 34, UiAnchors.Stretch, Vector2.Zero);
            row.timesToDoText.bold = true;
            row.timesToDoText.outline = true;
            // Coin and gem occupy the same spot, so a row should show just one of them, matching
            // its reward's currency.
            row.coinsImage = MenuUi.Picture(at, "Coin", "icon_coin", UiAnchors.BottomLeft, new Vector2(60, 60), new Vector2(470, 35)).gameObject;
            row.gemsImage = MenuUi.Picture(at, "Gem", "icon_gem", UiAnchors.BottomLeft, new Vector2(60, 60), new Vector2(470, 35)).gameObject;
            row.rewardText = UiBuilder.Text(at, "Reward", "", 40, UiAnchors.BottomLeft, new Vector2(150, 60), MenuUi.Ink, TextAlignment.Left, new Vector2(540, 35));
            row.rewardText.bold = true;
            row.crownsImage = MenuUi.Picture(at, "Crown", "icon_crown", UiAnchors.BottomLeft, new Vector2(55, 55), new Vector2(625, 37)).gameObject;
            // The amount is a child of the crown picture, so switching the picture off hides both.
            row.crownsText = UiBuilder.Text(row.crownsImage.transform, "Amount", "", 40, UiAnchors.Right, new Vector2(80, 60), MenuUi.Ink, TextAlignment.Left, new Vector2(88, 0));
            row.crownsText.bold = true;
            row.crownsImage.SetActive(false);
            // Go and Collect have the same size and position, and the check mark lies in the same
            // area. Go and the check mark start hidden, while Collect starts active.
            row.buttonGo = UiBuilder.Button(at, "GoButton", texts.Translate("menu_go"), row.ButtonGo, UiAnchors.Right, new Vector2(200, 110), new Vector2(-25, 0), UiBuilder.ButtonSprite, 46).gameObject;
            row.buttonGo.SetActive(false);
            row.buttonCollect = UiBuilder.Button(at, "CollectButton", texts.Translate("Collect_lowcase"), row.ButtonComplete, UiAnchors.Right, new Vector2(200, 110), new Vector2(-25, 0), "ui_button_green", 42).gameObject;
            row.imageCheckMark = MenuUi.Picture(at, "CheckMark", "ui_check", UiAnchors.Right, new Vector2(110, 110), new Vector2(-70, 0)).gameObject;
            row.imageCheckMark.SetActive(false);
            return root;
        });
    }
}
