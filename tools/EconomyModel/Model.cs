using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.TreasuryRules;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Tools.EconomyModel;

/// <summary>What one horizon holds: each currency's earnings by source and spending by sink, and the progress.</summary>
internal sealed class Ledger
{
    public readonly Dictionary<string, double> Amounts = [];
    public void Add(string line, double amount) => Amounts[line] = Amounts.GetValueOrDefault(line) + amount;
    public double this[string line] => Amounts.GetValueOrDefault(line);
}

/// <summary>The results of many modelled players: the three horizons averaged, and when the last door opened.</summary>
/// <param name="LastDoorLevels">For each player, the story level after whose win the last door opened (301 when it never did).</param>
/// <param name="LastCrystalLevels">For each player, the story level won when the last crystal was powered (301 when it was powered only past the last story level, or never).</param>
internal sealed record ModelResult(Ledger FirstHour, Ledger FirstDay, Ledger FirstWeek, int[] LastDoorLevels, int[] LastCrystalLevels, double LastLevelDay, double LastCrystalDay, int Players);

/// <summary>
/// A casual player's days, many times over with a seeded random source: level tries win with the
/// measured chance, wins pay coins and the streak's keys, doors open as soon as the keys allow,
/// quests pay when their counts are reached, the treasury is upgraded as soon as the crowns allow,
/// coins go on lucky eggs and gems on egg baskets.
/// </summary>
internal sealed class Model(GameContent content, Func<int, double> winChance, Habits habits)
{
    private const int FirstLevel = 101;
    private const int LastLevel = 300;
    private const int WinCoins = 30;
    private const int StartingGems = EconomyRules.StartingGems;
    private const int MaxLives = 5;
    private const double LifeMinutes = 30;
    private const int LuckyEggPriceStep = 10;
    private const int MaxDays = 400;
    public const int LastStoryLevel = LastLevel;

    public ModelResult Run(int players, int seed)
    {
        var random = new Random(seed);
        var hour = new Ledger();
        var day = new Ledger();
        var week = new Ledger();
        var lastDoorLevels = new int[players];
        var lastCrystalLevels = new int[players];
        double lastLevelDay = 0, lastCrystalDay = 0;
        int powered = 0;
        for (int i = 0; i < players; i++)
        {
            var run = new Player(content, winChance, habits, random);
            run.Play();
            Merge(hour, run.AtFirstHour!, players);
            Merge(day, run.AtFirstDay!, players);
            Merge(week, run.AtFirstWeek!, players);
            lastDoorLevels[i] = run.LastDoorLevel > 0 ? run.LastDoorLevel : LastLevel + 1;
            lastCrystalLevels[i] = run.LastCrystalLevel > 0 ? run.LastCrystalLevel : LastLevel + 1;
            lastLevelDay += run.LastLevelDay / (double)players;
            if (run.LastCrystalDay > 0) (lastCrystalDay, powered) = (lastCrystalDay + run.LastCrystalDay, powered + 1);
        }
        lastCrystalDay /= Math.Max(1, powered);
        return new ModelResult(hour, day, week, lastDoorLevels, lastCrystalLevels, lastLevelDay, lastCrystalDay, players);
    }

    private static void Merge(Ledger into, Ledger one, int players)
    {
        foreach (var (line, amount) in one.Amounts) into.Add(line, amount / players);
    }

