namespace Castlemend.Platform.Engine.Art;

/// <summary>The loud picture drawn for a sprite name that has no art, so a missing name is seen at once.</summary>
public static class ArtPlaceholder
{
    public static ArtImage Render(int size = 64)
    {
        var canvas = new ArtCanvas(size, size).UseUnits(100, 100);
        var magenta = ArtColor.Hex("#ff00ff");
        var dark = ArtColor.Hex("#2b002b");
        canvas.Fill(ArtPath.Rect(0, 0, 100, 100), dark);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                if ((x + y) % 2 == 0)
                    canvas.Fill(ArtPath.Rect(x * 25, y * 25, 25, 25), magenta);
        canvas.Stroke(ArtPath.Rect(3, 3, 94, 94), ArtColor.White, 6);
        canvas.Stroke(new ArtPath().MoveTo(18, 18).LineTo(82, 82), ArtColor.White, 8, closed: false);
        canvas.Stroke(new ArtPath().MoveTo(82, 18).LineTo(18, 82), ArtColor.White, 8, closed: false);
        return canvas.ToImage();
    }
}
