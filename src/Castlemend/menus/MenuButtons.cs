/*
 * Answers presses on the castle's menu buttons through the managers and panels held by the
 * GameStartManager it is given. A gated handler compares the saved tutorial step with the button's
 * rule, then opens its target or shows the floating text. GoQuest leads from a quest to the place
 * where it is done, partly through the GameStartManager's own methods. The two social pages run as
 * coroutines, because their quest is counted only after a delay.
 */
using System.Collections;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;

namespace Castlemend.Menus;

/// <summary>
/// The castle's menu buttons: each opens its panel or page, or, while the tutorial has not reached
/// the button's step, only shows the floating "Locked".
/// </summary>
internal sealed class MenuButtons(GameStartManager menus)
{
    public const string Locked = "Locked";
    public const float PageQuestDelay = 2f;

    /// <summary>
    /// With no save the step reads as 0, which all three rules below refuse, so the gated buttons
    /// stay locked.
    /// </summary>
    private int Step => menus.Save?.tutorialStep ?? 0;

    /// <summary>
    /// Step 6 opens the creatures early, 7 to 11 close them again, and from 12 on they stay open.
    /// </summary>
    public static bool CreaturesAllowed(int step) => step > 11 || step == 6;
    public static bool BankAllowed(int step) => step >= 12;
    /// <summary>
    /// Open at 9 and 10, closed at 11, open again from 12: the gap is why a single minimum step
    /// would not do.
    /// </summary>
    public static bool QuestsAllowed(int step) => step > 11 || step is 10 or 9;

    public void ShowLocked() => menus.StartCoroutine(menus.ShowFloatingText(Locked));

    public void OpenCreaturesPanel()
    {
        Click();
        if (CreaturesAllowed(Step)) menus.creaturePanelManager?.OpenCreaturePanel();
        else ShowLocked();
    }

    public void CoinsButton()
    {
        // The lock is tested before the click, so a refused press plays no click here, unlike the
        // creatures and quests buttons.
        if (!BankAllowed(Step))
        {
            ShowLocked();
            return;
        }
        menus.questManager?.ButtonCloseQuestsPanel();
        Click();
        menus.shopManager?.OpenBankTab();
    }

    public void OpenQuestsPopup()
    {
        Click();
        if (QuestsAllowed(Step)) menus.questManager?.OpenDailyTab();
        else ShowLocked();
    }

    public void OpenCollectionPanelNewItem()
    {
        Click();
        // The pattern fails for a missing manager and for an empty list, so entry 0 exists
        // whenever it is read. Opening a tag takes it off the list, so repeated presses go through
        // the new tags in the order they were obtained.
        if (menus.collectionManager is { newCollectionItem.Count: > 0 } book) book.OpenCollectionPanel(book.newCollectionItem[0]);
    }

    public void OpenCollectionPanel(string itemInfoTag)
    {
        Click();
        menus.collectionManager?.OpenCollectionPanel(itemInfoTag);
    }

    public void GoQuest(QuestType quest)
    {
        Click();
        // While the quests lesson keeps its pop-up open, a Go would open something else under it.
        if (Step == QuestTabs.TutorialQuestsStep) return;
        menus.questManager?.ButtonCloseQuestsPanel();
        switch (quest)
        {
            case QuestType.LevelDaily or QuestType.Level: menus.PlayGame(); break;
            case QuestType.TreasuryDaily: menus.OpenTreasury(); break;
            case QuestType.BuyItemDaily: menus.shopManager?.OpenItemsTab(); break;
            case QuestType.BuyEggDaily: menus.shopManager?.OpenCreaturesTab(); break;
            case QuestType.SleepDaily: menus.OpenCreaturesPanel(); break;
            case QuestType.Facebook: menus.StartCoroutine(menus.OpenFacebookPage()); break;
            case QuestType.Instagram: menus.StartCoroutine(menus.OpenInstagramPage()); break;
            // A quest kind with no place of its own still closes the quests panel, then shows the
            // board's play-more text.
            default: menus.boardCastle?.ShowPlayMoreText(); break;
        }
    }

    public IEnumerator OpenFacebookPage() =>
        OpenPageThenCount(ServiceSettings.FacebookPageAddress, menus.facebookPageAddress, "page_news", PageTextPanel.NewsPage, QuestType.Facebook);

    public IEnumerator OpenInstagramPage() =>
        OpenPageThenCount(ServiceSettings.InstagramPageAddress, menus.instagramPageAddress, "page_credits", PageTextPanel.CreditsPage, QuestType.Instagram);

    // The visit counts a little later, as the player comes back from the browser or reads the shipped
    // page; a page that did not open counts nothing.
    private IEnumerator OpenPageThenCount(string settingKey, string fallback, string headingTerm, string page, QuestType quest)
    {
        // A missing localization service only leaves the heading empty; the page is still asked
        // for.
        var heading = menus.World.Services.TryGet<ILocalization>()?.Translate(headingTerm) ?? "";
        if (!PageTextPanel.Open(menus.World, settingKey, fallback, heading, page)) yield break;
        yield return new WaitForSeconds(PageQuestDelay);
        menus.questManager?.IncrementCampaignQuest(quest);
    }

    public void OpenCheats() => menus.levelPanel?.SetActive(true);

    public void OpenTermsButton()
    {
        Click();
        var heading = menus.World.Services.TryGet<ILocalization>()?.Translate("first_start_terms") ?? "";
        // The result is not used, as no quest count depends on this page having opened.
        PageTextPanel.Open(menus.World, ServiceSettings.TermsPageAddress, "", heading, PageTextPanel.TermsPage);
    }

    private void Click() => menus.uiSoundManager?.ButtonSoundPlay();
}
