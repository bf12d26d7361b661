using System.Globalization;
using Castlemend.Content;
using Castlemend.Tools.LevelGen;

// Writes story levels 131 to 300 into the given level folder. The limit of each level is where the
// casual player of the tests wins the story's share of its games; the goals are sized so that limit
// lands in the genre's range. The state file keeps per level the variant drawn, the goal scale and
// what the measuring run found for it; a level without a measurement gets a wide limit, for
// measuring. A run's output, when given, is taken in first. The levels still to measure are printed.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is ["curves", var folder, var statePath, var taughtPath])
{
    // The made levels' measurements and a measuring run of the taught ones, for the levels README.
    var all = StateFile.Read(statePath).Where(p => p.Value.Measured != null).ToDictionary(p => p.Key, p => p.Value.Measured!);
    foreach (var line in File.ReadAllLines(taughtPath).Skip(1))
    {
        var fields = line.Split(',');
        all[int.Parse(fields[0], CultureInfo.InvariantCulture)] = Measured.Parse(fields, 1)!;
    }
    Console.Write(Curves.Tables(LevelStore.Load(Path.GetDirectoryName(Path.GetFullPath(folder))!, []).world.levels, all));
    return 0;
}
// With --settle, a level still harder than aimed gets the longest limit instead of another round.
bool settle = args.Contains("--settle");
args = args.Where(a => a != "--settle").ToArray();
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("usage: LevelGen [--settle] LEVEL_FOLDER STATE_CSV [MEASURING_RUN_CSV] | LevelGen curves LEVEL_FOLDER STATE_CSV TAUGHT_CSV");
    return 2;
}
var state = File.Exists(args[1]) ? StateFile.Read(args[1]) : [];
if (args.Length == 3)
{
    foreach (var line in File.ReadAllLines(args[2]).Skip(1))
    {
        var fields = line.Split(',');
        int n = int.Parse(fields[0], CultureInfo.InvariantCulture);
        state[n] = (state.TryGetValue(n, out var known) ? known : new LevelState(0, 1.0, null)) with { Measured = Measured.Parse(fields, 1) };
    }
}

var contentRoot = Path.GetDirectoryName(Path.GetFullPath(args[0]))!;
var shipped = LevelStore.Load(contentRoot, []).world.levels;
var earlier = Enumerable.Range(StoryLevelRules.FirstStoryLevel, Story.First - StoryLevelRules.FirstStoryLevel)
    .Where(n => n < shipped.Length && shipped[n] != null).Select(n => (n, shipped[n]!, (LevelDraft?)null)).ToList();
var pending = new List<int>();
for (int n = Story.First; n <= Story.Last; n++)
{
    var s = state.GetValueOrDefault(n, new LevelState(0, 1.0, null));
    LevelDraft draft;
    int? limit;
    while (true)
    {
        draft = new LevelDraft(n, s.Variant, s.Scale);
        var level = draft.ToLevel(0);
        if (Design.Repeats(draft, level, earlier) is { } repeated)
        {
            Console.WriteLine($"{n} variant {s.Variant}: {repeated}; drawn again");
            s = new LevelState(s.Variant + 1, s.Scale, null);
            continue;
        }
        if (s.Measured is not { } m)
        {
            limit = null;
            break;
        }
        var (fewest, most) = draft.Timed ? (Story.FewestSeconds, Story.MostSeconds) : (Story.FewestMoves, Story.MostMoves);
        double aimed = Story.AimedLimit(n);
        var needed = m.LimitFor(Story.Target(n));
        if (settle && m.GreedyWorst <= most && m.Refusal(most) == null && (needed == null || needed > most))
        {
            // The last round keeps a level that is harder than aimed at its longest limit.
            limit = most;
            break;
        }
        if (needed is not { } at || Math.Max(at, m.GreedyWorst) > most)
        {
            double shrink = needed is { } far ? Math.Clamp(aimed / far, 0.25, 0.9) : 0.5;
            string why = needed?.ToString(CultureInfo.InvariantCulture) ?? "more than the wide limit";
            // Goals already at their least (one pair of blockers, say) are drawn again instead.
            if (new LevelDraft(n, s.Variant, s.Scale * shrink).Goals.SequenceEqual(draft.Goals))
            {
                Console.WriteLine($"{n} variant {s.Variant}: needs {why} with its least goals; drawn again");
                s = new LevelState(s.Variant + 1, s.Scale, null);
                continue;
            }
            Console.WriteLine($"{n}: needs {why}; goals scaled by {shrink:0.00}");
            s = new LevelState(s.Variant, s.Scale * shrink, null);
            continue;
        }
        if (at < fewest && s.Scale < LevelState.MostScale)
        {
            double grow = Math.Clamp(aimed / Math.Max(at, 1), 1.1, 2.5);
            double larger = Math.Min(LevelState.MostScale, s.Scale * grow);
            // Goals that cannot grow (every lane has its ingredient, say) keep the shortest limit.
            if (!new LevelDraft(n, s.Variant, larger).Goals.SequenceEqual(draft.Goals))
            {
                Console.WriteLine($"{n}: needs only {at}; goals scaled by {grow:0.00}");
                s = new LevelState(s.Variant, larger, null);
                continue;
            }
        }
        int chosen = Math.Clamp(Math.Max(at, m.GreedyWorst), fewest, most);
        if (draft.Timed) chosen = Math.Min(most, 5 * (int)Math.Ceiling(chosen / 5.0));
        // Above the share of the taught levels, a made level would be easier than the level that brought in its obstacles.
        if (m.WinsWithin(chosen) > Story.MostWins + 1e-9)
        {
            double larger = Math.Min(LevelState.MostScale, s.Scale * 1.3);
            bool grows = !new LevelDraft(n, s.Variant, larger).Goals.SequenceEqual(draft.Goals);
            Console.WriteLine($"{n}: won {m.WinsWithin(chosen):0.00} within {chosen}; {(grows ? "goals scaled by 1.30" : "drawn again")}");
            s = grows ? new LevelState(s.Variant, larger, null) : new LevelState(s.Variant + 1, s.Scale, null);
            continue;
        }
        if (m.Refusal(chosen) is { } refusal)
        {
            Console.WriteLine($"{n} variant {s.Variant}: {refusal}; drawn again");
            s = new LevelState(s.Variant + 1, s.Scale, null);
            continue;
        }
        limit = chosen;
        break;
    }
    state[n] = s;
    if (limit == null) pending.Add(n);
    earlier.Add((n, draft.ToLevel(limit ?? 0), draft));
    File.WriteAllText(Path.Combine(args[0], $"{n}.json"), LevelJson.Write(draft, limit ?? (draft.Timed ? LevelState.WideSeconds : LevelState.WideMoves)));
}
StateFile.Write(args[1], state);
Console.WriteLine($"wrote levels {Story.First} to {Story.Last}; to measure: {(pending.Count == 0 ? "none" : string.Join(',', pending))}");
return 0;
