using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The first quest reward: the Quests button, the campaign tab and its door quest's Collect button
/// (step 9), then the gems that reward brings, enough for the creature shop (step 10).
/// </summary>
public sealed class QuestSteps(TutorialManager owner, TutorialBanners banners)
{
    public const float QuestHintSeconds = 1.5f;
    public const float CampaignListSeconds = 0.2f;
    public const float GemsHintSeconds = 0.1f;
    public const int GemsForShop = 75;
    public const float CollectArrowSmall = 0.4f, CollectArrowLarge = 0.7f;

    private BoardCastle? Board => owner.BuiltBoard;

    public IEnumerator QuestMenuTutorial()
    {
        while (Board is null) yield return null;
        owner.StartCoroutine(owner.MakeMageLazy());
        yield return new WaitForSeconds(QuestHintSeconds);
        banners.TopHint("hint_menu_007");
        banners.PinArrow(owner.gameStartManager?.questsButton);
        while (owner.gameStartManager?.questsPopup is not { activeInHierarchy: true }) yield return null;
        owner.questManager?.OpenCampaignTab();
        owner.tutorialArrow?.SetActive(false);
        yield return new WaitForSeconds(CampaignListSeconds);
        var collect = PointAtCollect();
        // The collected row goes 1.2 s later, and the arrow with it. A tab tapped again makes the list
        // anew: its fresh Collect button of the door quest is pointed at in turn.
        while (collect.IsAlive() || (collect = PointAtCollect()) is not null)
        {
            KeepHintClearOfQuests();
            yield return null;
        }
        banners.HideTop();
        StepDispatcher.Next(owner);
    }

    private GameObject? PointAtCollect()
    {
        owner.questPanelManager = owner.questManager?.campaignPanel?.GetComponent<QuestPanelManager>() ?? owner.World.FindObjectOfType<QuestPanelManager>();
        var collect = owner.questPanelManager?.TutorialQuestCollectButton();
        if (collect is null) return null;
        ShowRowOf(collect);
        float scale = banners.ScreenRatio < TutorialBanners.SmallerScreenRatio ? CollectArrowSmall : CollectArrowLarge;
        banners.PanelArrow(collect, Vector2.Zero, 0, scale);
        return collect;
    }

    // Ready quests stand above the door quest, the first slot, and can push its row below the fold.
    private void ShowRowOf(GameObject? collect)
    {
        if (owner.questPanelManager is not { contentPanel: { } content } list) return;
        var row = list.itemInstances.FirstOrDefault(r => r.IsAlive() && collect is not null && r.GetComponent<QuestInstPanel>()?.buttonCollect == collect);
        if (row?.GetComponent<UIRect>() is { } rect && content.transform.parent?.gameObject.GetComponent<UIScrollView>() is { } scroll)
            scroll.CenterOn(rect);
    }

    // Over the quests' header the hint would hide their title and take the taps meant for their tabs.
    private void KeepHintClearOfQuests() => banners.KeepTopClearOf(owner.gameStartManager?.questsPopup);

    public IEnumerator QuestMenuTutorialContinue()
    {
        while (Board is null) yield return null;
        owner.StartCoroutine(owner.MakeMageLazy());
        yield return new WaitForSeconds(GemsHintSeconds);
        banners.TopHint("hint_menu_008");
        while ((owner.gameData?.saveData.hardCurrency ?? 0) < GemsForShop)
        {
            KeepHintClearOfQuests();
            yield return null;
        }
        banners.HideTop();
        StepDispatcher.Next(owner);
    }
}
