/*
 * Compares the loaded tables, the castle layout and the level set with each other and with the
 * fixed numbers below, and turns each mismatch into one line of text. Problems is the way in: it
 * makes a single list and hands it to the private checks in turn, which only append to it. A
 * problem found by one check does not keep the next from running, and their order decides just the
 * order of the lines. The content itself is read and not changed.
 */
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.TreasuryRules;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Content;

/// <summary>
/// Rules of the item, creature, quest and shop tables that the game's code takes for granted:
/// every family level has its row, every level can be drawn at random, quests and shop rows are usable.
/// </summary>
public static class EconomyRules
{
    public const int StartingGems = 35;
    public const int FirstShopPrice = 75;
    /// <summary>
    /// A row is reported when either of its prices equals this number, even if the other price is
    /// usable.
    /// </summary>
    public const int NoPrice = 10000;
    /// <summary>
    /// Limits distinct tags, not rows: a daily quest with five levels uses one of the ten.
    /// </summary>
    public const int MaxDailyTags = 10;
    public const int MaxCampaignTags = 100;
    public const int MaxShopRows = 200;
    public const int FirstMageActionPoints = 3;
    /// <summary>
    /// Used as a count of slots to skip in the level list, so counting starts at index 101.
    /// </summary>
    public const int FirstStoryLevel = 101;

    /// <summary>
    /// Cage tag to the creature it frees. CheckFamilies tests it both ways: a "Cages" row needs a
    /// key here, and each value needs a row in the creature table, so a new cage means a new entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Prisoners = new Dictionary<string, string>
    {
        ["Prison_Yellow"] = "Mage01_01", ["Prison_Green"] = "Dragon01_01", ["Prison_Purple"] = "Mage02_01",
        ["Prison_Brown"] = "Griffin_01", ["Prison_Blue"] = "Centaur01_01", ["Prison_LightGreen"] = "Centaur02_01",
    };

    public static readonly IReadOnlyList<string> Markers = ["Random_Creature", "Many_Creatures"];

    /// <summary>
    /// Read failures in content.loadProblems are not copied into the result; a caller that wants
    /// them must take them from the content.
    /// </summary>
    public static List<string> Problems(GameContent content)
    {
        var problems = new List<string>();
        CheckFamilies(content, problems);
        CheckRandomPulls(content, problems);
        CheckQuests(content, problems);
        CheckShop(content, problems);
        CheckProgression(content, problems);
        return problems;
    }

    private static void CheckFamilies(GameContent content, List<string> problems)
    {
        foreach (CastleFamily which in Enum.GetValues<CastleFamily>())
        {
            // The enum's number is the index, so the array must hold an entry at the number of
            // each CastleFamily value, in that order.
            var tags = content.families[(int)which].tags;
            if (tags.Length == 0) problems.Add($"family {which} has no tags");
            bool creatures = ItemFamily.IsCreatureFamily(which);
            for (int i = 0; i < tags.Length; i++)
            {
                // The family kind decides which table is searched. The first row with the tag
                // counts, and -1 stands for no row at all.
                int level = creatures
                    ? content.creatures.FirstOrDefault(c => c.tag == tags[i])?.level ?? -1
                    : content.moveables.FirstOrDefault(m => m.tag == tags[i])?.level ?? -1;
                // A tag's place gives its level: the third tag has i = 2 and must be level 3 in
                // its table. Prison tags may have any level, but they still need a row.
                if (level == -1) problems.Add($"{which} tag {tags[i]} has no row in {(creatures ? "dataCreatures" : "dataMoveables")}");
                else if (which is not CastleFamily.prison && level != i + 1)
                    problems.Add($"{which} tag {tags[i]} is level {i + 1} of its family but level {level} in its table");
            }
        }
        foreach (var marker in Markers)
            if (content.moveables.Any(m => m.tag == marker) || content.creatures.Any(c => c.tag == marker))
                problems.Add($"\"{marker}\" marks what follows an egg and must not be a table row");
        foreach (var row in content.moveables.Where(m => m.type == "Cages"))
            if (!Prisoners.ContainsKey(row.tag)) problems.Add($"{row.tag} is of type \"Cages\" but frees no creature");
        foreach (var (cage, creature) in Prisoners)
            if (!content.creatures.Any(c => c.tag == creature)) problems.Add($"cage {cage} frees {creature}, which dataCreatures lacks");
        var mage = content.creatures.FirstOrDefault(c => c.tag == "Mage01_01");
        if (mage is not null && mage.actionPoints != FirstMageActionPoints)
            problems.Add($"the first mage has {mage.actionPoints} action points; the tutorial has it sleep after {FirstMageActionPoints} jobs");
    }

