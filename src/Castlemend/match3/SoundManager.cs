using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

/// <summary>The level's sound effects, one source each; "Sound" gates every effect.</summary>
public class SoundManager : Component
{
    public AudioSource?[] destroyCrystals = [];
    public AudioSource? spellShuffle;
    public AudioSource? wrongMove;
    public AudioSource? buttonSound;

    public override void Start()
    {
        var settings = World.Settings;
        if (!settings.HasKey(SettingKeys.Music)) settings.SetInt(SettingKeys.Music, 1);
        if (!settings.HasKey(SettingKeys.Sound)) settings.SetInt(SettingKeys.Sound, 1);
    }

    /// <summary>A swap matched nothing and is undone.</summary>
    public void WrongMove() => PlayEffect(wrongMove);

    /// <summary>The matched pieces of a turn step are destroyed.</summary>
    public void MatchingPlaySound() => PlayEffect(destroyCrystals.Length > 0 ? destroyCrystals[0] : null);

    /// <summary>The board is dealt anew.</summary>
    public void ShuffleSoundPlay() => PlayEffect(spellShuffle);

    /// <summary>A button of the level's pop-ups is pressed.</summary>
    public void ButtonSoundPlay() => PlayEffect(buttonSound);

    private void PlayEffect(AudioSource? source)
    {
        if (World.Settings.HasKey(SettingKeys.Sound) && World.Settings.GetInt(SettingKeys.Sound) == 1) source?.Play();
    }
}
