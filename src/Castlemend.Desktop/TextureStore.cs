using Castlemend.Platform.Engine;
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
    private readonly SpriteCache<SpriteTexture> _cache;
    private readonly SpriteAtlas _atlas;
    private readonly List<Texture2D> _slots = new();
    private readonly Dictionary<int, int> _pageSlots = new();

    public TextureStore(GameLog log, Func<string, ArtImage?> load, int pageSize = 2048)
    {
        _load = load;
        _atlas = new SpriteAtlas(pageSize);
        _cache = new SpriteCache<SpriteTexture>(Make, () => Place(ArtPlaceholder.Render()), log);
    }

    /// <summary>The sprite's picture; new pictures reach the GPU at the next <see cref="Upload"/>.</summary>
    public SpriteTexture Get(string sprite) => _cache.Get(sprite);

    public Texture2D Texture(SpriteTexture sprite) => _slots[sprite.Slot];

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

    private SpriteTexture? Make(string sprite) => _load(sprite) is ArtImage picture ? Place(picture) : null;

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
