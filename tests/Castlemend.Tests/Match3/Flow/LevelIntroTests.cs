/*
 * Times the opening of a level from scene start to the first move: clouds, then an optional
 * dialog, then the goals panel, then play. Each test builds a scene whose clock starts at zero,
 * steps it until a condition first holds, and checks that moment against a narrow range. The
 * dialog depends on the story entry for the level and on a shown flag in the save data, so tests
 * set those before the clouds have opened.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Flow;

public class LevelIntroTests
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// Three frames, or 0.05 s, because a wait can end only on a frame and several waits follow one
    /// another.
    /// </summary>
    private const double Slack = 3 * Frame;

    [Fact]
    public void The_clouds_open_a_second_after_the_level_starts_and_then_the_music_plays()
    {
        using var flow = new FlowScene();
        var clouds = flow.FadeIn.cloudPanel!.GetComponentInChildren<Animator>()!;

        Assert.InRange(flow.TimeWhen(() => clouds.GetBool(GameplayFadeIn.CloudsOpenParameter)), 0.1, 0.1 + Slack);
        // The clouds have begun to open at 0.1 s, but the blocker stays up and the music silent
        // until 1.0 s.
        Assert.True(flow.FadeIn.cloudPanelBlocker!.activeSelf);
        Assert.False(flow.Sound.gameplayMusic!.isPlaying);

        Assert.InRange(flow.TimeWhen(() => !flow.FadeIn.cloudPanelBlocker!.activeSelf), 1.0, 1.0 + Slack);
        Assert.True(flow.Sound.gameplayMusic!.isPlaying);
    }

    [Fact]
    public void A_first_visit_shows_the_dialog_line_by_line_and_then_the_goals_before_play()
    {
        using var flow = new FlowScene(story: FlowScene.StoryWith(BoardScene.LevelNumber, FlowScene.TwoLines()));
        var dialog = flow.Dialog;

        flow.TimeWhen(() => dialog.dialogPanel!.activeSelf);
        // Marked and saved before the first line shows, so leaving now never shows it again.
        Assert.True(flow.State.dialogs[BoardScene.LevelNumber]);
        // Reads the flag back from disk, since the one in memory would be lost if the game closed
        // here.
        Assert.True(SaveFile.Decode(File.ReadAllBytes(flow.Owner.SavePath))!.dialogs[BoardScene.LevelNumber]);
        Assert.True(dialog.vandricPanel!.activeSelf);
        Assert.True(dialog.vandricTextPanel!.activeSelf);
        Assert.False(dialog.rirazavPanel!.activeSelf);
        Assert.Equal("Welcome to the castle!", dialog.vandricText!.text);

        flow.Host.ClickControl(dialog.dialogPanel!);
        flow.Host.RunFrames(2);
        Assert.True(dialog.rirazavPanel!.activeSelf);
        Assert.True(dialog.rirazavTextPanel!.activeSelf);
        // The second speaker's text replaces the first's, but the first speaker's own panel stays
        // on screen.
        Assert.False(dialog.vandricTextPanel!.activeSelf);
        Assert.True(dialog.vandricPanel!.activeSelf);
        Assert.Equal("Let's win a key.", dialog.rirazavText!.text);
        Assert.Equal(GameState.pause, flow.Board.currentState);

        flow.Host.ClickControl(dialog.dialogPanel!);
        flow.Host.RunFrames(2);
        // Taken two frames after the last click, so the measured wait can come out slightly short;
        // the range below therefore has slack on both sides.
        double ended = flow.Seconds;
        Assert.False(dialog.dialogPanel!.activeSelf);
        Assert.True(flow.FadeIn.panelIntroGoals!.activeSelf);
        Assert.Equal(GameState.pause, flow.Board.currentState);

        Assert.InRange(flow.PlayStarts() - ended, 3.25 - Slack, 3.25 + Slack);
        Assert.True(flow.Board.isNewTutorial);
    }

    [Fact]
    public void The_same_level_played_again_skips_its_dialog_and_shows_the_goals_at_once()
    {
        using var flow = new FlowScene(story: FlowScene.StoryWith(BoardScene.LevelNumber, FlowScene.TwoLines()));
        // Set after the scene is built but before the clouds open, which is early enough for the
        // dialog check to see it.
        flow.State.dialogs[BoardScene.LevelNumber] = true;

        Assert.InRange(flow.TimeWhen(() => flow.FadeIn.panelIntroGoals!.activeSelf), 1.0, 1.0 + Slack);
        Assert.False(flow.Dialog.dialogPanel!.activeSelf);
        Assert.Equal(1, flow.Scene.LogCount("Dialog has been shown before, don't start"));
        Assert.False(flow.Board.isNewTutorial);
        // 1.0 s for the clouds plus the same 3.25 s that follows a dialog.
        Assert.InRange(flow.PlayStarts(), 4.25, 4.25 + Slack);
    }

    [Fact]
    public void A_coin_level_starts_a_quarter_second_after_the_clouds_without_the_goals_panel()
    {
        using var flow = new FlowScene(level: 3);

        // 1.0 s for the clouds plus 0.25 s; the 3 s of the goals panel fall away.
        Assert.InRange(flow.PlayStarts(), 1.25, 1.25 + Slack);
        Assert.False(flow.FadeIn.panelIntroGoals!.activeSelf);
    }

    /// <summary>
    /// Each row gives a failure message, a story factory, the length of the shown-flags array and
    /// the level. In the last row the story is usable, but 50 flags are too few to hold one for the
    /// level, so the dialog must be skipped without an index error.
    /// </summary>
    public static TheoryData<string, Func<Story?>, int, int> NoDialog => new()
    {
        { "no story at all", () => null, 3000, BoardScene.LevelNumber },
        { "no entry for the level", () => FlowScene.StoryWith(BoardScene.LevelNumber, null), 3000, BoardScene.LevelNumber },
        { "an entry without lines", () => FlowScene.StoryWith(BoardScene.LevelNumber, new Dialog()), 3000, BoardScene.LevelNumber },
        { "a first line without a translation", () => FlowScene.StoryWith(BoardScene.LevelNumber, new Dialog { characterName = ["VANDRIC"], dialogText = ["no_such_term"] }), 3000, BoardScene.LevelNumber },
        { "a level past the shown flags", () => FlowScene.StoryWith(BoardScene.LevelNumber, FlowScene.TwoLines()), 50, BoardScene.LevelNumber },
    };

    [Theory]
    [MemberData(nameof(NoDialog))]
    public void A_level_without_a_usable_dialog_starts_play_and_marks_nothing(string what, Func<Story?> story, int flags, int level)
    {
        var asset = story();
        using var flow = new FlowScene(level, asset);
        // Clears the component's own field, so this case has no story whatever the scene does with
        // a null argument.
        if (asset == null) flow.Dialog.story = null;
        flow.State.dialogs = new bool[flags];

        Assert.InRange(flow.PlayStarts(), 4.25, 4.25 + Slack);
        Assert.False(flow.Dialog.dialogPanel!.activeSelf, what);
        // A skipped dialog must not count as seen, or a story added later would stay hidden.
        Assert.DoesNotContain(true, flow.State.dialogs);
        Assert.Equal(0, flow.Scene.LogCount("Dialog has been shown before"));
        Assert.DoesNotContain(flow.World.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
