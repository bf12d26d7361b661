/*
 * Checks the sounds of the castle menus: the sound and music switches, the merge, collect and
 * reward effects, and the way music, wind and bird calls take turns. Ears replaces the audio
 * backend and notes the name of each source as it starts, so tests can count and order sounds
 * without a device. Most tests get their scene from Listen, which sets the backend before the
 * scene starts and gives the ambient sources short clips. Whether a source is playing now is read
 * from the source itself, since Ears keeps only starts.
 */
using Castlemend.Castle;
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;

namespace Castlemend.Tests.Menus;

public class MenuSoundsTests
{
    /// <summary>Counts each start of a source, as a sound device would hear it.</summary>
    private sealed class Ears : IAudioBackend
    {
        /// <summary>
        /// Kept in the order of the starts, so tests can check sequences as well as counts. Names
        /// are those of the sources, not of their clips.
        /// </summary>
        public readonly List<string> played = [];
        public void Play(AudioSource source) => played.Add(source.name);
        /// <summary>
        /// Stopping, pausing, resuming and volume changes leave no trace, so a resumed source is
        /// not counted as a new start.
        /// </summary>
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void SetVolume(AudioSource source) { }
        public int Count(string name) => played.Count(p => p == name);
    }

    /// <summary>
    /// Returns the scene along with its listener; the caller must dispose the scene. The optional
    /// action runs on the world before the scene starts.
    /// </summary>
    private static (MenusScene Scene, Ears Ears) Listen(Action<GameWorld>? settings = null)
    {
        var ears = new Ears();
        var scene = new MenusScene(beforeStart: w =>
        {
            // Set before the start, so sounds that begin while the scene loads are heard too.
            w.Audio.Backend = ears;
            // Clips of their own, so every source can be heard.
            foreach (var name in new[] { "wind", "crow", "bird" }) w.Audio.SetClipLength(name, 1);
            settings?.Invoke(w);
        });
        var sounds = scene.Sounds;
        sounds.wind!.clip = "wind";
        // All five bird sources share one clip, which is enough because they are told apart by
        // source name.
        foreach (var call in new[] { sounds.crow, sounds.crow2, sounds.pigeon, sounds.birdSong, sounds.birdSong2 }) call!.clip = "crow";
        return (scene, ears);
    }

    [Fact]
    public void A_fresh_install_starts_with_sound_and_music_on()
    {
        using var scene = new MenusScene();
        Assert.Equal((1, 1), (scene.World.Settings.GetInt("Sound"), scene.World.Settings.GetInt("Music")));
    }

    [Fact]
    public void Turning_sound_off_silences_every_effect_and_the_switch_s_own_click()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        var settings = scene.World.FindObjectOfType<SettingsManager>()!;
        settings.SoundButton();
        Assert.Equal(0, scene.World.Settings.GetInt("Sound"));
        Assert.Equal(settings.soundOffSprite, settings.soundButton!.sprite);
        // Four different effects are tried while sound is off, among them the reward coroutine,
        // whose second part would come later; the second run afterwards gives it time to show up.
        scene.Sounds.ButtonSoundPlay();
        scene.Sounds.MergeSound();
        scene.Sounds.DoorOpen();
        scene.Sounds.StartCoroutine(scene.Sounds.RewardSound());
        scene.Host.RunSeconds(1);
        // Music has its own switch, so MenuMusic is the one name allowed here.
        Assert.DoesNotContain(ears.played, p => p != "MenuMusic");