    // A random draw of a level with no candidate falls back to one fixed tag, so every level needs candidates.
    private static void CheckRandomPulls(GameContent content, List<string> problems)
    {
        // An empty selection gives 0, so the loop below does not run. If the highest item in the
        // pull is level 5, levels 1 to 5 each need an item in the pull and a "Treasures" row.
        int itemLevels = content.moveables.Where(m => m.isInRandomPull).Select(m => m.level).DefaultIfEmpty(0).Max();
        // The top is taken over the whole creature table, not just the pull: a level 8 creature
        // kept out of the pull still makes level 8 need one that is in it.
        int creatureLevels = content.creatures.Select(c => c.level).DefaultIfEmpty(0).Max();
        for (int level = 1; level <= itemLevels; level++)
        {
            if (!content.moveables.Any(m => m.isInRandomPull && m.level == level)) problems.Add($"no item of level {level} can be drawn at random");
            if (!content.moveables.Any(m => m.type == "Treasures" && m.level == level)) problems.Add($"no \"Treasures\" row of level {level}");
        }
        for (int level = 1; level <= creatureLevels; level++)
            if (!content.creatures.Any(c => c.isInRandomPull && c.level == level)) problems.Add($"no creature of level {level} can be drawn at random");
        foreach (var row in content.moveables.Where(m => m.isInRandomPull && (m.type is "Chests" or "Baskets" or "Cages" or "Royale" or "Ruins" or "Treasures")))
            problems.Add($"{row.tag} of type {row.type} is in the random pull of furniture");
    }

    private static void CheckQuests(GameContent content, List<string> problems)
    {
        // The name's ending splits the enum: names ending in "Daily" may be daily quests, the
        // others campaign quests. Campaign quests may also use an item or creature type from the
        // tables as their tag.
        var dailyNames = Enum.GetNames<QuestType>().Where(n => n.EndsWith("Daily", StringComparison.Ordinal)).ToHashSet();
        var campaignNames = Enum.GetNames<QuestType>().Where(n => !dailyNames.Contains(n)).ToHashSet();
        campaignNames.UnionWith(content.moveables.Select(m => m.type));
        campaignNames.UnionWith(content.creatures.Select(c => c.type));
        void Check(List<DataQuest> rows, HashSet<string> allowed, int maxTags, string table)
        {
            var tags = rows.Select(q => q.tag).Distinct().ToList();
            if (tags.Count > maxTags) problems.Add($"{table} has {tags.Count} quest tags, at most {maxTags} fit the save");
            foreach (var tag in tags)
            {
                if (!allowed.Contains(tag)) problems.Add($"{table} quest \"{tag}\" is counted by nothing");
                // Sorting first means row order in the file does not matter, and a level's place
                // can be compared with its number.
                var levels = rows.Where(q => q.tag == tag).OrderBy(q => q.level).ToList();
                for (int i = 0; i < levels.Count; i++)
                {
                    // Levels 1, 2, 4 report level 3 as skipped when i = 2. A repeated level is
                    // caught as well: with 1, 1 the second row stands where level 2 should be.
                    if (levels[i].level != i + 1) problems.Add($"{table} quest {tag} skips level {i + 1}");
                    // The count runs on across levels, so each target must be above the one before.
                    if (i > 0 && levels[i].timesToDo <= levels[i - 1].timesToDo)
                        problems.Add($"{table} quest {tag} level {levels[i].level} asks for no more than level {levels[i - 1].level}");
                }
            }
        }
        Check(content.dailyQuests, dailyNames, MaxDailyTags, "dataDailyQuests");
        Check(content.campaignQuests, campaignNames, MaxCampaignTags, "dataCampaignQuests");
        var door = content.campaignQuests.FirstOrDefault(q => q.tag == nameof(QuestType.Door) && q.level == 1);
        // With 35 gems at the start and a price of 75, the reward must be at least 40 gems: 35 +
        // 40 passes, 35 + 39 is reported.
        if (door is null || door.timesToDo != 1 || StartingGems + door.rewardHC < FirstShopPrice)
            problems.Add($"the first \"Door\" quest must be done by one door and pay enough gems for the {FirstShopPrice}-gem tutorial buy");
        // The tutorial's arrow waits on the quest list; a crowns pop-up would cover it.
        if (door is { rewardCrowns: > 0 })
            problems.Add("the first \"Door\" quest must pay no crowns: the tutorial goes on from the quest list");
    }

