using Castlemend.Platform.Engine.Files;
using Castlemend.State;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The two stored switches shared with the level scene: "Sound" gates every effect (only 1 plays),
/// "Music" the music and the ambient calls (anything present but 0 plays).
/// </summary>
public static class SoundSettings
{
    public const string Sound = SettingKeys.Sound;
    public const string Music = SettingKeys.Music;

    public static bool SoundOn(StoredSettings settings) => settings.HasKey(Sound) && settings.GetInt(Sound) == 1;

    public static bool MusicOn(StoredSettings settings) => settings.HasKey(Music) && settings.GetInt(Music) != 0;

    public static bool IsOff(StoredSettings settings, string key) => settings.HasKey(key) && settings.GetInt(key) == 0;

    /// <summary>A fresh install starts with both switches on.</summary>
    public static void CreateMissing(StoredSettings settings)
    {
        if (!settings.HasKey(Music)) settings.SetInt(Music, 1);
        if (!settings.HasKey(Sound)) settings.SetInt(Sound, 1);
    }
}
