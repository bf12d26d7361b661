/*
 * Runs the castle music as a cycle of coroutines on the UISoundManager, whose audio sources it
 * plays. MenuMusicPlay starts the track together with RestartMenuMusic, which waits for its end,
 * lets the wind fill the rest and calls MenuMusicPlay again. MenuMusicStop fades the track out,
 * but gives way to a newer start that it notices through the shared counter.
 */
using System.Collections;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Time;
using Castlemend.Menus.Panels;

namespace Castlemend.Menus;

/// <summary>
/// The castle music: play, pause, a one-second fade-out, the restart after a rest filled with wind,
/// and the bird calls while the music rests.
/// </summary>
internal sealed class MenuMusic(UISoundManager sounds)
{
    public const float RestSeconds = 500.3f;
    public const float AmbientGapSeconds = 10.3f;

    // Raised whenever the music starts, so a fade that began before stops at once and gives its volume back.
    private int _starts;

    private StoredSettings Settings => sounds.World.Settings;

    public void MenuMusicPlay()
    {
        // While the setting has no key the music is neither started nor stopped.
        if (!Settings.HasKey(SoundSettings.Music)) return;
        var music = sounds.menuMusic;
        if (Settings.GetInt(SoundSettings.Music) == 0)
        {
            music?.Stop();
            return;
        }
        _starts++;
        music?.Play();
        sounds.StartCoroutine(RestartMenuMusic());
    }

    public void MenuMusicPause()
    {
        if (SoundSettings.MusicOn(Settings)) sounds.menuMusic?.Pause();
    }

    public IEnumerator MenuMusicStop()
    {
        var music = sounds.menuMusic;
        if (music is null) yield break;
        float volume = music.volume;
        int starts = _starts;
        while (true)
        {
            yield return null;
            if (starts != _starts)
            {
                music.volume = volume;
                yield break;
            }
            // Each frame takes off a share of the starting volume, so the fade lasts about a
            // second from any level: from 0.8, a frame of 0.02 s removes 0.016, which makes 50
            // frames.
            music.volume -= volume * sounds.World.Time.UnscaledDeltaTime;
            if (music.volume > 0) continue;
            music.Stop();
            // Restored after Stop, so the jump back is not heard and the next play has its full
            // level.
            music.volume = volume;
            yield break;
        }
    }

    public IEnumerator RestartMenuMusic()
    {
        var music = sounds.menuMusic;
        while (music is not null && music.isPlaying) yield return null;
        if (SoundSettings.MusicOn(Settings)) sounds.wind?.Play();
        yield return new WaitForSeconds(RestSeconds);
        // Music started by another call during the rest has a restart routine of its own, so this
        // one ends here.
        if (music is not null && music.isPlaying) yield break;
        sounds.wind?.Stop();
        // If the music setting is 0 by now, this call starts no new routine and the cycle ends.
        MenuMusicPlay();
    }

    public IEnumerator AmbientSounds()
    {
        var gap = new WaitForSeconds(AmbientGapSeconds);
        var calls = new[] { sounds.crow, sounds.birdSong, sounds.pigeon, sounds.crow2, sounds.birdSong2 };
        while (true)
        {
            foreach (var call in calls)
            {
                yield return gap;
                // The gap is waited even when the call is held back, so the order moves on
                // regardless; one round of five takes 51.5 s. A missing music source counts as
                // resting.
                if (sounds.menuMusic?.isPlaying != true && SoundSettings.MusicOn(Settings)) call?.Play();
            }
        }
    }

    public void Frame()
    {
        if (sounds.menuMusic?.isPlaying == true && sounds.wind?.isPlaying == true) sounds.wind.Stop();
    }
}