        settings.SoundButton();
        // The count covers the whole test, so a single click proves that switching on is heard and
        // that switching off was not.
        Assert.Equal(1, ears.Count("ButtonSound"));
    }

    // An off switch that shows the close cross reads as "close this panel", not as "muted".
    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    public void A_switch_turned_off_shows_its_own_muted_picture_not_the_close_cross(string key)
    {
        using var scene = new MenusScene();
        var settings = scene.World.FindObjectOfType<SettingsManager>()!;
        var image = key == "Sound" ? settings.soundButton! : settings.musicButton!;
        string on = image.sprite;
        if (key == "Sound") settings.SoundButton(); else settings.MusicButton();

        Assert.Equal(0, scene.World.Settings.GetInt(key));
        // The search includes inactive objects, because the settings panel need not be open.
        // Single fails if the panel has no Close button or more than one.
        var close = settings.settingsPanel!.GetComponentsInChildren<UIButton>(true).Single(b => b.gameObject.name == "Close");
        Assert.NotEqual(((UIImage)close.targetGraphic!).sprite, image.sprite);
        // Also compared with the picture shown before the press, or a switch that never changed
        // would pass.
        Assert.NotEqual(on, image.sprite);
        // The muted picture is drawn, not the placeholder of a missing one.
        Assert.True(Castlemend.Content.GameArt.Build(Castlemend.Tests.Match3.ShippedLevelsTests.ContentRoot).TryGet(image.sprite, out var art), image.sprite);
        Assert.True(art.Load().Width > 0, image.sprite);
    }

    [Fact]
    public void A_missing_sound_setting_counts_as_off()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        // Removes the key altogether, which is a different case from a stored 0.
        scene.World.Settings.DeleteKey("Sound");
        scene.Sounds.ButtonSoundPlay();
        Assert.Equal(0, ears.Count("ButtonSound"));
    }

    [Fact]
    public void Merges_play_the_three_merge_sounds_in_turn()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        // Three sounds and four merges, so the fourth has to wrap round to the first.
        for (int i = 0; i < 4; i++) scene.Sounds.MergeSound();
        Assert.Equal(["Merge1", "Merge2", "Merge3", "Merge1"], ears.played.Where(p => p.StartsWith("Merge")));
    }

    [Fact]
    public void Four_merges_on_the_board_play_the_three_merge_sounds_in_turn()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        scene.RunUntilOpen();
        var board = scene.Board;
        // The same order as in the test above, but reached through real merges on the board. The
        // free place is looked up again each round, because the board has changed since the last
        // merge.
        for (int merge = 0; merge < 4; merge++)
        {
            // Three vases in a free stretch of an open room, the last one dropped beside the other two.
            var (c, r) = (from column in Enumerable.Range(0, board.width)
                          from row in Enumerable.Range(0, board.height)
                          where board.TilesEmpty(column, row, 1, 3) && !board.TilesLocked(column, row, 1, 3)
                          select (column, row)).First();
            MoveableInCastle? dropped = null;
            // After the loop dropped holds the third vase, the one whose matching is started
            // below.
            for (int k = 0; k < 3; k++) dropped = board.CreateNewMoveableNear(c, r + k, "Castle_Vase_01",
                isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false);
            scene.Host.Step();
            dropped!.StartCoroutine(dropped.TryMatching(false));
            // Lets each merge finish before the next, so that the sounds come in a fixed order.
            scene.Host.RunSeconds(1);
        }
        Assert.Equal(["Merge1", "Merge2", "Merge3", "Merge1"], ears.played.Where(p => p.StartsWith("Merge")));
    }

    [Fact]
    public void Twenty_icons_landing_within_a_fifth_of_a_second_play_the_collect_sound_once()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        for (int i = 0; i < 20; i++)
        {
            scene.Sounds.StartCoroutine(scene.Sounds.ManaCollected());
            // A step follows every fifth icon, so the twenty calls spread over four frames. This
            // covers calls in the same frame as well as calls in the frames after it.
            if (i % 5 == 4) scene.Host.Step();
        }
        Assert.Equal(1, ears.Count("Mana"));
        // A quarter of a second is past the pause of a fifth, so the next icon must be heard again
        // and the count goes from 1 to 2.
        scene.Host.RunSeconds(0.25);
        scene.Sounds.StartCoroutine(scene.Sounds.ManaCollected());
        Assert.Equal(2, ears.Count("Mana"));
    }

    [Fact]
    public void The_reward_sound_plays_its_second_part_a_fifth_of_a_second_later()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        scene.Sounds.StartCoroutine(scene.Sounds.RewardSound());
        // Checked without running the host, because the first part has to start as soon as the
        // coroutine does.
        Assert.Equal(["Reward"], ears.played.Where(p => p.StartsWith("Reward")));
        scene.Host.RunSeconds(0.21);
        Assert.Equal(["Reward", "RewardContinue"], ears.played.Where(p => p.StartsWith("Reward")));
    }

    [Fact]
    public void Turning_music_off_fades_it_out_over_a_second_and_on_again_restarts_it_at_once()
    {
        var (scene, _) = Listen();
        using var __ = scene;
        scene.RunUntilOpen();
        var music = scene.Sounds.menuMusic!;
        // Remembered before the fade, which lowers the volume of this same source.
        float volume = music.volume;
        Assert.True(music.isPlaying);
        var settings = scene.World.FindObjectOfType<SettingsManager>()!;
        settings.MusicButton();
        Assert.Equal(0, scene.World.Settings.GetInt("Music"));
        scene.Host.RunSeconds(0.5);
        Assert.True(music.isPlaying);
        // Halfway through the one-second fade the volume should be near half; the band of 40 to 60
        // percent leaves room for the frame steps.
        Assert.InRange(music.volume, volume * 0.4f, volume * 0.6f);
        scene.Host.RunSeconds(0.55);
        Assert.False(music.isPlaying);
        // The volume must be back at its old value once the source has stopped, or the next start
        // would be silent.
        Assert.Equal(volume, music.volume);

        settings.MusicButton();
        // No time passes after the press, so the music has to start within the call itself.
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Starting_the_music_during_its_fade_ends_the_fade_and_keeps_it_playing_at_full_volume()
    {
        var (scene, _) = Listen();
        using var __ = scene;
        scene.RunUntilOpen();
        var music = scene.Sounds.menuMusic!;
        float volume = music.volume;
        scene.Menus.StartCoroutine(scene.Sounds.MenuMusicStop());
        scene.Host.RunSeconds(0.5);
        scene.Sounds.MenuMusicPlay();
        // The fade was half done, so 1.5 more seconds run well past its end. If it were still
        // alive it would have stopped the music by then.
        scene.Host.RunSeconds(1.5);
        Assert.True(music.isPlaying);
        Assert.Equal(volume, music.volume);
    }

    [Fact]
    public void When_the_music_ends_wind_fills_the_rest_and_the_music_comes_back_after_500_seconds()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        scene.RunUntilOpen();
        var sounds = scene.Sounds;
        // Looping is switched off so that the piece ends after exactly its own length.
        sounds.menuMusic!.loop = false;
        scene.Host.RunSeconds(sounds.menuMusic.Length);
        scene.Host.Step();
        Assert.True(sounds.wind!.isPlaying);
        // Listen made the wind clip one second long, so without looping it would fall silent long
        // before the music returns.
        sounds.wind.loop = true;
        // At 499 seconds the music must still rest; 1.5 seconds later the 500 have passed and it
        // plays again. The wind gets one more step to stop.
        scene.Host.RunSeconds(499);
        Assert.False(sounds.menuMusic.isPlaying);
        scene.Host.RunSeconds(1.5);
        Assert.True(sounds.menuMusic.isPlaying);
        scene.Host.Step();
        Assert.False(sounds.wind.isPlaying);
    }

    [Fact]
    public void With_the_shipped_clips_the_castle_piece_ends_by_itself_then_wind_and_birds_fill_the_pause()
    {
        // Listen is not used here, because it would replace the clips that this test is about.
        var ears = new Ears();
        using var scene = new MenusScene(beforeStart: w => w.Audio.Backend = ears);
        scene.RunUntilOpen();
        var sounds = scene.Sounds;
        Assert.True(sounds.menuMusic!.isPlaying);
        Assert.InRange(sounds.menuMusic.Length, 60, 120);
        scene.Host.RunSeconds(sounds.menuMusic.Length);
        Assert.False(sounds.menuMusic.isPlaying);
        Assert.True(sounds.wind!.isPlaying);
        // Two gaps are long enough for at least one bird call, and also for a wind that doesn't
        // loop to be noticed.
        scene.Host.RunSeconds(2 * MenuMusic.AmbientGapSeconds);
        Assert.True(sounds.wind.isPlaying, "the wind loops through the pause");

        var calls = new[] { sounds.crow, sounds.birdSong, sounds.pigeon, sounds.crow2, sounds.birdSong2 };
        Assert.Contains(ears.played, p => calls.Any(c => c!.name == p));
        // A source whose clip has no file would still count as started in Ears, so the files
        // themselves are looked up, and the message names the source and clip at fault.
        string folder = Path.Combine(AppContext.BaseDirectory, "content", Castlemend.Content.GameSounds.Folder);
        foreach (var source in calls.Append(sounds.wind))
            Assert.True(File.Exists(Path.Combine(folder, source!.clip + ".wav")), $"{source.name} plays \"{source.clip}\", which has no file");
    }

    [Fact]
    public void The_birds_call_every_ten_seconds_only_while_the_music_rests()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        scene.RunUntilOpen();
        scene.Host.RunSeconds(30);
        Assert.Equal(0, ears.Count("Crow") + ears.Count("BirdSong") + ears.Count("Pigeon"));
        // Stopping the music by hand starts the rest. With a call every ten seconds, 31 seconds
        // hold three of them, whichever birds are picked.
        scene.Sounds.menuMusic!.Stop();
        scene.Host.RunSeconds(31);
        Assert.Equal(3, ears.played.Count(p => p is "Crow" or "Crow2" or "Pigeon" or "BirdSong" or "BirdSong2"));

        // With music switched off the birds must be quiet too, so the count stays at three over
        // another 31 seconds.
        scene.World.Settings.SetInt("Music", 0);
        scene.Host.RunSeconds(31);
        Assert.Equal(3, ears.played.Count(p => p is "Crow" or "Crow2" or "Pigeon" or "BirdSong" or "BirdSong2"));
    }

    [Fact]
    public void A_pop_up_closed_in_the_castle_clicks_and_clears_the_open_flag()
    {
        var (scene, ears) = Listen();
        using var _ = scene;
        scene.RunUntilOpen();
        // Lives below the full five, so that the lives button has a pop-up to open.
        scene.Save.lives = 2;
        scene.Menus.LivesButton();
        scene.Host.Step();
        scene.Host.ClickControl(scene.Menus.notEnoughLivesPopup!.transform.Find("Body")!.Find("Close")!.gameObject);
        scene.Host.RunFrames(3);
        Assert.False(scene.Menus.notEnoughLivesPopup.activeSelf);
        Assert.False(scene.Menus.isUIOpen);
        // One click for the button that opens the pop-up and one for the cross that closes it.
        Assert.Equal(2, ears.Count("ButtonSound"));
    }

    [Fact]
    public void An_open_pop_up_keeps_the_pointer_from_the_buttons_behind_it()
    {
        using var scene = new MenusScene(s => s.lives = 2);
        scene.RunUntilOpen();
        scene.World.FindObjectOfType<SettingsManager>()!.SettingsButton();
        scene.Host.Step();
        // With two lives this panel would normally open the lives pop-up, so its staying shut
        // shows that the open settings panel caught the click.
        scene.Host.ClickControl(scene.Menus.livesPanel!);
        scene.Host.RunFrames(3);
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.True(scene.World.FindObjectOfType<SettingsManager>()!.settingsPanel!.activeSelf);
    }

    [Fact]
    public void A_pop_up_closed_in_a_level_plays_the_level_s_click()
    {
        var ears = new Ears();
        using var host = new HeadlessHost();
        // The backend and the recording services have to be in place before Start builds the level
        // scene.
        host.World.Audio.Backend = ears;
        Castlemend.Platform.Services.PlatformServices.InstallRecording(host.World);
        Castlemend.Scenes.CastlemendGame.Start(host.World, "Gameplay", 101);
        // A bare object with only PopupCancel on it is enough, since the component hides the
        // object it sits on.
        var popup = host.World.CreateObject("Popup");
        var cancel = popup.AddComponent<PopupCancel>();
        host.Step();
        cancel.ButtonCancel();
        Assert.False(popup.activeSelf);
        // The name comes from the level's own SoundManager, so the test shows whose click was
        // played and not merely that there was one.
        Assert.Equal(1, ears.played.Count(p => p == host.World.FindObjectOfType<SoundManager>()!.buttonSound!.name));
    }
}
