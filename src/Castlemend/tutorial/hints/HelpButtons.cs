namespace Castlemend.Tutorial.Hints;

/// <summary>The Help button and its panel's hint button, and the close button of a hint's banner.</summary>
public sealed class HelpButtons(TutorialManager owner)
{
    public const string LockedText = "Locked";

    public void ButtonOpenHintPanel()
    {
        var menus = owner.gameStartManager;
        if (menus is null) return;
        if ((owner.gameData?.saveData.tutorialStep ?? 0) < HintPass.FirstHintStep)
        {
            owner.StartCoroutine(menus.ShowFloatingText(LockedText));
            return;
        }
        owner.LevelsGoOn.RefreshHelp();
        menus.OpenFullScreenPanel(owner.helpPanel);
    }

    /// <summary>Closes the Help panel and looks for a hint at the next calm moment, once, with no delay.</summary>
    public void ButtonShowHint()
    {
        owner.gameStartManager?.BackButton();
        owner.StartCoroutine(owner.ContextHints(false, 0, 0));
    }

    /// <summary>The shown hint's routine still waits for its end; only the repeats stop for this scene.</summary>
    public void ButtonCloseHintBanner()
    {
        owner.isTutorialMove = false;
        owner.hintBannerClosed = true;
        owner.tutorialArrow?.SetActive(false);
        owner.mergeHintImage?.SetActive(false);
        owner.tutorialCloseHintButton?.SetActive(false);
        owner.Banners.HideTop();
    }
}
