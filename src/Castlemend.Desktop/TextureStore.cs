using Castlemend.Platform.Engine;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// GPU textures by sprite name, made once from the art the game ships. A name without art draws a
/// magenta checker and is logged once.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly SpriteCache<Texture2D> _cache;

    public TextureStore(GameLog log, Func<string, Texture2D?> load)
    {
        _cache = new SpriteCache<Texture2D>(load, MakePlaceholder, log);
    }

    public Texture2D Get(string sprite) => _cache.Get(sprite);

    private static Texture2D MakePlaceholder()
    {
        var image = Raylib.GenImageChecked(32, 32, 8, 8, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(40, 0, 40, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _cache.Made) Raylib.UnloadTexture(texture);
    }
}
