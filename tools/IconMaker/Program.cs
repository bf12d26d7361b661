/*
 * Composes the icon once at full size, from a gradient tile, a soft glow and the catalogue's
 * crystal, then derives each smaller size from that one picture with Shrink. A missing crystal
 * ends the run with exit code 1 before anything is written.
 */
using Castlemend.Content;
using Castlemend.Platform.Engine.Art;

// Usage: IconMaker [CONTENT_DIR] [OUT_DIR]
// Draws the program icon (the room crystal on a gold tile) at the sizes desktops ask for and
// writes OUT_DIR/castlemend-SIZE.png for each (default: content and packaging/linux/icons).
string contentRoot = args.Length > 0 ? args[0] : "content";
string outDir = args.Length > 1 ? args[1] : Path.Combine("packaging", "linux", "icons");
int[] sizes = [16, 24, 32, 48, 64, 128, 256];
const int Full = 256;

var catalogue = GameArt.Build(contentRoot, Console.Error.WriteLine);
if (!catalogue.TryGet("castle_crystal", out var crystalEntry))
{
    Console.Error.WriteLine("The art catalogue has no castle_crystal");
    return 1;
}
var crystal = crystalEntry.Load();

var canvas = new ArtCanvas(Full, Full);
var gold = ArtColor.Hex("#f0b840");
var tile = ArtPath.RoundedRect(8, 8, Full - 16, Full - 16, 48);
canvas.Fill(tile, ArtPaint.Linear(0, 8, 0, Full - 8, gold.Lighter(0.3f), gold.Darker(0.25f)));
canvas.Stroke(tile, gold.Darker(0.45f), 8);
canvas.Fill(ArtPath.Ellipse(Full / 2f, Full / 2f, 92, 92), ArtPaint.Radial(Full / 2f, Full / 2f, 92, ArtColor.Hex("#fffbe8").WithAlpha(0.7f), ArtColor.Hex("#fff4c8").WithAlpha(0f)));
// The crystal takes 80 % of the height, 204.8 pixels, and its width follows from its own
// proportions.
float height = Full * 0.8f, width = height * crystal.Width / crystal.Height;
canvas.DrawImage(crystal, (Full - width) / 2, (Full - height) / 2 + 4, width, height);
var full = canvas.ToImage();

Directory.CreateDirectory(outDir);
foreach (int size in sizes)
{
    string path = Path.Combine(outDir, $"castlemend-{size}.png");
    // The full size is written as drawn; the others are averaged down from it, not from one
    // another.
    File.WriteAllBytes(path, PngCodec.Encode(size == Full ? full : Shrink(full, size)));
    Console.WriteLine(path);
}
return 0;

// Area average with premultiplied alpha: a small icon keeps the crystal's edges without stair-steps
// or dark fringes.
static ArtImage Shrink(ArtImage source, int size)
{
    var result = new ArtImage(size, size);
    // One scale serves both axes, so the source must be square, as the canvas is.
    double scale = source.Width / (double)size;
    for (int y = 0; y < size; y++)
    for (int x = 0; x < size; x++)
    {
        double r = 0, g = 0, b = 0, a = 0, area = 0;
        // The source pixels this target pixel touches, partly covered ones included: at size 48
        // the scale is 5.33, so x = 1 spans 5.33 to 10.67 and reads pixels 5 to 10.
        int x0 = (int)(x * scale), x1 = (int)Math.Ceiling((x + 1) * scale);
        int y0 = (int)(y * scale), y1 = (int)Math.Ceiling((y + 1) * scale);
        for (int sy = y0; sy < y1; sy++)
        for (int sx = x0; sx < x1; sx++)
        {
            // The part of the source pixel inside the span, width times height; in that example
            // pixels 5 and 10 each count 0.67 across and those between count 1.
            double cover = (Math.Min(sx + 1, (x + 1) * scale) - Math.Max(sx, x * scale)) * (Math.Min(sy + 1, (y + 1) * scale) - Math.Max(sy, y * scale));
            int i = (sy * source.Width + sx) * 4;
            double alpha = source.Rgba[i + 3] / 255.0 * cover;
            r += source.Rgba[i] * alpha;
            g += source.Rgba[i + 1] * alpha;
            b += source.Rgba[i + 2] * alpha;
            a += alpha;
            area += cover;
        }
        int o = (y * size + x) * 4;
        // Dividing by the summed alpha undoes the weighting; a fully transparent spot has no sum
        // to divide by and keeps zero colour.
        if (a > 0)
        {
            result.Rgba[o] = (byte)Math.Round(r / a);
            result.Rgba[o + 1] = (byte)Math.Round(g / a);
            result.Rgba[o + 2] = (byte)Math.Round(b / a);
        }
        // Alpha is averaged over the whole covered area, so a half-covered edge comes out half
        // transparent.
        result.Rgba[o + 3] = (byte)Math.Round(a / area * 255);
    }
    return result;
}
