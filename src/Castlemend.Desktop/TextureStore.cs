using System.Runtime.ExceptionServices;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Art;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// GPU textures by sprite name, made once from the art the game ships and packed onto atlas pages
/// so sprites of different kinds still draw in few batches. A name without art draws the loud
/// placeholder and is logged once. Textures are sampled linearly from the nearest level of alpha-weighted
/// mipmaps, with clamped edges, so pictures drawn small stay smooth and show no stair-steps or edge
/// lines; blending two levels as well (trilinear) looks the same at the game's zooms and costs a
/// software rasterizer about 40 % more fill time.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly Func<string, ArtImage?> _load;
    private readonly Func<string, bool> _anyThread;
    private readonly Dictionary<string, (ArtImage? Picture, Exception? Fault)> _madeAhead = new(StringComparer.Ordinal);
    private readonly List<string> _ahead = new();
    private readonly HashSet<string> _aheadNames = new(StringComparer.Ordinal);
    private readonly SpriteCache<SpriteTexture> _cache;
    private readonly SpriteAtlas _atlas;
    private readonly List<Texture2D> _slots = new();
    private readonly Dictionary<int, int> _pageSlots = new();

    /// <param name="anyThread">Whether a picture's pixels may be made off the window's thread.</param>
    public TextureStore(GameLog log, Func<string, ArtImage?> load, Func<string, bool> anyThread, int pageSize = 2048)
    {
        _load = load;
        _anyThread = anyThread;
        _atlas = new SpriteAtlas(pageSize);
        _cache = new SpriteCache<SpriteTexture>(Make, () => Place(ArtPlaceholder.Render()), log);
    }

    /// <summary>The sprite's picture; new pictures reach the GPU at the next <see cref="Upload"/>.</summary>
    public SpriteTexture Get(string sprite) => _cache.Get(sprite);

    public Texture2D Texture(SpriteTexture sprite) => _slots[sprite.Slot];

    /// <summary>Whether the sprite's picture is made already (or known to be missing).</summary>
    public bool Has(string sprite) => _cache.Has(sprite);

    /// <summary>
    /// Makes the pixels of the named pictures not made yet on worker threads at once, so a scene's first
    /// frame waits for the slowest picture rather than for all of them in turn; they go onto the atlas
    /// pages, on this thread, as they are asked for.
    /// </summary>
    public void MakeAhead(IReadOnlyList<string> sprites)
    {
        _ahead.Clear();
        _aheadNames.Clear();
        for (int i = 0; i < sprites.Count; i++)
        {
            string name = sprites[i];
            if (!_cache.Has(name) && !_madeAhead.ContainsKey(name) && _anyThread(name) && _aheadNames.Add(name)) _ahead.Add(name);
        }
        if (_ahead.Count < 2) return;
        var made = new (ArtImage?, Exception?)[_ahead.Count];
        Parallel.For(0, _ahead.Count, i =>
        {
            try
            {
                made[i] = (_load(_ahead[i]), null);
            }
            catch (Exception e)
            {
                made[i] = (null, e);
            }
        });
        for (int i = 0; i < made.Length; i++) _madeAhead[_ahead[i]] = made[i];
    }

    /// <summary>Sends pages that gained pictures to the GPU; call before drawing starts, never mid-batch.</summary>
    public void Upload()
    {
        for (int page = 0; page < _atlas.PageCount; page++)
        {
            if (!_atlas.IsDirty(page)) continue;
            var texture = UploadLevels(_atlas.Levels(page));
            if (_pageSlots.TryGetValue(page, out int slot))
            {
                Raylib.UnloadTexture(_slots[slot]);
                _slots[slot] = texture;
            }
            else
            {
                _pageSlots[page] = _slots.Count;
                _slots.Add(texture);
            }
            _atlas.MarkClean(page);
        }
    }

    private SpriteTexture? Make(string sprite)
    {
        ArtImage? picture;
        if (_madeAhead.Remove(sprite, out var ahead))
        {
            // A fault met on a worker is told as if the picture were made here.
            if (ahead.Fault is { } fault) ExceptionDispatchInfo.Throw(fault);
            picture = ahead.Picture;
        }
        else
        {
            picture = _load(sprite);
        }
        return picture is ArtImage made ? Place(made) : null;
    }

    private SpriteTexture Place(ArtImage picture)
    {
        if (_atlas.TryAdd(picture, out var region))
        {
            // The page's slot is fixed before its first upload so the region can name it now.
            if (!_pageSlots.TryGetValue(region.Page, out int slot))
            {
                slot = _slots.Count;
                _pageSlots[region.Page] = slot;
                _slots.Add(default);
            }
            var v = region.Visible;
            return new SpriteTexture(slot, new Rectangle(region.X, region.Y, region.Width, region.Height), new Rectangle(v.X, v.Y, v.Width, v.Height));
        }
        _slots.Add(UploadLevels([picture]));
        var bounds = PixelBounds.OfVisible(picture);
        return new SpriteTexture(_slots.Count - 1, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height));
    }

    /// <summary>Uploads the given levels and the rest of the chain down to one pixel, alpha-weighted.</summary>
    private static unsafe Texture2D UploadLevels(IReadOnlyList<ArtImage> given)
    {
        var levels = new List<ArtImage>(given);
        while (levels[^1].Width > 1 || levels[^1].Height > 1) levels.Add(levels[^1].HalfSize());
        int total = levels.Sum(l => l.Rgba.Length);
        var image = new Image
        {
            Width = levels[0].Width,
            Height = levels[0].Height,
            Mipmaps = levels.Count,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)total),
        };
        var target = new Span<byte>(image.Data, total);
        int at = 0;
        foreach (var level in levels)
        {
            level.Rgba.CopyTo(target[at..]);
            at += level.Rgba.Length;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _slots)
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        }
        _slots.Clear();
    }
}