    private sealed class Player(GameContent content, Func<int, double> winChance, Habits habits, Random random)
    {
        private readonly Ledger ledger = new();
        // The doors in the order their keys come, each with its room's crystal.
        private readonly List<(int Keys, int Score)> doorCosts = content.castle.castleRoomLayout.Where(r => r.keysRequired > 0)
            .Select(r => (r.keysRequired, r.scoreRequired)).OrderBy(d => d.Item1).ToList();
        private readonly Queue<int> crystals = new();
        private int doorsOpen;
        private readonly Dictionary<string, int> questLevel = [];
        private readonly Dictionary<string, int> counts = [];
        // What the player holds of each currency the model spends.
        private readonly Dictionary<string, int> held = new() { ["coins"] = 0, ["gems"] = 0, ["keys"] = 0, ["crowns"] = 0, ["castle score"] = 0 };
        private int level = FirstLevel, streak, treasury = 1, lives = MaxLives, videosWatched, eggsBought, winsToday;
        private int dayNumber;
        private double lifeClock;
        public Ledger? AtFirstHour, AtFirstDay, AtFirstWeek;
        public int LastDoorLevel, LastLevelDay, LastCrystalLevel, LastCrystalDay;

        public void Play()
        {
            Earn("gems", "at the start", StartingGems);
            // The creature freed in room 5 brings the key of room 1.
            Earn("keys", "the room-5 creature", 1);
            // The tutorial's first merges power the first room's crystal.
            int firstRoom = content.castle.castleRoomLayout.ElementAtOrDefault(CastleRules.FirstRoom)?.scoreRequired ?? 0;
            Earn("castle score", "the tutorial's first merges", firstRoom);
            Pay("castle score", "crystals", firstRoom);
            for (dayNumber = 1; dayNumber <= MaxDays && (level <= LastLevel || crystals.Count > 0); dayNumber++)
            {
                winsToday = 0;
                for (int s = 0; s < habits.SessionsPerDay; s++)
                {
                    if (s > 0 || dayNumber > 1) lives = MaxLives; // hours apart: the lives timer has refilled them
                    Session(dayNumber == 1 && s == 0 ? habits.FirstSessionMinutes : habits.SessionMinutes, firstOfDay: s == 0);
                    if (dayNumber == 1 && s == 0) AtFirstHour = Snapshot();
                }
                foreach (var tag in habits.DailyQuestsDone)
                    if (tag != "LevelDaily" || winsToday >= DailyTarget("LevelDaily")) PayDaily(tag);
                if (dayNumber == 1) AtFirstDay = Snapshot();
                if (dayNumber == 7) AtFirstWeek = Snapshot();
            }
            AtFirstDay ??= Snapshot();
            AtFirstWeek ??= Snapshot();
        }

        private void Session(double minutes, bool firstOfDay)
        {
            if (firstOfDay)
            {
                // The daily coin level spends no life and pays its coins times the treasury level.
                Earn("coins", "daily coin level", habits.CoinsPerCoinLevel * treasury);
            }
            for (int v = 0; v < habits.VideosPerSession; v++)
            {
                var (c, g, next) = RewardedVideos.Payout(videosWatched);
                videosWatched = next;
                Earn("coins", "rewarded videos", c);
                Earn("gems", "rewarded videos", g);
            }
            Earn("castle score", "castle play", (int)Math.Round(minutes * (1 - habits.LevelShare) * habits.CastleScorePerMinute(doorsOpen)));
            PowerCrystals();
            int tries = (int)(minutes * habits.LevelShare / habits.MinutesPerTry);
            lifeClock = 0;
            for (int t = 0; t < tries && level <= LastLevel; t++)
            {
                lifeClock += habits.MinutesPerTry;
                while (lifeClock >= LifeMinutes && lives < MaxLives)
                {
                    lifeClock -= LifeMinutes;
                    lives++;
                }
                if (lives <= 0) break;
                if (random.NextDouble() < Math.Clamp(winChance(level), 0.01, 1)) Win();
                else
                {
                    lives--;
                    streak = 0;
                    Earn("tries", "lost", 1);
                }
            }
            Spend();
        }

