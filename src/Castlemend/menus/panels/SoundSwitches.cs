/*
 * Keeps the sound and music switches in step with the stored settings. Start finds the managers,
 * draws both pictures from what is stored and hides the panel until SettingsButton shows it. A
 * press on either switch reads the stored value, draws and stores the opposite, and for music also
 * starts or stops the tune.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Panels;

/// <summary>The settings panel's rules: its switches show and write the stored "Sound" and "Music".</summary>
internal sealed class SoundSwitches(SettingsManager panel)
{
    private StoredSettings Settings => panel.World.Settings;

    public void Start()
    {
        panel.gameStartManager = panel.World.FindObjectOfType<GameStartManager>();
        panel.uiSoundManager = panel.World.FindObjectOfType<UISoundManager>();
        Picture(panel.soundButton, SoundSettings.IsOff(Settings, SoundSettings.Sound) ? panel.soundOffSprite : panel.soundOnSprite);
        Picture(panel.musicButton, SoundSettings.IsOff(Settings, SoundSettings.Music) ? panel.musicOffSprite : panel.musicOnSprite);
        panel.settingsPanel?.SetActive(false);
    }

    public void SettingsButton()
    {
        panel.uiSoundManager?.ButtonSoundPlay();
        panel.settingsPanel?.SetActive(true);
        if (panel.gameStartManager is { } menus) menus.isUIOpen = true;
    }

    // The click comes after the switch, so turning sound off is already silent.
    public void SoundButton()
    {
        // A switch counts as off only when 0 is stored, so a missing key or a 1 leads to 0 here,
        // and a 0 leads to 1.
        bool turnOn = SoundSettings.IsOff(Settings, SoundSettings.Sound);
        Picture(panel.soundButton, turnOn ? panel.soundOnSprite : panel.soundOffSprite);
        Settings.SetInt(SoundSettings.Sound, turnOn ? 1 : 0);
        panel.uiSoundManager?.ButtonSoundPlay();
    }

    public void MusicButton()
    {
        bool turnOn = SoundSettings.IsOff(Settings, SoundSettings.Music);
        Picture(panel.musicButton, turnOn ? panel.musicOnSprite : panel.musicOffSprite);
        Settings.SetInt(SoundSettings.Music, turnOn ? 1 : 0);
        // MenuMusicStop is a coroutine and needs StartCoroutine to run; the panel carries it.
        if (turnOn) panel.uiSoundManager?.MenuMusicPlay();
        else if (panel.uiSoundManager is { } sounds) panel.StartCoroutine(sounds.MenuMusicStop());
        panel.uiSoundManager?.ButtonSoundPlay();
    }

    /// <summary>
    /// Without an image or a sprite name the present picture stays.
    /// </summary>
    private static void Picture(UIImage? image, string sprite)
    {
        if (image is not null && sprite.Length > 0) image.sprite = sprite;
    }
}
