using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Flow;

/// <summary>Which story dialog a level shows, and whether it is its first time.</summary>
public static class LevelDialogs
{
    // A first line that reads as two characters or fewer is taken for a missing translation.
    public const int MinFirstLineLength = 3;

    /// <summary>The level's dialog from the story, or none when the level has no usable one.</summary>
    public static Dialog? Of(Story? story, int level)
    {
        if (story == null || level < 0 || level >= story.dialogs.Length) return null;
        var dialog = story.dialogs[level];
        if (dialog == null || dialog.characterName.Length == 0 || dialog.characterName.Length != dialog.dialogText.Length) return null;
        return dialog;
    }

    /// <summary>
    /// A level whose flag is set, or which lies past the story's last entry, counts as shown; a level
    /// outside the flags, a missing story or an empty or untranslated dialog has none.
    /// </summary>
    public static DialogStart Decide(bool[] shown, Story? story, int level, Func<string, string> translate)
    {
        if (story == null || level < 0 || level >= shown.Length) return DialogStart.None;
        if (shown[level] || level >= story.dialogs.Length) return DialogStart.ShownBefore;
        var dialog = Of(story, level);
        if (dialog == null || string.IsNullOrEmpty(dialog.dialogText[0])) return DialogStart.None;
        return translate(dialog.dialogText[0]).Length >= MinFirstLineLength ? DialogStart.Show : DialogStart.None;
    }
}
