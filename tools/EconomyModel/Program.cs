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
var chances = args.Length == 2 ? WinChances.Read(args[1]) : new Dictionary<int, double>();
var model = new Model(content, n => chances.TryGetValue(n, out var p) ? p : WinChances.Target(n), new Habits());
Console.Write(Tables.Write(model.Run(players: 2000, seed: 7)));
return 0;
