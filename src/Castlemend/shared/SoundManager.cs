using System.Collections;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Shared;

/// <summary>
/// The level's music and sound effects, one source each. "Sound" gates every effect and "Music"
/// the music, both read at each call so a switch takes effect at the next sound.
/// </summary>
public class SoundManager : Component
{
    // Several line power-ups that fire together give one sound.
    private const float Match4GateSeconds = 0.5f;
    private const float WinLoopStepSeconds = 4.1f;
    private const int WinLoopRounds = 10;

    public int matchStreak;
    public bool isMatch4Playing;
    public AudioSource? gameplayMusic;
    public AudioSource?[] destroyCrystals = [];
    public AudioSource? spellLightning;
    public AudioSource? spellShuffle;
    public AudioSource? spellDragon;
    public AudioSource? spellStar;
    public AudioSource? spellFireballExp;
    public AudioSource? spellFireballCast;
    public AudioSource? powerUp4;
    public AudioSource? powerUp6;
    public AudioSource? powerUpAdd;
    public AudioSource? fog;
    public AudioSource? chain;
    public AudioSource? boxHit;
    public AudioSource? boxDestroy;
    public AudioSource? boxMetal;
    public AudioSource? amberHit;
    public AudioSource? amberSpawn;
    public AudioSource? waxHit;
    public AudioSource? waxSpawn;
    public AudioSource? paper;
    public AudioSource? bell;
    public AudioSource? potion;
    public AudioSource? buttonSound;
    public AudioSource? gameLost;
    public AudioSource? gameWin;
    public AudioSource? gameWinLoop1;
    public AudioSource? gameWinLoop2;
    public AudioSource? gameWinChains;
    public AudioSource? wrongMove;
    public AudioSource? goalComplete;
    public AudioSource? clouds;
    public AudioSource? dialog;

    public override void Start()
    {
        var settings = World.Settings;
        if (!settings.HasKey(SettingKeys.Music)) settings.SetInt(SettingKeys.Music, 1);
        if (!settings.HasKey(SettingKeys.Sound)) settings.SetInt(SettingKeys.Sound, 1);
    }

    public void ButtonSoundPlay() => PlayEffect(buttonSound);
    public void WrongMove() => PlayEffect(wrongMove);
    public void AddPowerUp() => PlayEffect(powerUpAdd);
    public void PowerUp6SoundPlay() => PlayEffect(powerUp6);
    public void FireballExpSoundPlay() => PlayEffect(spellFireballExp);
    public void Fog() => PlayEffect(fog);
    public void Chain() => PlayEffect(chain);
    public void BoxHit() => PlayEffect(boxHit);
    public void BoxMetal() => PlayEffect(boxMetal);
    public void BoxDestroy() => PlayEffect(boxDestroy);
    public void AmberHit() => PlayEffect(amberHit);
    public void AmberSpawn() => PlayEffect(amberSpawn);
    public void WaxHit() => PlayEffect(waxHit);
    public void WaxSpawn() => PlayEffect(waxSpawn);
    public void Paper() => PlayEffect(paper);
    public void Bell() => PlayEffect(bell);
    public void Potion() => PlayEffect(potion);
    public void ShuffleSoundPlay() => PlayEffect(spellShuffle);
    public void LightningSoundPlay() => PlayEffect(spellLightning);
    public void StarSoundPlay() => PlayEffect(spellStar);
    public void DragonSoundPlay() => PlayEffect(spellDragon);
    public void FireballCastSoundPlay() => PlayEffect(spellFireballCast);
    public void GoalComplete() => PlayEffect(goalComplete);
    public void LevelWin() => PlayEffect(gameWin);
    public void LevelFailed() => PlayEffect(gameLost);
    public void ChainUpSoundPlay() => PlayEffect(gameWinChains);
    public void CloudsSoundPlay() => PlayEffect(clouds);
    public void Dialog() => PlayEffect(dialog);

    /// <summary>A line power-up fires; at most one start per half second.</summary>
    public void PowerUp4SoundPlay()
    {
        if (!SoundOn || isMatch4Playing) return;
        powerUp4?.Play();
        isMatch4Playing = true;
        StartCoroutine(PowerUp4SoundPlayDelay());
    }

    private IEnumerator PowerUp4SoundPlayDelay()
    {
        yield return new WaitForSeconds(Match4GateSeconds);
        isMatch4Playing = false;
    }

    /// <summary>The matched pieces of a turn step are destroyed: each match within the streak climbs one sound.</summary>
    public void MatchingPlaySound()
    {
        if (SoundOn && matchStreak >= 0 && matchStreak < destroyCrystals.Length) destroyCrystals[matchStreak]?.Play();
        matchStreak = MatchStreak.Next(matchStreak);
        StartCoroutine(ResetCrystalsStreak(matchStreak));
    }

    private IEnumerator ResetCrystalsStreak(int recorded)
    {
        yield return new WaitForSeconds(MatchStreak.QuietSeconds);
        matchStreak = MatchStreak.AfterQuiet(matchStreak, recorded);
    }

    /// <summary>Starts or stops the music by the "Music" setting; a missing setting changes nothing.</summary>
    public void GameplayMusicPlay()
    {
        if (!World.Settings.HasKey(SettingKeys.Music)) return;
        if (World.Settings.GetInt(SettingKeys.Music) != 0) gameplayMusic?.Play();
        else gameplayMusic?.Stop();
    }

    /// <summary>Fades the music out over about a second, stops it and gives it back its volume.</summary>
    public IEnumerator GameplayMusicStop()
    {
        if (gameplayMusic == null) yield break;
        float start = gameplayMusic.volume;
        while (gameplayMusic.volume > 0)
        {
            gameplayMusic.volume = MusicFade.StopStep(gameplayMusic.volume, start, World.Time.DeltaTime);
            yield return null;
        }
        gameplayMusic.Stop();
        gameplayMusic.volume = start;
    }

    /// <summary>Lowers the music until it is nearly silent, without stopping it.</summary>
    public IEnumerator GameplayMusicFadeOut()
    {
        if (gameplayMusic == null) yield break;
        float start = gameplayMusic.volume;
        while (gameplayMusic.volume > MusicFade.FadedOutVolume)
        {
            gameplayMusic.volume = MusicFade.FadeOutStep(gameplayMusic.volume, start);
            yield return null;
        }
    }

    /// <summary>Raises the music back to its playing volume; a stopped music stays stopped.</summary>
    public IEnumerator GameplayMusicFadeIn()
    {
        if (gameplayMusic == null) yield break;
        while (gameplayMusic.volume < MusicFade.PlayingVolume)
        {
            gameplayMusic.volume = MusicFade.FadeInStep(gameplayMusic.volume);
            yield return null;
        }
    }

    /// <summary>The win jingle, in turns of its two halves, until the scene ends.</summary>
    public IEnumerator LevelWinLoop()
    {
        if (!SoundOn) yield break;
        for (int i = 0; i < WinLoopRounds; i++)
        {
            gameWinLoop1?.Play();
            yield return new WaitForSeconds(WinLoopStepSeconds);
            gameWinLoop2?.Play();
            yield return new WaitForSeconds(WinLoopStepSeconds);
        }
    }

    private bool SoundOn => World.Settings.HasKey(SettingKeys.Sound) && World.Settings.GetInt(SettingKeys.Sound) == 1;

    private void PlayEffect(AudioSource? source)
    {
        if (SoundOn) source?.Play();
    }
}
