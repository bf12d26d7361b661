using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Art;
using Castlemend.Platform.Engine.UI;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Draws a world: the main camera's background, then sprites, world text and particles in the
/// engine's draw order, through the camera; then the on-screen controls on top.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    // A blinking sprite pulses towards white this many times a second, at most this strongly.
    private const float BlinkRate = 2f;
    private const float BlinkStrength = 0.6f;

    private readonly TextureStore _textures;
    private readonly GameFont _font;
    private readonly MaterialShader _shader = new();
    private readonly List<Particle> _particles = new();
    private readonly Vector2[] _star = new Vector2[10];
    private readonly HashSet<string> _unknownPresets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _faults = new(StringComparer.Ordinal);
    private readonly Func<string, bool> _hasArt;
    private readonly Dictionary<(string Sprite, bool FlipX, bool FlipY), string?> _renditions = new();

    private readonly UiPainter _ui;
    private readonly WorldTextLayout _textLayout;
    private MaterialLook _look;
    private readonly List<string> _unmade = new();
    private float _lookAmount;

    /// <param name="hasArt">Whether the art has a picture of this name (flipped renditions are looked up by it).</param>
    public RaylibRenderer(TextureStore textures, GameFont font, Func<string, bool> hasArt)
    {
        _textures = textures;
        _hasArt = hasArt;
        _font = font;
        _ui = new UiPainter(textures, font, _shader);
        _textLayout = new WorldTextLayout((line, pixels) => font.Measure(line, pixels).X);
    }

    public void Draw(GameWorld world)
    {
        try
        {
            DrawFrame(world);
        }
        catch (Exception e)
        {
            // A fault in drawing must not end the game; say it once, not every frame.
            if (_faults.Add(e.GetType().Name + e.Message)) world.Log.Error($"Drawing failed: {e}");
            UseLook(MaterialLook.Normal, 0);
        }
    }

    private void DrawFrame(GameWorld world)
    {
        // New pictures reach the GPU before the first draw call, so no batch holds a replaced page.
        var items = world.SortedRenderables();
        // Lists are walked by index: an enumerator through the interface would be a new object each frame.
        var controls = world.Singletons.Get<UiSystem>()?.DrawList();
        _unmade.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is SpriteRenderer { sprite.Length: > 0 } sprite && !_textures.Has(sprite.sprite)) _unmade.Add(sprite.sprite);
        }
        if (controls is not null) _ui.Unmade(controls, _unmade);
        if (_unmade.Count > 0) _textures.MakeAhead(_unmade);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is SpriteRenderer { sprite.Length: > 0 } sprite) _textures.Get(sprite.sprite);
        }
        if (controls is not null) _ui.Prepare(controls);
        _textures.Upload();

        var camera = world.MainCamera;
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : camera.backgroundColor.ToRaylib());
        if (camera is not null) DrawWorld(world, items, ViewMapping.Of(camera));
        if (controls is not null) _ui.Draw(controls, world.Screen.Width, world.Screen.Height);
    }

    private void DrawWorld(GameWorld world, IReadOnlyList<Renderable> items, ViewMapping view)
    {
        float blink = BlinkStrength * (0.5f + 0.5f * MathF.Sin((float)world.Time.UnscaledElapsed * MathF.Tau * BlinkRate));
        int width = world.Screen.Width, height = world.Screen.Height;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view, width, height, blink);
                    break;
                case TextRenderer text:
                    UseLook(MaterialLook.Normal, 0);
                    DrawText(text, view);
                    break;
                case ParticleEffect effect:
                    UseLook(MaterialLook.Normal, 0);
                    DrawParticles(effect, view, world.Log);
                    break;
            }
        }
        UseLook(MaterialLook.Normal, 0);
    }

    // Sprites next to each other in draw order with the same look and amount share one shader switch.
    private void UseLook(MaterialLook look, float amount)
    {
        if (look == _look && (look == MaterialLook.Normal || amount == _lookAmount)) return;
        if (_look != MaterialLook.Normal) _shader.End();
        _look = _shader.Begin(look, amount) ? look : MaterialLook.Normal;
        _lookAmount = amount;
    }

    private void DrawSprite(SpriteRenderer sprite, ViewMapping view, int screenWidth, int screenHeight, float blink)
    {
        if (string.IsNullOrEmpty(sprite.sprite) || sprite.color.a <= 0) return;
        var t = sprite.transform;
        var pose = SpritePose.Of(t);
        if (pose.Alpha <= 0) return;
        var scale = t.lossyScale;
        float w = sprite.size.X * scale.X * pose.Scale.X * view.PixelsPerUnit;
        float h = sprite.size.Y * scale.Y * pose.Scale.Y * view.PixelsPerUnit;
        if (w == 0 || h == 0) return;
        var at = view.ToPixels(t.position + new Vector3(pose.Offset, 0));
        float reach = MathF.Abs(w) + MathF.Abs(h);
        if (at.X + reach < 0 || at.X - reach > screenWidth || at.Y + reach < 0 || at.Y - reach > screenHeight) return;

        bool flipX = sprite.flipX ^ (w < 0), flipY = sprite.flipY ^ (h < 0);
        string name = sprite.sprite;
        // A picture with marks on it (a level badge) has flipped renditions that keep the marks readable.
        if ((flipX || flipY) && Rendition(name, flipX, flipY) is string upright)
        {
            name = upright;
            flipX = flipY = false;
        }
        var picture = _textures.Get(name);
        if (picture.Visible.Width <= 0 || picture.Visible.Height <= 0) return;
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        // Only the part of the picture with visible pixels is drawn: clear margins cost fill time for nothing.
        var full = picture.Source;
        var seen = picture.Visible;
        float left = (seen.X - full.X) / full.Width, right = (seen.X + seen.Width - full.X) / full.Width;
        float top = (seen.Y - full.Y) / full.Height, bottom = (seen.Y + seen.Height - full.Y) / full.Height;
        if (flipX) (left, right) = (1 - right, 1 - left);
        if (flipY) (top, bottom) = (1 - bottom, 1 - top);
        var source = seen;
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        var dest = new Rectangle(at.X, at.Y, (right - left) * w, (bottom - top) * h);
        // The pivot stays at the transform's position, so turning still happens about it.
        var origin = new Vector2((sprite.pivot.X - left) * w, (1f - sprite.pivot.Y - top) * h);
        float amount = sprite.look == MaterialLook.Blink ? blink : sprite.greyAmount;
        UseLook(sprite.look, amount);
        // World angles turn anticlockwise with y up; the window's turn clockwise with y down.
        Raylib.DrawTexturePro(_textures.Texture(picture), source, dest, origin, -(t.rotation + pose.Rotation), (sprite.color with { a = sprite.color.a * pose.Alpha }).ToRaylib());
    }

    private string? Rendition(string sprite, bool flipX, bool flipY)
    {
        if (!_renditions.TryGetValue((sprite, flipX, flipY), out string? name))
        {
            name = ArtCatalogue.FlippedName(sprite, flipX, flipY);
            if (!_hasArt(name)) name = null;
            _renditions[(sprite, flipX, flipY)] = name;
        }
        return name;
    }

    private void DrawText(TextRenderer text, ViewMapping view)
    {
        var lines = _textLayout.Lay(text, view);
        if (lines.Count == 0) return;
        var color = text.color.ToRaylib();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (text.outline.a > 0) DrawOutline(line.Text, line.TopLeft, line.Pixels, text.outline.ToRaylib());
            _font.Draw(line.Text, line.TopLeft, line.Pixels, color);
        }
    }

    private void DrawOutline(string line, Vector2 place, float pixels, Raylib_cs.Color color)
    {
        float d = Math.Max(1f, pixels * 0.06f);
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.Tau / 8f;
            _font.Draw(line, place + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d, pixels, color);
        }
    }

    private void DrawParticles(ParticleEffect effect, ViewMapping view, GameLog log)
    {
        if (!effect.isPlaying) return;
        _particles.Clear();
        if (!ParticlePresets.Sample(effect, _particles))
        {
            if (_unknownPresets.Add(effect.preset)) log.Warning($"No particle preset '{effect.preset}'; drawing nothing for it");
            return;
        }
        var origin = effect.transform.position;
        float unit = effect.scale * effect.transform.lossyScale.X;
        foreach (var p in _particles)
        {
            var at = view.ToPixels(origin + new Vector3(p.Offset * unit, 0));
            float radius = p.Size * unit * view.PixelsPerUnit;
            var color = (p.Tint with { a = p.Tint.a * p.Alpha }).ToRaylib();
            switch (p.Shape)
            {
                case ParticleShape.Star:
                    DrawStar(at, radius, p.Rotation, color);
                    break;
                case ParticleShape.Puff:
                    Raylib.DrawCircleV(at, radius, color);
                    Raylib.DrawCircleV(at, radius * 0.6f, color);
                    break;
                default:
                    Raylib.DrawCircleV(at, radius, color);
                    break;
            }
        }
    }

    // A four-pointed star: tips at the radius, waist at a third of it, as a fan around the centre.
    private void DrawStar(Vector2 at, float radius, float rotation, Raylib_cs.Color color)
    {
        _star[0] = at;
        for (int i = 0; i <= 8; i++)
        {
            // Raylib wants the fan anticlockwise on screen, where y runs down.
            float angle = (rotation - i * 45f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? radius : radius * 0.33f;
            _star[i + 1] = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        Raylib.DrawTriangleFan(_star, _star.Length, color);
    }

    public void Dispose() => _shader.Dispose();
}
