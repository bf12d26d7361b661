using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.UI;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Draws the on-screen controls' draw list: images (whole, part-filled, radial, nine-sliced), plain
/// rectangles and text lines, each inside its clip. The list is in screen pixels from the bottom-left;
/// raylib counts rows from the top, so every rect is turned over here.
/// </summary>
public sealed class UiPainter
{
    private readonly TextureStore _textures;
    private readonly GameFont _font;
    private readonly MaterialShader _shader;
    private readonly List<Vector2> _pie = new();

    public UiPainter(TextureStore textures, GameFont font, MaterialShader shader)
    {
        _textures = textures;
        _font = font;
        _shader = shader;
    }

    /// <summary>Adds the pictures the list names that are not made yet.</summary>
    public void Unmade(IReadOnlyList<UiDrawEntry> entries, List<string> into)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Kind != UiDrawKind.Text && entry.Sprite.Length > 0 && !_textures.Has(entry.Sprite)) into.Add(entry.Sprite);
        }
    }

    /// <summary>Makes sure every picture the list names is on the GPU before drawing starts.</summary>
    public void Prepare(IReadOnlyList<UiDrawEntry> entries)
    {
        // Walked by index: an enumerator through the interface would be a new object each frame.
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Kind != UiDrawKind.Text && entry.Sprite.Length > 0) _textures.Get(entry.Sprite);
        }
    }

    public void Draw(IReadOnlyList<UiDrawEntry> entries, int screenWidth, int screenHeight)
    {
        var whole = new ScreenRect(0, 0, screenWidth, screenHeight);
        ScreenRect? clip = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // A clip that covers the window needs no scissor; changing the scissor ends a batch.
            var wanted = entry.Clip.Intersect(whole);
            if (wanted.Width <= 0 || wanted.Height <= 0) continue;
            bool full = wanted == whole;
            if (clip != wanted)
            {
                if (clip is not null && clip != whole) Raylib.EndScissorMode();
                if (!full) Raylib.BeginScissorMode((int)MathF.Floor(wanted.X), (int)MathF.Floor(screenHeight - wanted.YMax), (int)MathF.Ceiling(wanted.Width), (int)MathF.Ceiling(wanted.Height));
                clip = wanted;
            }
            var rect = TopDown(entry.Rect, screenHeight);
            bool turned = entry.Rotation != 0;
            if (turned) Turn(entry, screenHeight);
            switch (entry.Kind)
            {
                case UiDrawKind.Text:
                    DrawText(entry, rect);
                    break;
                case UiDrawKind.RadialImage:
                    DrawRadial(entry, rect);
                    break;
                default:
                    DrawImage(entry, rect);
                    break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        if (clip is not null && clip != whole) Raylib.EndScissorMode();
    }

    /// <summary>Turns what follows about the entry's pivot; raylib applies it to each vertex, so batching goes on.</summary>
    private static void Turn(UiDrawEntry entry, int screenHeight)
    {
        var pivot = new Vector2(entry.Pivot.X, screenHeight - entry.Pivot.Y);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        // Anticlockwise with y up is clockwise-negative once rows run down.
        Rlgl.Rotatef(-entry.Rotation, 0, 0, 1);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
    }

    private static Rectangle TopDown(ScreenRect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private void DrawImage(UiDrawEntry entry, Rectangle rect)
    {
        var color = entry.Color.ToRaylib();
        if (entry.Sprite.Length == 0)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var picture = _textures.Get(entry.Sprite);
        var texture = _textures.Texture(picture);
        bool shaded = _shader.Begin(entry.GreyAmount > 0 ? MaterialLook.Grey : MaterialLook.Normal, entry.GreyAmount);
        if (entry.SliceBorder > 0 && entry.SliceBorderInPicture > 0) DrawSliced(texture, picture.Source, rect, entry.SliceBorderInPicture, entry.SliceBorder, color);
        else Raylib.DrawTexturePro(texture, Part(picture.Source, entry.Uv), rect, Vector2.Zero, 0, color);
        if (shaded) _shader.End();
    }

    /// <summary>The part of a picture given as fractions from its bottom-left, in texture pixels from its top-left.</summary>
    private static Rectangle Part(Rectangle source, ScreenRect uv) => new(
        source.X + uv.X * source.Width,
        source.Y + (1 - uv.YMax) * source.Height,
        uv.Width * source.Width,
        uv.Height * source.Height);

    /// <summary>Corners kept at the border size, edges stretched one way, the middle both ways.</summary>
    private static void DrawSliced(Texture2D texture, Rectangle source, Rectangle rect, float pictureBorder, float screenBorder, Raylib_cs.Color color)
    {
        float t = MathF.Min(pictureBorder, MathF.Min(source.Width, source.Height) / 2f);
        float b = MathF.Min(screenBorder, MathF.Min(rect.Width, rect.Height) / 2f);
        float[] sx = [source.X, source.X + t, source.X + source.Width - t, source.X + source.Width];
        float[] sy = [source.Y, source.Y + t, source.Y + source.Height - t, source.Y + source.Height];
        float[] dx = [rect.X, rect.X + b, rect.X + rect.Width - b, rect.X + rect.Width];
        float[] dy = [rect.Y, rect.Y + b, rect.Y + rect.Height - b, rect.Y + rect.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var dest = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (dest.Width <= 0 || dest.Height <= 0) continue;
                var part = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(texture, part, dest, Vector2.Zero, 0, color);
            }
        }
    }

    /// <summary>A pie of the picture, clockwise from the top; a fan through the rect's corners is exact.</summary>
    private void DrawRadial(UiDrawEntry entry, Rectangle rect)
    {
        float sweep = entry.Fill * MathF.Tau;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        _pie.Clear();
        _pie.Add(Edge(rect, centre, 0));
        // Clockwise on screen from the top: the corners come at these turns of a square's sweep.
        ReadOnlySpan<float> corners = [Corner(rect, 1, -1), Corner(rect, 1, 1), Corner(rect, -1, 1), Corner(rect, -1, -1)];
        foreach (float corner in corners)
        {
            if (corner < sweep) _pie.Add(Edge(rect, centre, corner));
        }
        _pie.Add(Edge(rect, centre, sweep));

        bool hasPicture = entry.Sprite.Length > 0;
        var picture = hasPicture ? _textures.Get(entry.Sprite) : default;
        var texture = hasPicture ? _textures.Texture(picture) : default;
        var color = entry.Color.ToRaylib();
        // A change of mode starts raylib's next draw call on its blank texture, so the picture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(hasPicture ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The fan runs clockwise on screen; raylib keeps only anticlockwise triangles, so each is given backwards.
        for (int i = 0; i + 1 < _pie.Count; i++)
        {
            Vertex(centre, rect, picture.Source, texture, hasPicture);
            Vertex(_pie[i + 1], rect, picture.Source, texture, hasPicture);
            Vertex(_pie[i], rect, picture.Source, texture, hasPicture);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 at, Rectangle rect, Rectangle source, Texture2D texture, bool hasPicture)
    {
        if (hasPicture)
        {
            float u = (source.X + (at.X - rect.X) / rect.Width * source.Width) / texture.Width;
            float v = (source.Y + (at.Y - rect.Y) / rect.Height * source.Height) / texture.Height;
            Rlgl.TexCoord2f(u, v);
        }
        else
        {
            Rlgl.TexCoord2f(0, 0);
        }
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>The turn (radians clockwise from straight up) at which the sweep reaches a corner of the rect.</summary>
    private static float Corner(Rectangle rect, int sideX, int sideY)
    {
        float angle = MathF.Atan2(sideX * rect.Width / 2, -sideY * rect.Height / 2);
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>Where a ray from the centre, at a turn clockwise from straight up, leaves the rect.</summary>
    private static Vector2 Edge(Rectangle rect, Vector2 centre, float turn)
    {
        var direction = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        float tx = direction.X == 0 ? float.MaxValue : rect.Width / 2 / MathF.Abs(direction.X);
        float ty = direction.Y == 0 ? float.MaxValue : rect.Height / 2 / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(tx, ty);
    }

    private void DrawText(UiDrawEntry entry, Rectangle rect)
    {
        float pixels = entry.FontPixels;
        if (pixels < 1 || entry.Text.Length == 0) return;
        var place = new Vector2(rect.X, rect.Y + (rect.Height - pixels) / 2);
        if (entry.Outline && entry.OutlineColor.a > 0)
        {
            var outline = entry.OutlineColor.ToRaylib();
            float d = Math.Max(1f, pixels * 0.06f);
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.Tau / 8f;
                _font.Draw(entry.Text, place + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d, pixels, outline);
            }
        }
        var color = entry.Color.ToRaylib();
        _font.Draw(entry.Text, place, pixels, color);
        // The font is bold already; a bold line gets a second pass a hair to the right.
        if (entry.Bold) _font.Draw(entry.Text, place + new Vector2(Math.Max(1f, pixels * 0.025f), 0), pixels, color);
    }
}
