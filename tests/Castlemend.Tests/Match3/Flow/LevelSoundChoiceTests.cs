using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Match3.Flow;

/// <summary>What a player hears in the level scene as it is built: each event with a clip that tells it apart.</summary>
public class LevelSoundChoiceTests
{
    static readonly string SoundFolder = Path.Combine(AppContext.BaseDirectory, "content", GameSounds.Folder);

    // The level music starts a second into the scene; the effects are what is asked about.
    static IEnumerable<string> Effects(FlowScene flow, RecordingAudio audio) =>
        audio.played.Where(s => s != flow.Sound.gameplayMusic).Select(s => s.clip);

    [Fact]
    public void A_cascade_of_five_matches_climbs_four_clips_and_stays_on_the_top_one()
    {
        using var flow = new FlowScene();
        var audio = RecordingAudio.On(flow.World);
        for (int i = 0; i < 5; i++)
        {
            flow.Sound.MatchingPlaySound();
            flow.Host.RunSeconds(0.4);
        }
        Assert.Equal([.. GameSounds.MatchStreak, GameSounds.MatchStep4], Effects(flow, audio));
    }

    // Every obstacle family, a level's story line and the fog sound unlike each other and unlike the generic blips.
    [Fact]
    public void Obstacle_families_fog_and_story_lines_each_have_a_clip_of_their_own()
    {
        using var flow = new FlowScene();
        var audio = RecordingAudio.On(flow.World);
        var sound = flow.Sound;
        var events = new (string Event, Action Play)[]
        {
            ("box hit", sound.BoxHit), ("box broken", sound.BoxDestroy), ("metal box", sound.BoxMetal), ("chain", sound.Chain),
            ("paper", sound.Paper), ("amber hit", sound.AmberHit), ("amber spreads", sound.AmberSpawn), ("wax hit", sound.WaxHit),
            ("candle waxes", sound.WaxSpawn), ("fog", sound.Fog), ("story line", sound.Dialog),
        };
        var clips = new Dictionary<string, string>();
        foreach (var (name, play) in events)
        {
            audio.played.Clear();
            play();
            var clip = Assert.Single(audio.played).clip;
            Assert.True(File.Exists(Path.Combine(SoundFolder, clip + ".wav")), $"{name}: {clip} has no file");
            clips[name] = clip;
        }
        Assert.Equal(events.Length, clips.Values.Distinct().Count());
        Assert.DoesNotContain(clips.Values, c => c is GameSounds.Pop or GameSounds.Whoosh);
    }

    [Fact]
    public void A_story_line_of_the_level_plays_the_dialog_clip_not_the_fog()
    {
        using var flow = new FlowScene(story: FlowScene.StoryWith(BoardScene.LevelNumber, FlowScene.TwoLines()));
        var audio = RecordingAudio.On(flow.World);
        flow.TimeWhen(() => flow.Dialog.dialogPanel!.activeSelf);
        flow.Host.ClickControl(flow.Dialog.dialogPanel!);
        flow.Host.RunFrames(2);
        Assert.Equal(2, audio.played.Count(s => s.clip == GameSounds.Dialog));
        Assert.DoesNotContain(audio.played, s => s.clip == GameSounds.Fog);
    }

    [Fact]
    public void The_results_loop_plays_its_two_halves_back_to_back_with_no_silence_between()
    {
        using var flow = new FlowScene();
        var audio = RecordingAudio.On(flow.World);
        flow.Sound.StartCoroutine(flow.Sound.LevelWinLoop());
        flow.Host.RunSeconds(8.3);
        Assert.Equal([GameSounds.ResultsFirst, GameSounds.ResultsSecond, GameSounds.ResultsFirst], Effects(flow, audio));
        // Each half lasts the whole step to the next one.
        Assert.All(audio.played.Where(s => s != flow.Sound.gameplayMusic), s => Assert.InRange(s.Length, 4.0f, 4.15f));
    }
}