    /// <summary>The campaign's long lines follow the castle and the levels to their end, and its crowns buy the whole treasury.</summary>
    private static void CheckProgression(GameContent content, List<string> problems)
    {
        var rooms = content.castle.castleRoomLayout;
        // Doors and crystals are counted apart, so a room that asks for both keys and score adds
        // to both numbers.
        int doors = rooms.Count(r => r.keysRequired > 0);
        int crystals = rooms.Count(r => r.scoreRequired > 0);
        // Empty slots are null and do not count as levels.
        int storyLevels = content.levels.world.levels.Skip(FirstStoryLevel).Count(l => l != null);
        foreach (var (quest, last, what) in new[] { (QuestType.Door, doors, "doors"), (QuestType.Crystal, crystals, "crystals"), (QuestType.Level, storyLevels, "story levels") })
        {
            // Targets are running totals, so the highest one is where the quest line ends. Without
            // rows it is 0, which is reported unless there is nothing to count.
            int target = content.campaignQuests.Where(q => q.tag == quest.ToString()).Select(q => q.timesToDo).DefaultIfEmpty(0).Max();
            if (target != last) problems.Add($"the \"{quest}\" quests end at {target}, the castle and the level set have {last} {what}");
        }
        // Range takes a start and a count, so this adds PriceOf(1) up to PriceOf(MaxLevel - 1).
        // With a MaxLevel of 5 that would be four prices, for 1 to 4.
        int treasury = Enumerable.Range(1, Treasury.MaxLevel - 1).Sum(Treasury.PriceOf);
        int crowns = content.campaignQuests.Sum(q => q.rewardCrowns);
        if (crowns < treasury) problems.Add($"the campaign quests pay {crowns} crowns, the treasury's levels cost {treasury}");
    }

    private static void CheckShop(GameContent content, List<string> problems)
    {
        // Creature rows and item rows share the one limit, so they are counted together.
        var all = content.shopCreatures.Concat(content.shopItems).ToList();
        if (all.Count > MaxShopRows) problems.Add($"the shop has {all.Count} rows, at most {MaxShopRows} prices fit the save");
        foreach (var row in all)
        {
            if (row.priceSC == NoPrice || row.priceHC == NoPrice) problems.Add($"shop row {row.tag} costs {NoPrice}, which the shop reads as no price");
            // One positive price is enough; the other may be zero.
            if (row.priceSC <= 0 && row.priceHC <= 0) problems.Add($"shop row {row.tag} has no price");
            if (!content.moveables.Any(m => m.tag == row.tag) && !content.creatures.Any(c => c.tag == row.tag))
                problems.Add($"shop row {row.tag} names no item or creature");
        }
        foreach (var tag in new[] { "Random_Egg", "Basket_Eggs" })
            if (!all.Any(r => r.tag == tag)) problems.Add($"the shop does not sell {tag}");
        // The count is tested first so that row 0 exists when the next branch reads it. That row
        // must be a creature for exactly 75 gems and nothing in the other currency, matching the
        // sum CheckQuests makes for the first door.
        if (content.shopCreatures.Count < 3) problems.Add("the creature shop needs at least 3 rows for the tutorial");
        else if (content.shopCreatures[0].priceSC != 0 || content.shopCreatures[0].priceHC != FirstShopPrice || !content.shopCreatures[0].isCreature)
            problems.Add($"the first creature-shop row must cost {FirstShopPrice} gems, the tutorial's buy");
    }
}
