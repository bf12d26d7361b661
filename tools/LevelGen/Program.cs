using System.Globalization;
using Castlemend.Tools.LevelGen;

// Writes story levels 131 to 300 into the given level folder. The limits come from what the tests'
// greedy player needed on its worst game of each level (the measured file: level, variant, moves,
// seconds), stretched so that share of the limit follows the story's curve; without a measurement a
// level gets a wide limit, for measuring. A level the player could not win is drawn again as another
// variant.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: LevelGen LEVEL_FOLDER [MEASURED_CSV]");
    return 2;
}
var measured = args.Length == 2 ? ReadMeasured(args[1]) : [];
for (int n = Story.First; n <= Story.Last; n++)
{
    var draft = new LevelDraft(n, measured.TryGetValue(n, out var m) ? m.Variant : 0);
    File.WriteAllText(Path.Combine(args[0], $"{n}.json"), LevelJson.Write(draft, Limit(draft, measured)));
}
Console.WriteLine($"wrote levels {Story.First} to {Story.Last}");
return 0;

static int Limit(LevelDraft draft, Dictionary<int, (int Variant, int Moves, int Seconds)> measured)
{
    if (!measured.TryGetValue(draft.Number, out var used) || used.Moves <= 0) return draft.Timed ? 400 : 80;
    double share = Story.Share(draft.Number);
    if (!draft.Timed) return Math.Max(used.Moves + 3, (int)Math.Ceiling(used.Moves / share));
    // A person takes a while to find each move; the player of the tests does not.
    double seconds = (used.Seconds + 2.0 * used.Moves) / share;
    return 5 * (int)Math.Ceiling(seconds / 5);
}

static Dictionary<int, (int Variant, int Moves, int Seconds)> ReadMeasured(string path) =>
    File.ReadAllLines(path).Skip(1).Select(l => l.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray())
        .ToDictionary(p => p[0], p => (p[1], p[2], p[3]));
