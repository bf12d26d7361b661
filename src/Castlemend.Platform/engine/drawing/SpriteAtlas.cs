using Castlemend.Platform.Engine.Art;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// Packs pictures onto a few large pages so the window can draw many different sprites without
/// switching textures for each one. Every picture sits in a cell whose border repeats its edge
/// pixels, and cells start and end on multiples of 2^<see cref="MipLevels"/>-1 pixels, so each of the
/// page's smaller levels, made cell by cell with alpha-weighted averaging, never mixes two pictures.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Levels per page: full size and halvings, enough for pictures drawn at an eighth of their size.</summary>
    public const int MipLevels = 5;

    private const int Align = 1 << (MipLevels - 1);

    private readonly List<Page> _pages = new();

    public SpriteAtlas(int pageSize = 2048, int gutter = Align)
    {
        if (pageSize % Align != 0 || pageSize < Align * 4) throw new ArgumentException($"A page size must be a multiple of {Align} and at least {Align * 4}.", nameof(pageSize));
        if (gutter < 1) throw new ArgumentException("A gutter needs at least one pixel.", nameof(gutter));
        PageSize = pageSize;
        Gutter = gutter;
    }

    public int PageSize { get; }
    public int Gutter { get; }
    public int PageCount => _pages.Count;

    private sealed class Page
    {
        public ArtImage[]? Levels;
        public int X;
        public int Y;
        public int ShelfHeight;
        public bool Dirty;

        /// <summary>A later page has opened, so nothing more will be put here.</summary>
        public bool Sealed;
    }

    /// <summary>The page's levels, full size first, each half the size of the one before.</summary>
    public IReadOnlyList<ArtImage> Levels(int page) =>
        _pages[page].Levels ?? throw new InvalidOperationException($"Page {page} is sealed and was uploaded; its pixels were let go. Read a page's levels before MarkClean.");

    /// <summary>False once a sealed page has been marked clean: its pixels live on the GPU only.</summary>
    public bool HasPixels(int page) => _pages[page].Levels is not null;

    public bool IsDirty(int page) => _pages[page].Dirty;

    /// <summary>The page's pixels have been uploaded; a page that can't change any more lets them go.</summary>
    public void MarkClean(int page)
    {
        var p = _pages[page];
        p.Dirty = false;
        if (p.Sealed) p.Levels = null;
    }

    /// <summary>Places the picture; false when it is too large for a page (draw it on its own then).</summary>
    public bool TryAdd(ArtImage picture, out AtlasRegion region)
    {
        int cellWidth = RoundUp(picture.Width + 2 * Gutter), cellHeight = RoundUp(picture.Height + 2 * Gutter);
        region = default;
        if (cellWidth > PageSize || cellHeight > PageSize) return false;
        int index = _pages.Count - 1;
        if (index < 0 || !Fits(_pages[index], cellWidth, cellHeight))
        {
            if (index >= 0) Seal(_pages[index]);
            _pages.Add(NewPage());
            index++;
        }
        var page = _pages[index];
        if (page.X + cellWidth > PageSize)
        {
            page.Y += page.ShelfHeight;
            page.X = 0;
            page.ShelfHeight = 0;
        }
        int x = page.X, y = page.Y;
        page.X += cellWidth;
        page.ShelfHeight = Math.Max(page.ShelfHeight, cellHeight);
        page.Dirty = true;

        var cell = MakeCell(picture, cellWidth, cellHeight);
        for (int level = 0; level < MipLevels; level++)
        {
            Copy(cell, page.Levels![level], x >> level, y >> level);
            if (level + 1 < MipLevels) cell = cell.HalfSize();
        }
        region = new AtlasRegion(index, x + Gutter, y + Gutter, picture.Width, picture.Height,
            PixelBounds.OfVisible(picture).Offset(x + Gutter, y + Gutter));
        return true;
    }

    private static void Seal(Page page)
    {
        page.Sealed = true;
        if (!page.Dirty) page.Levels = null;
    }

    private bool Fits(Page page, int width, int height)
    {
        if (page.X + width <= PageSize) return page.Y + Math.Max(page.ShelfHeight, height) <= PageSize;
        return page.Y + page.ShelfHeight + height <= PageSize;
    }

    private Page NewPage()
    {
        var levels = new ArtImage[MipLevels];
        for (int i = 0; i < MipLevels; i++) levels[i] = new ArtImage(PageSize >> i, PageSize >> i);
        return new Page { Levels = levels };
    }

    private static int RoundUp(int value) => (value + Align - 1) / Align * Align;

    /// <summary>The picture in the middle of a cell whose border repeats the nearest edge pixel.</summary>
    private ArtImage MakeCell(ArtImage picture, int width, int height)
    {
        var cell = new ArtImage(width, height);
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, picture.Height - 1);
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Clamp(x - Gutter, 0, picture.Width - 1);
                Buffer.BlockCopy(picture.Rgba, (sy * picture.Width + sx) * 4, cell.Rgba, (y * width + x) * 4, 4);
            }
        }
        return cell;
    }

    private static void Copy(ArtImage from, ArtImage to, int left, int top)
    {
        int rowBytes = from.Width * 4;
        for (int y = 0; y < from.Height; y++)
            Buffer.BlockCopy(from.Rgba, y * rowBytes, to.Rgba, ((top + y) * to.Width + left) * 4, rowBytes);
    }
}