        private void Win()
        {
            streak = Math.Min(streak + 1, KeyProgress.MaxStreak);
            Earn("coins", "level wins", WinCoins);
            Earn("keys", "level wins", streak);
            Earn("tries", "won", 1);
            if (level == LastLevel) LastLevelDay = dayNumber;
            level++;
            winsToday++;
            Count("Level");
            while (doorCosts.Count > 0 && held["keys"] >= doorCosts[0].Keys)
            {
                Pay("keys", "doors", doorCosts[0].Keys);
                crystals.Enqueue(doorCosts[0].Score);
                doorsOpen++;
                doorCosts.RemoveAt(0);
                Earn("progress", "doors open", 1);
                Count("Door");
                if (doorCosts.Count == 0) LastDoorLevel = level - 1;
            }
            PowerCrystals();
        }

        // An opened room's fog lifts when its crystal is powered, in the order the doors opened.
        private void PowerCrystals()
        {
            while (crystals.Count > 0 && held["castle score"] >= crystals.Peek())
            {
                Pay("castle score", "crystals", crystals.Dequeue());
                Earn("progress", "crystals powered", 1);
                Count("Crystal");
                if (crystals.Count == 0 && doorCosts.Count == 0)
                {
                    // Past the last story level the campaign is over: the crystal came too late.
                    LastCrystalLevel = level > LastLevel ? LastLevel + 1 : level - 1;
                    LastCrystalDay = dayNumber;
                }
            }
        }

        private void Spend()
        {
            while (treasury < Treasury.MaxLevel && held["crowns"] >= Treasury.PriceOf(treasury))
            {
                Pay("crowns", "treasury", Treasury.PriceOf(treasury));
                treasury++;
            }
            int egg = LuckyEggPrice + LuckyEggPriceStep * eggsBought;
            while (held["coins"] >= egg)
            {
                Pay("coins", "lucky eggs", egg);
                eggsBought++;
                egg += LuckyEggPriceStep;
            }
            while (held["gems"] >= EconomyRules.FirstShopPrice) Pay("gems", "egg baskets", EconomyRules.FirstShopPrice);
        }

        private int LuckyEggPrice => content.shopCreatures.FirstOrDefault(r => r.tag == "Random_Egg")?.priceSC ?? 300;

        private int DailyTarget(string tag) => content.dailyQuests.FirstOrDefault(q => q.tag == tag)?.timesToDo ?? 1;

        private void PayDaily(string tag)
        {
            if (content.dailyQuests.FirstOrDefault(q => q.tag == tag) is not { } quest) return;
            Reward(quest, "daily quests");
        }

        private void Count(string tag)
        {
            counts[tag] = counts.GetValueOrDefault(tag) + 1;
            var line = content.campaignQuests.Where(q => q.tag == tag).OrderBy(q => q.level).ToList();
            int at = questLevel.GetValueOrDefault(tag);
            while (at < line.Count && counts[tag] >= line[at].timesToDo)
            {
                Reward(line[at], "campaign quests");
                Earn("crowns", "campaign quests", line[at].rewardCrowns);
                at++;
            }
            questLevel[tag] = at;
        }

        // A quest pays its coins, or its gems when it lists no coins.
        private void Reward(DataQuest quest, string source)
        {
            if (quest.rewardSC > 0) Earn("coins", source, quest.rewardSC);
            else Earn("gems", source, quest.rewardHC);
        }

        private void Earn(string currency, string source, int amount)
        {
            if (amount == 0) return;
            ledger.Add(currency + "|+" + source, amount);
            if (held.ContainsKey(currency)) held[currency] += amount;
        }

        private void Pay(string currency, string sink, int amount)
        {
            ledger.Add(currency + "|-" + sink, amount);
            held[currency] -= amount;
        }

        private Ledger Snapshot()
        {
            var copy = new Ledger();
            foreach (var (line, amount) in ledger.Amounts) copy.Add(line, amount);
            foreach (var (currency, amount) in held) copy.Add(currency + "|=held", amount);
            copy.Add("progress|story level reached", level - FirstLevel + 1);
            copy.Add("progress|treasury level", treasury);
            return copy;
        }
    }
}
