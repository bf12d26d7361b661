using Castlemend.Platform.Engine.Files;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>Saves what the window shows as a PNG at any path (raylib's own screenshot ignores folders).</summary>
public static class Screenshot
{
    public static bool Save(string file, GameLog log)
    {
        string path = Path.GetFullPath(file);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Error($"Screenshot {path} must be a .png file");
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot folder for {path} could not be made: {e.Message}");
            return false;
        }
        // Draw calls are batched; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {path}");
        else log.Error($"Screenshot {path} could not be written");
        return saved;
    }
}
