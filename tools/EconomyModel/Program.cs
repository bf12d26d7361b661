using System.Globalization;
using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Tools.EconomyModel;

// Prints the economy tables of content/README.md: what a casual player earns and spends of each
// currency over the first hour, day and week, and where the doors and the treasury stand, from the
// shipped tables and the casual player's measured win chances.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: EconomyModel CONTENT_FOLDER [MEASURED_CSV]");
    return 2;
}
var content = GameContent.Load(args[0]);
var chances = args.Length == 2 ? KeyProgress.MeasuredChances(File.ReadLines(args[1]), content.levels.world.levels) : new Dictionary<int, double>();
Console.Error.WriteLine($"measured win chances for {chances.Count} levels");
var model = new Model(content, n => chances.TryGetValue(n, out var p) ? p : KeyProgress.TargetChance(n), new Habits());
Console.Write(Tables.Write(model.Run(players: 2000, seed: 7)));
var keys = KeyProgress.KeysAfterEachLevel(n => chances.TryGetValue(n, out var p) ? p : KeyProgress.TargetChance(n), 101, Model.LastStoryLevel, extraKeys: 1);
int doors = content.castle.castleRoomLayout.Sum(r => Math.Max(0, r.keysRequired));
Console.WriteLine($"On average (the streak rule's expected keys), the {doors} keys of all the doors are won by story level {KeyProgress.LevelWithKeys(keys, 101, doors)}.");
return 0;
