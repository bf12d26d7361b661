/*
 * Holds the settings panel's images, sprite names and manager references, and forwards Start and
 * the button presses to a SoundSwitches that reads and fills these fields.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Panels;

/// <summary>The castle's settings panel with the sound and music switches.</summary>
public sealed class SettingsManager : Component
{
    public GameObject? settingsPanel;
    public GameStartManager? gameStartManager;
    public UISoundManager? uiSoundManager;
    public UIImage? soundButton;
    public UIImage? musicButton;
    /// <summary>
    /// The stored switch decides between the on and off names, at Start and after a press.
    /// </summary>
    public string soundOnSprite = "";
    public string soundOffSprite = "";
    public string musicOnSprite = "";
    public string musicOffSprite = "";

    private SoundSwitches? _switches;

    private SoundSwitches Switches => _switches ??= new SoundSwitches(this);

    public override void Start() => Switches.Start();

    public void SettingsButton() => Switches.SettingsButton();
    public void SoundButton() => Switches.SoundButton();
    public void MusicButton() => Switches.MusicButton();
}
