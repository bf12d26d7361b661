/*
 * Counts collected pieces against the level's goals and starts the win once they are met. GetGoals
 * has to run before SetUpGoals, which builds one panel per goal from the list it loaded. During
 * play GoalCompare only raises the counts; UpdateGoals then redraws the panels and judges the
 * result. Both sides work on the owner's levelGoals and currentGoals, matched by index.
 */
using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Goals;

/// <summary>
/// The goals of one level scene: the level's own goal records are counted in place, each goal has
/// an intro panel and an in-game panel, and the in-game panel's blank text marks a goal as met.
/// </summary>
public sealed class GoalCount(GoalControler owner)
{
    private const float CheckMarkSoundSeconds = 0.5f;

    public void GetGoals()
    {
        if (owner.board?.world is not { } levels || owner.board.level < 0 || owner.board.level >= levels.levels.Length
            || levels.levels[owner.board.level] is not { } level)
            return;
        owner.levelGoals = level.levelGoals ?? [];
        // The counts live in the level's own records, so a count left from an earlier play would
        // carry over without this reset.
        foreach (var goal in owner.levelGoals) goal.numberCollected = 0;
    }

    public void SetUpGoals()
    {
        var engine = owner.World;
        if (!engine.Templates.Has(owner.goalPrefab)) return;
        foreach (var goal in owner.levelGoals)
        {
            string needed = goal.numberNeeded.ToString(CultureInfo.InvariantCulture);
            if (owner.goalIntroParent != null) Panel(engine, owner.goalIntroParent, goal, needed);
            // Panels are appended in goal order; UpdateGoals relies on panel i belonging to goal
            // i.
            if (owner.goalGameParent != null) owner.currentGoals.Add(Panel(engine, owner.goalGameParent, goal, needed));
        }
    }

    private GoalPanel Panel(GameWorld engine, GameObject parent, BlankGoal goal, string needed)
    {
        var panel = engine.Instantiate(owner.goalPrefab, parent.transform.position, parent.transform).GetComponent<GoalPanel>()
            ?? throw new InvalidOperationException($"The goal template '{owner.goalPrefab}' carries no GoalPanel");
        panel.thisSprite = goal.goalSprite;
        panel.SetText(needed);
        return panel;
    }

    public void GoalCompare(string goalToCompare)
    {
        foreach (var goal in owner.levelGoals)
        {
            // Goals that share a match value all count the same piece, and counting goes on past
            // the number needed.
            if (string.Equals(goal.matchValue, goalToCompare, StringComparison.Ordinal)) goal.numberCollected++;
        }
    }

    public void UpdateGoals()
    {
        var goals = owner.levelGoals;
        int panels = Math.Min(goals.Length, owner.currentGoals.Count);
        // A coin level shows the amount collected, counting up, and returns before the win test:
        // it is not won through its goals.
        if (owner.endGameControler?.requirements.gameType == GameType.CoinsTime)
        {
            for (int i = 0; i < panels; i++) owner.currentGoals[i].SetText(Number(goals[i].numberCollected));
            return;
        }
        int met = 0;
        for (int i = 0; i < goals.Length; i++)
        {
            var panel = i < panels ? owner.currentGoals[i] : null;
            // A goal already marked keeps its mark: it counts as met without a new number or a
            // second check mark.
            if (panel?.Text == GoalPanel.DoneText)
            {
                met++;
                continue;
            }
            // Shows what is left: 20 needed and 18 collected reads 2. An overshoot gives a
            // negative number, which the check mark's text replaces.
            panel?.SetText(Number(goals[i].numberNeeded - goals[i].numberCollected));
            if (goals[i].numberCollected >= goals[i].numberNeeded)
            {
                if (panel != null) owner.StartCoroutine(owner.GoalCompleteCheckMark(i));
                met++;
            }
        }
        if (met >= goals.Length && owner.endGameControler != null)
            owner.endGameControler.StartCoroutine(owner.endGameControler.WinGame());
    }

    public IEnumerator GoalCompleteCheckMark(int goalNumber)
    {
        var panel = owner.currentGoals[goalNumber];
        // Set before the wait, so the next UpdateGoals already finds the goal marked while the
        // sound is still to come.
        panel.SetText(GoalPanel.DoneText);
        panel.checkMark?.SetActive(true);
        yield return new WaitForSeconds(CheckMarkSoundSeconds);
        owner.soundManager?.GoalComplete();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
