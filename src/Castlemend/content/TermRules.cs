/*
 * Finds text keys that would show up untranslated. Missing gathers pairs of term and place, first
 * from the fixed CodeTerms, then from the rows, quests, dialogs and tutorials of the content, and
 * only at the end asks the text table about each. It changes neither argument, and an empty list
 * means that nothing is lacking.
 */
using Castlemend.Platform.Services;
using Castlemend.State;

namespace Castlemend.Content;

/// <summary>Every term that the tables, the dialogs and the tutorial name, and the fixed terms of the game's code.</summary>
public static class TermRules
{
    /// <summary>
    /// Numbers are zero-padded and part of the key: the ranges give hint_menu_000 to hint_menu_026
    /// and spell01_name to spell05_name. A term built in code has to be added here by hand, since
    /// Missing can't discover it.
    /// </summary>
    public static readonly IReadOnlyList<string> CodeTerms =
    [
        .. Numbered("notification_{0}_header", "gold", "lives", "sleep", "come_back1", "come_back2", "quest"),
        .. Numbered("notification_{0}_body", "gold", "lives", "sleep", "come_back1", "come_back2", "quest"),
        .. Enumerable.Range(0, 27).Select(n => $"hint_menu_{n:000}"),
        .. Numbered("floating_{0}", "cant_work", "dragons", "item_created", "merge_activate", "more_levels", "no_coins",
            "no_creatures", "no_gems", "no_space", "no_video", "play_unlock", "sleeping", "tired", "unlock_merge"),
        .. Enumerable.Range(1, 5).Select(n => $"spell{n:00}_name"),
        .. Enumerable.Range(1, 5).Select(n => $"spell{n:00}_descr"),
        "LVL", "Win Streak!!!", "WOW!", "You did GREAT!", "Excellent!", "You made it!", "Brilliant!", "Full!", "No internet",
        "COLLECT", "EMPTY", "TAP", "Working...", "LEVEL", "FREE", "Merge", "Wake Up:", "Energy:", "SECRET", "play_more",
        "Collection of", "Level_lowcase", "Collect_lowcase", "Sell_lowcase", "Time", "Refreshes in", "lucky_descr_details",
        "basket_descr_details", GameData.SaveFailedTerm, GameData.UnreadableSaveTerm,
    ];

    /// <summary>Each term used and where, for the terms the text table lacks.</summary>
    public static List<string> Missing(GameContent content, ILocalization texts)
    {
        var used = new List<(string term, string where)>();
        used.AddRange(CodeTerms.Select(t => (t, "the game's code")));
        foreach (var row in content.moveables)
            used.AddRange([(row.name, row.tag), (row.description, row.tag), (row.type, row.tag)]);
        foreach (var row in content.creatures)
            used.AddRange([(row.name, row.tag), (row.description, row.tag), (row.type, row.tag)]);
        foreach (var row in content.campaignQuests.Concat(content.dailyQuests))
            used.Add((row.description, $"quest {row.tag} level {row.level}"));
        // A null dialog or null dialogText counts as having no lines, but n still advances, so the
        // reported number stays the zero-based array index.
        foreach (var story in new[] { content.levels.castleStory, content.levels.levelStory })
            for (int n = 0; n < story.dialogs.Length; n++)
                foreach (var line in story.dialogs[n]?.dialogText ?? [])
                    used.Add((line, $"dialog {n}"));
        foreach (var tutorial in content.levels.tutorialLevels.tutorialLevels)
            if (!string.IsNullOrEmpty(tutorial?.tutorialHintText)) used.Add((tutorial.tutorialHintText, "a tutorial hint"));
        // Distinct compares finished messages, so a term lacking in two quests is reported twice,
        // but a repeat within one dialog only once.
        return used.Where(u => !texts.HasTerm(u.term)).Select(u => $"no text for term \"{u.term}\" ({u.where})").Distinct().ToList();
    }

    /// <summary>
    /// Plain replacement, not string.Format: "floating_{0}" with "tired" gives "floating_tired".
    /// </summary>
    private static IEnumerable<string> Numbered(string pattern, params string[] parts) => parts.Select(p => pattern.Replace("{0}", p, StringComparison.Ordinal));
}
