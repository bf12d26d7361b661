using Castlemend.Platform.Engine;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// GPU textures by sprite name, made once from the art the game ships. A name without art draws a
/// loud magenta placeholder and is logged once.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly SpriteCache<Texture2D> _cache;

    public TextureStore(GameLog log, Func<string, Texture2D?> load, Func<Texture2D> placeholder)
    {
        _cache = new SpriteCache<Texture2D>(load, placeholder, log);
    }

    public Texture2D Get(string sprite) => _cache.Get(sprite);

    public void Dispose()
    {
        foreach (var texture in _cache.Made) Raylib.UnloadTexture(texture);
    }
}
