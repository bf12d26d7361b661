/*
 * Rasterises SVG icons into square PNGs with transparent padding, in one top-down pass. Arguments
 * are read first, then both art folders are created, and each line of the list goes through an
 * optional copy, load, draw and save. A malformed line, a missing file or an unreadable SVG is
 * reported and counted and the loop moves on, so one run shows these problems together; the count
 * only decides the exit code.
 */
using SkiaSharp;
using Svg.Skia;

// Usage: ArtBaker [--from DIR] [--size PX] [--repo DIR]
//   --from DIR  copy the listed SVGs from an unpacked icon package into content/art/svg first
//   --size PX   edge of the baked PNGs (default 256)
// Bakes every icon of tools/ArtBaker/icons.txt from content/art/svg/<code>.svg to content/art/icons/<name>.png.
string repo = Directory.GetCurrentDirectory();
string? from = null;
int size = 256;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--from": from = args[++i]; break;
        case "--size": size = int.Parse(args[++i]); break;
        case "--repo": repo = args[++i]; break;
        default: Console.Error.WriteLine($"Unknown argument {args[i]}"); return 2;
    }
}

string list = Path.Combine(repo, "tools", "ArtBaker", "icons.txt");
string svgDir = Path.Combine(repo, "content", "art", "svg");
string pngDir = Path.Combine(repo, "content", "art", "icons");
Directory.CreateDirectory(svgDir);
Directory.CreateDirectory(pngDir);

int failures = 0;
foreach (var raw in File.ReadAllLines(list))
{
    string line = raw.Trim();
    if (line.Length == 0 || line.StartsWith('#'))
        continue;
    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    if (parts.Length != 2)
    {
        Console.Error.WriteLine($"Bad line in icons.txt: {line}");
        failures++;
        continue;
    }
    string name = parts[0], code = parts[1];
    string svgPath = Path.Combine(svgDir, code + ".svg");
    if (from != null)
        File.Copy(Path.Combine(from, code + ".svg"), svgPath, overwrite: true);
    if (!File.Exists(svgPath))
    {
        Console.Error.WriteLine($"{name}: {svgPath} is missing");
        failures++;
        continue;
    }
    using var svg = new SKSvg();
    var picture = svg.Load(svgPath);
    if (picture == null)
    {
        Console.Error.WriteLine($"{name}: {svgPath} could not be read");
        failures++;
        continue;
    }
    var bounds = picture.CullRect;
    // The longer side fills the edge and the shorter one keeps its proportion: a 512 by 256
    // picture at size 256 gets scale 0.5 and covers 256 by 128.
    float scale = size / Math.Max(bounds.Width, bounds.Height);
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        // Canvas calls act on the picture in reverse order: its top-left corner moves to the
        // origin, then it is scaled, then centred. The 512 by 256 picture ends up (256 - 128) / 2
        // = 64 pixels down.
        canvas.Translate((size - bounds.Width * scale) / 2, (size - bounds.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
    }
    using var image = SKImage.FromBitmap(bitmap);
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    using (var file = File.Create(Path.Combine(pngDir, name + ".png")))
        data.SaveTo(file);
    Console.WriteLine($"{name} <- {code}.svg");
}
// 1 means at least one list line was skipped; an unknown argument has already ended the run with
// 2.
return failures == 0 ? 0 : 1;
