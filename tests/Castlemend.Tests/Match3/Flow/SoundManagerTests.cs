/*
 * Tests the sound manager alone in an empty world, with a recording backend in place of real
 * sound. The constructor gives it named sources before the first frame, so a test decides when
 * start-up runs by taking a step. Start-up creates the sound and music settings; most tests step
 * first for that reason, then call the manager and compare the clip names started with the
 * expected order.
 */
using Castlemend.Match3;
using Castlemend.Match3.Flow;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Flow;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager sound;
    private readonly RecordingAudio audio;

    /// <summary>
    /// Runs anew for each test, so settings and streaks do not carry over. The manager gets four
    /// match sounds, which makes match3 the top of the climb.
    /// </summary>
    public SoundManagerTests()
    {
        var world = host.World;
        audio = RecordingAudio.On(world);
        sound = world.CreateObject("SoundManager", SceneTags.SoundManager).AddComponent<SoundManager>();
        sound.destroyCrystals = [.. Enumerable.Range(0, 4).Select(i => Source($"match{i}"))];
        sound.powerUp4 = Source("powerUp4");
        sound.buttonSound = Source("button");
        sound.gameWinLoop1 = Source("loop1");
        sound.gameWinLoop2 = Source("loop2");
        sound.gameplayMusic = Source("music");
        sound.gameplayMusic.volume = MusicFade.PlayingVolume;
    }

    private AudioSource Source(string clip)
    {
        var source = host.World.CreateObject(clip).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// Evaluated at each read, so it reflects the list as it is then, including after a clear.
    /// </summary>
    private IEnumerable<string> Played => audio.played.Select(s => s.clip);

    [Fact]
    public void Starting_creates_both_switches_on_and_keeps_ones_already_set()
    {
        // Set before start-up, which must fill in the missing music setting without turning the
        // sound back on.
        host.World.Settings.SetInt(SettingKeys.Sound, 0);
        host.Step();

        Assert.Equal((1, 0), (host.World.Settings.GetInt(SettingKeys.Music), host.World.Settings.GetInt(SettingKeys.Sound)));
    }

    [Fact]
    public void Without_the_music_setting_the_music_is_neither_started_nor_stopped()
    {
        // No step is taken in this test, so the music setting does not exist yet. That differs
        // from 0, which stops the music.
        sound.gameplayMusic!.Play();
        audio.played.Clear();

        sound.GameplayMusicPlay();
        Assert.True(sound.gameplayMusic.isPlaying);
        Assert.Empty(audio.played);

        host.World.Settings.SetInt(SettingKeys.Music, 0);
        sound.GameplayMusicPlay();
        Assert.False(sound.gameplayMusic.isPlaying);
    }

    [Fact]
    public void Five_match_sounds_a_second_apart_climb_to_the_top_entry_and_a_quiet_spell_starts_over()
    {
        host.Step();
        for (int i = 0; i < 6; i++)
        {
            sound.MatchingPlaySound();
            host.RunSeconds(1);
        }

        // Six calls give entries 0, 1, 2, 3, 3 and 0: the fifth stays on the last entry and the
        // sixth starts over.
        Assert.Equal(["match0", "match1", "match2", "match3", "match3", "match0"], Played);
    }

    [Fact]
    public void With_the_sound_off_nothing_plays_but_the_streak_still_climbs_and_resumes_where_it_is()
    {
        host.Step();
        host.World.Settings.SetInt(SettingKeys.Sound, 0);
        sound.MatchingPlaySound();
        sound.MatchingPlaySound();
        sound.ButtonSoundPlay();
        sound.PowerUp4SoundPlay();
        Assert.Empty(audio.played);
        // The streak counts calls, not sounds heard, so the next audible one is match2 rather than
        // match0.
        Assert.Equal(2, sound.matchStreak);

        host.World.Settings.SetInt(SettingKeys.Sound, 1);
        sound.MatchingPlaySound();
        Assert.Equal(["match2"], Played);
        host.RunSeconds(2.6);
        Assert.Equal(0, sound.matchStreak);
    }

    [Fact]
    public void Line_power_ups_within_half_a_second_of_the_first_give_one_sound()
    {
        host.Step();
        sound.PowerUp4SoundPlay();
        host.RunSeconds(0.3);
        sound.PowerUp4SoundPlay();
        host.RunSeconds(0.3);
        sound.PowerUp4SoundPlay();

        // The calls come at 0, 0.3 and 0.6 s. The second falls within the half second and is
        // dropped, and it does not extend that window, so the third plays.
        Assert.Equal(["powerUp4", "powerUp4"], Played);
    }

    [Fact]
    public void After_a_fade_out_the_fade_in_brings_the_music_back_to_its_volume_in_ten_frames_and_stops_there()
    {
        host.Step();
        sound.gameplayMusic!.Play();
        sound.StartCoroutine(sound.GameplayMusicFadeOut());
        Assert.True(host.RunUntil(() => sound.gameplayMusic.volume <= MusicFade.FadedOutVolume, 20));
        host.RunFrames(2);
        // The fade-out lowers the volume but leaves the music running, so the fade-in has
        // something to raise.
        Assert.True(sound.gameplayMusic.isPlaying);

        var fadeIn = sound.StartCoroutine(sound.GameplayMusicFadeIn());
        Assert.True(host.RunUntil(() => !fadeIn.IsRunning, 12), "the fade-in ends");
        Assert.Equal(MusicFade.PlayingVolume, sound.gameplayMusic.volume, 0.0001f);
        // Five more frames show that the volume does not climb past its target once the coroutine
        // has ended.
        host.RunFrames(5);
        Assert.Equal(MusicFade.PlayingVolume, sound.gameplayMusic.volume, 0.0001f);
    }

    [Fact]
    public void The_win_loop_alternates_its_two_halves_and_with_the_sound_off_does_not_start()
    {
        host.Step();
        var loop = sound.StartCoroutine(sound.LevelWinLoop());
        // Each half takes a little over 4 s, so 8.3 s reaches the start of the third.
        host.RunSeconds(8.3);
        Assert.Equal(["loop1", "loop2", "loop1"], Played);

        // Stopped first, so the old loop cannot add to the cleared list.
        loop.Stop();
        audio.played.Clear();
        host.World.Settings.SetInt(SettingKeys.Sound, 0);
        // A coroutine runs up to its first wait as it is started, so one that gives up at once is
        // already finished here.
        Assert.False(sound.StartCoroutine(sound.LevelWinLoop()).IsRunning);
        Assert.Empty(audio.played);
    }

    public void Dispose() => host.Dispose();
}
