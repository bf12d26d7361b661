using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>The castle dialogs the cutscenes play, and the speakers the dialog panel has pictures for.</summary>
public static class StoryRules
{
    public static readonly IReadOnlyList<int> Required = [0, 1, 2, 3, 4, 5, 49, 104, Tutorial.Cinematic.CastleFinale.ClosingDialog];

    /// <summary>The level screen has the portraits of these two only; any other speaker would wear Rirazav's face.</summary>
    public static readonly IReadOnlyList<string> LevelSpeakers = ["VANDRIC", "RIRAZAV"];

    /// <summary>The story levels go this many levels at most without a dialog.</summary>
    public const int LevelsBetweenBeats = 10;

    public const int FirstStoryLevel = 101;

    /// <summary>Speakers with a portrait; "RIRAZAV" speaks in her own box.</summary>
    public static readonly IReadOnlyList<string> Speakers = ["VANDRIC", "DOVEVUV", "MAGE", "DRAGON", "GRIFFIN", "CENTAUR", "SEANTAUR", "RIRAZAV"];

    public static List<string> Problems(GameContent content)
    {
        var problems = new List<string>();
        var dialogs = content.levels.castleStory.dialogs;
        Dialog? At(int n) => n >= 0 && n < dialogs.Length ? dialogs[n] : null;
        foreach (var n in Required)
            if (At(n) is null) problems.Add($"castle dialog {n} is missing");
        if (At(1) is { } second && !second.characterName.Contains("DOVEVUV"))
            problems.Add("castle dialog 1 is where Diravez appears: it needs a \"DOVEVUV\" line");
        // The room-5 cage opens room 1's door; a dialog 101 would run beside the end of that cutscene.
        if (At(101) is not null) problems.Add("castle dialog 101 must not exist");
        for (int n = 0; n < dialogs.Length; n++)
            foreach (var name in dialogs[n]?.characterName ?? [])
                if (!Speakers.Contains(name)) problems.Add($"castle dialog {n} has the speaker \"{name}\", who has no portrait");
        var map = new CastleMap(content);
        void Floor(string who, (int c, int r) cell, bool free)
        {
            if (map.IsBlank(cell) || (free && !map.IsFree(cell))) problems.Add($"{who} walks to ({cell.c}; {cell.r}), which must be a {(free ? "free " : "")}floor cell");
        }
        foreach (var (c, r, tag) in map.Items().Where(i => map.IsCage(i.tag)))
        {
            int room = map.RoomAt(c, r);
            if (room == CastleRules.FirstRoom || room < 0) continue;
            if (At(room) is null) problems.Add($"cage {tag} in room {room} has no castle dialog {room}");
            Floor($"the creature freed from {tag}", (c - 2, r - 2), true);
            Floor($"the wizard at {tag}", (c - 1, r), false);
            Floor($"Rirazav at {tag}", (c, r - 1), false);
        }
        foreach (var crystal in map.AllClickables().Where(k => k.kind == Castle.ClickableObjectType.roomCrystal && At(k.room + 100) is not null))
        {
            Floor($"the wizard after room {crystal.room}'s door", (crystal.c, crystal.r + 2), false);
            Floor($"Rirazav after room {crystal.room}'s door", (crystal.c, crystal.r - 1), false);
            if (At(crystal.room + 100)!.characterName.Contains("DOVEVUV"))
                Floor($"Diravez after room {crystal.room}'s door", (crystal.c - 1, crystal.r), false);
        }
        // The courtyard's door number is the closing dialog: the courtyard is open from the start.
        LevelStory(content, problems);
        for (int n = Tutorial.Cinematic.CastleFinale.ClosingDialog + 1; n < dialogs.Length; n++)
            if (At(n) is not null && !map.Clickables(n - 100).Any(k => k.kind == Castle.ClickableObjectType.roomCrystal))
                problems.Add($"castle dialog {n} follows the door of room {n - 100}, which has no crystal to start it");
        return problems;
    }

    // A beat at least every ten story levels up to the last one, in the voices the level screen can show.
    static void LevelStory(GameContent content, List<string> problems)
    {
        var dialogs = content.levels.levelStory.dialogs;
        var levels = content.levels.world.levels;
        int last = Enumerable.Range(0, levels.Length).LastOrDefault(n => levels[n] is not null);
        int previous = FirstStoryLevel;
        for (int n = FirstStoryLevel; n <= last; n++)
        {
            if (n >= dialogs.Length || dialogs[n] is not { } dialog) continue;
            foreach (var name in dialog.characterName.Where(name => !LevelSpeakers.Contains(name)))
                problems.Add($"level dialog {n} has the speaker \"{name}\", whom the level screen has no portrait of");
            if (n - previous > LevelsBetweenBeats) problems.Add($"the story is silent from level {previous} to level {n}");
            previous = n;
        }
        if (last >= FirstStoryLevel && last - previous > LevelsBetweenBeats) problems.Add($"the story is silent from level {previous} to the last level, {last}");
    }
}
