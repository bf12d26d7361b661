/*
 * Draws catalogue art into one PNG contact sheet, to be looked over by eye. The arguments pick
 * either a mockup, which is written at once, or a list of names laid out in a grid. Each named
 * sprite is then loaded, timed, scaled into its cell and listed on the console, and the slowest
 * loads are printed at the end.
 */
using System.Diagnostics;
using Castlemend.Content;
using Castlemend.Platform.Engine.Art;

// Usage: ArtPreview CONTENT_DIR OUT.png [CELL_PX] [NAME_FILTER | families | mock-castle | mock-board] [BACKGROUND_HEX]
string contentRoot = args.Length > 0 ? args[0] : "content";
string output = args.Length > 1 ? args[1] : "/tmp/art-sheet.png";
int cell = args.Length > 2 ? int.Parse(args[2]) : 96;
string filter = args.Length > 3 ? args[3] : "";
var background = ArtColor.Hex(args.Length > 4 ? args[4] : "#6b5b7a");

var catalogue = GameArt.Build(contentRoot, Console.Error.WriteLine);
if (filter is "mock-castle" or "mock-board")
{
    var mock = filter == "mock-castle" ? Mockups.Castle(catalogue) : Mockups.Board(catalogue);
    File.WriteAllBytes(output, PngCodec.Encode(mock));
    return;
}
List<string> names;
int columns;
if (filter == "families")
{
    // One row per item and creature family of the castle, its levels from left to right.
    using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, "castle", "families.json")));
    var familyRows = doc.RootElement.EnumerateObject().Select(f => f.Value.GetProperty("tags").EnumerateArray().Select(t => t.GetString() ?? "").ToList())
        .Where(tags => tags.Count > 1).ToList();
    // The longest family sets the width, and shorter rows are padded with blank names so that each
    // family starts a new row; the drawing loop skips the blanks.
    columns = familyRows.Max(r => r.Count);
    names = familyRows.SelectMany(r => r.Concat(Enumerable.Repeat("", columns - r.Count))).ToList();
}
else
{
    names = catalogue.Names.Where(n => n.Contains(filter, StringComparison.Ordinal)).ToList();
    foreach (var family in catalogue.Families.Where(f => f.Contains(filter, StringComparison.Ordinal)))
        for (int level = 1; level <= 4; level++)
            names.Add($"{family}_{level:00}");
    // At least one column, even when nothing matches, keeps the row division below from dividing
    // by zero.
    columns = Math.Max(1, Math.Min(12, names.Count));
}

// Rounds up: 25 names in 12 columns give (25 + 11) / 12 = 3 rows.
int rows = Math.Max(1, (names.Count + columns - 1) / columns);
var sheet = new ArtCanvas(columns * cell, rows * cell);
sheet.Fill(ArtPath.Rect(0, 0, columns * cell, rows * cell), background);
var watch = Stopwatch.StartNew();
var timings = new List<(string Name, long Ms)>();
for (int i = 0; i < names.Count; i++)
{
    if (names[i].Length == 0)
        continue;
    catalogue.TryGet(names[i], out var entry);
    long before = watch.ElapsedMilliseconds;
    var image = entry.Load();
    timings.Add((names[i], watch.ElapsedMilliseconds - before));
    int x = i % columns * cell, y = i / columns * cell;
    // Lightens every other cell like a chessboard, so neighbouring sprites' bounds can be told
    // apart.
    if ((i / columns + i % columns) % 2 == 0)
        sheet.Fill(ArtPath.Rect(x, y, cell, cell), background.Lighter(0.08f));
    // The longer side fills the cell less 6 pixels: in a 96-pixel cell a 180x90 image is drawn at
    // 90x45, offset by 3 and 25.5.
    float scale = (cell - 6) / (float)Math.Max(image.Width, image.Height);
    float w = image.Width * scale, h = image.Height * scale;
    sheet.DrawImage(image, x + (cell - w) / 2, y + (cell - h) / 2, w, h);
    Console.WriteLine($"{i,3} {names[i]} {image.Width}x{image.Height}");
}
Console.WriteLine($"rendered {names.Count} sprites in {watch.ElapsedMilliseconds} ms; slowest:");
foreach (var (name, ms) in timings.OrderByDescending(t => t.Ms).Take(8))
    Console.WriteLine($"  {name} {ms} ms");
File.WriteAllBytes(output, PngCodec.Encode(sheet.ToImage()));
