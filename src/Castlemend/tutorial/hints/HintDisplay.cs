using System.Collections;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Hints;

/// <summary>What every context hint shares: the top banner with its close button and the wait for its end.</summary>
public sealed class HintDisplay(TutorialManager owner)
{
    public const float CheckSeconds = 0.1f;

    /// <summary>The top banner with the text of the term; with no term (the merge hint) it stays empty.</summary>
    public void Banner(string? term, bool closeButton, params object[] args)
    {
        if (term is not null) owner.Banners.TopHint(term, args);
        else
        {
            owner.tutorialHintPanel?.SetActive(true);
            owner.mergeHintImage?.SetActive(false);
            if (owner.tutorialHintPanelText is { } text) text.text = "";
        }
        _shown = owner.tutorialHintPanelText?.text;
        if (closeButton) owner.tutorialCloseHintButton?.SetActive(true);
    }

    // What the hint put in the banner: a step that has since taken the banner keeps it, and its arrow.
    private string? _shown;

    /// <summary>Tests at once and every 0.1 s after until the hint has ended or something took the screen.</summary>
    public IEnumerator UntilEnded(Func<bool> ended)
    {
        while (!CalmCastle.Interrupted(owner) && !ended()) yield return new WaitForSeconds(CheckSeconds);
    }

    public void Hide(bool closeButton, bool arrow)
    {
        bool taken = owner.tutorialHintPanel is { activeSelf: true } && owner.tutorialHintPanelText?.text != _shown;
        owner.mergeHintImage?.SetActive(false);
        if (closeButton) owner.tutorialCloseHintButton?.SetActive(false);
        if (taken) return;
        owner.Banners.HideTop();
        if (arrow) owner.tutorialArrow?.SetActive(false);
    }
}
