/*
 * Drives the pause panel through its on-screen buttons and checks what it does to the board state,
 * the sound and music settings, and the way back to the castle. Each test starts from a level
 * already in play. Pausing puts the board in the pause state, and resuming has to choose the state
 * that fits what happened meanwhile: available, still locked by a turn, or already won or lost.
 * The exit tests also check that leaving writes nothing itself and that the castle settles the
 * level afterwards.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.Scenes.Gameplay;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Flow;

public class PauseTests
{
    /// <summary>
    /// Waits out the intro, during which the board is in pause as well, so a pause seen later comes
    /// from the button. The caller disposes the scene.
    /// </summary>
    private static FlowScene Playing()
    {
        var flow = new FlowScene();
        flow.PlayStarts();
        flow.Host.Step();
        return flow;
    }

    [Fact]
    public void The_pause_panel_holds_the_board_and_resuming_gives_it_back()
    {
        using var flow = Playing();
        var audio = RecordingAudio.On(flow.World);
        var corner = flow.Scene.At(0, 4);

        flow.Click("PauseButton");
        Assert.True(flow.Pause.pausePanel!.activeSelf);
        Assert.Equal(GameState.pause, flow.Board.currentState);
        // The recorder was attached after the intro, so the list holds just the click of the pause
        // button.
        Assert.Equal([flow.Sound.buttonSound!], audio.played);
        flow.Scene.Swipe(0, 4, 0.8f, 0);
        Assert.Same(corner, flow.Scene.At(0, 4));
        Assert.Equal(GameState.pause, flow.Board.currentState);

        flow.Click("ContinueButton");
        Assert.False(flow.Pause.pausePanel.activeSelf);
        Assert.Equal(GameState.boardAvailable, flow.Board.currentState);
        // This swap makes a line of three reds in the bottom row, so a locked board proves that
        // input is accepted again.
        flow.Scene.Swipe(2, 0, 0.8f, 0);
        Assert.Equal(GameState.boardLocked, flow.Board.currentState);
    }

    [Theory]
    [InlineData(GameState.win)]
    [InlineData(GameState.lose)]
    public void A_finished_level_keeps_its_state_through_a_pause(GameState finished)
    {
        using var flow = Playing();
        flow.Board.currentState = finished;

        flow.Click("PauseButton");
        Assert.True(flow.Pause.pausePanel!.activeSelf);
        // Pause must not overwrite a finished state, or resuming would hand the board back after
        // the level has ended.
        Assert.Equal(finished, flow.Board.currentState);
        flow.Click("ContinueButton");
        Assert.False(flow.Pause.pausePanel.activeSelf);
        Assert.Equal(finished, flow.Board.currentState);
    }

    [Fact]
    public void A_turn_that_ends_during_the_pause_leaves_the_board_available_on_resume()
    {
        using var flow = Playing();
        flow.Scene.Swipe(2, 0, 0.8f, 0);
        Assert.Equal(GameState.boardLocked, flow.Board.currentState);

        flow.Click("PauseButton");
        // Six seconds let the turn finish behind the panel. Its end must not lift the pause, yet
        // must be remembered: restoring the locked state from before the pause would leave the
        // board stuck.
        flow.Host.RunSeconds(6);
        Assert.Equal(GameState.pause, flow.Board.currentState);

        flow.Click("ContinueButton");
        Assert.Equal(GameState.boardAvailable, flow.Board.currentState);
    }

    [Fact]
    public void A_turn_still_running_on_resume_keeps_the_board_locked_until_it_ends()
    {
        using var flow = Playing();
        flow.Scene.Swipe(2, 0, 0.8f, 0);

        flow.Click("PauseButton");
        flow.Click("ContinueButton");
        // The two clicks take four frames, far less than the turn, so making the board available
        // here would allow a second move in the middle of it.
        Assert.Equal(GameState.boardLocked, flow.Board.currentState);
        Assert.True(flow.Host.RunUntil(() => flow.Board.currentState == GameState.boardAvailable, 60 * 6));
    }

    [Fact]
    public void Turning_the_sound_off_is_silent_and_turning_it_on_clicks()
    {
        using var flow = Playing();
        flow.Click("PauseButton");
        // Attached after the pause click, so that click is not in the list.
        var audio = RecordingAudio.On(flow.World);
        var button = flow.Pause.soundButton!;

        flow.Click("SoundButton");
        Assert.Equal(0, flow.World.Settings.GetInt(SettingKeys.Sound));
        Assert.Equal(flow.Pause.soundOffSprite, button.sprite);
        // The setting changes before the click sound is asked for: switching off silences its own
        // click, and switching on is heard.
        Assert.Empty(audio.played);

        flow.Click("SoundButton");
        Assert.Equal(1, flow.World.Settings.GetInt(SettingKeys.Sound));
        Assert.Equal(flow.Pause.soundOnSprite, button.sprite);
        Assert.Equal([flow.Sound.buttonSound!], audio.played);
    }

    [Fact]
    public void Turning_the_music_off_fades_it_out_then_on_again_starts_it_over_at_its_volume()
    {
        using var flow = Playing();
        var music = flow.Sound.gameplayMusic!;
        float volume = music.volume;
        // Moves the music well past its beginning, so the check of its position further down can
        // tell a restart from a resume.
        flow.Host.RunSeconds(2);
        flow.Click("PauseButton");

        flow.Click("MusicButton");
        Assert.Equal(0, flow.World.Settings.GetInt(SettingKeys.Music));
        Assert.Equal(flow.Pause.musicOffSprite, flow.Pause.musicButton!.sprite);
        Assert.True(music.isPlaying);
        Assert.True(music.volume < volume);
        Assert.True(flow.Host.RunUntil(() => !music.isPlaying, 70), "the music fades out within about a second");
        // The volume is put back once the music has stopped; otherwise the next start would be at
        // the faded level.
        Assert.Equal(volume, music.volume);

        flow.Click("MusicButton");
        Assert.Equal(1, flow.World.Settings.GetInt(SettingKeys.Music));
        Assert.Equal(flow.Pause.musicOnSprite, flow.Pause.musicButton.sprite);
        Assert.True(music.isPlaying);
        Assert.InRange(music.time, 0, 0.05);
        Assert.Equal(volume, music.volume);
    }

    [Fact]
    public void The_exit_button_says_that_leaving_costs_the_life_the_level_took()
    {
        using var flow = Playing();
        flow.Click("PauseButton");

        var captions = flow.Button("ExitButton").gameObject.GetComponentsInChildren<UIText>().Select(t => t.text).ToList();

        // The expected captions come from the English text files by term, so rewording them does
        // not break the test.
        var english = new LocalLocalization(Path.Combine(AppContext.BaseDirectory, "content", "text"), "en", _ => { });
        Assert.Contains(english.Translate(GameplayTerms.Exit), captions);
        Assert.Contains(english.Translate(GameplayTerms.ExitCostsLife), captions);
    }

    [Fact]
    public void The_exit_loads_the_castle_at_once_and_writes_nothing()
    {
        using var flow = Playing();
        flow.State.levelStatus = 1;
        var before = File.ReadAllBytes(flow.Owner.SavePath);
        flow.Click("PauseButton");

        // Clicks through the host, because the scene's own click helper would run two frames
        // before the wait below begins counting.
        flow.Host.ClickControl(flow.Button("ExitButton"));
        Assert.True(flow.Host.RunUntil(() => flow.World.Scenes.ActiveName == "MainMenu", 2));
        // Status 1 stays in memory, which is how the castle recognises a level that was left
        // unfinished.
        Assert.Equal(1, flow.State.levelStatus);
        Assert.Equal(before, File.ReadAllBytes(flow.Owner.SavePath));
    }

    [Fact]
    public void Back_in_the_castle_a_level_left_by_the_exit_is_settled_as_lost()
    {
        using var flow = Playing();
        flow.State.levelStatus = 1;
        flow.State.levelChestWinStreak = 2;
        flow.Click("PauseButton");

        flow.Click("ExitButton");
        // The state is looked up anew on each check, so this reads the castle scene's game data
        // once that scene is active. Settling sets the status from 1 to 0 and the streak from 2 to
        // 0.
        Assert.True(flow.Host.RunUntil(() => flow.State.levelStatus == 0, 60 * 5), "the castle settles the level once its clouds open");
        Assert.Equal("MainMenu", flow.World.Scenes.ActiveName);
        Assert.Equal(0, flow.State.levelChestWinStreak);
    }
}
