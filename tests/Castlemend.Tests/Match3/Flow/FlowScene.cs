using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Match3.Flow;

/// <summary>
/// The "Gameplay" scene of a small level, with the level flow's components at hand and a clock
/// that counts from the moment the scene was built.
/// </summary>
internal sealed class FlowScene : IDisposable
{
    public const string WizardLine = "line_wizard";
    public const string OtherLine = "line_other";

    // Swapping the green at (2, 0) with the red beside it makes the one line of the board.
    private static readonly string[] Rows = ["SGBYS", "GBYSR", "BYSRG", "YSRGB", "RRGRY"];

    public BoardScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public GameWorld World => Scene.World;
    public Board Board => Scene.Board;
    public GameplayFadeIn FadeIn => World.FindObjectOfType<GameplayFadeIn>()!;
    public DialogManager Dialog => World.FindObjectOfType<DialogManager>()!;
    public PauseManager Pause => World.FindObjectOfType<PauseManager>()!;
    public SoundManager Sound => World.FindObjectOfType<SoundManager>()!;
    public GameData Owner => World.FindObjectOfType<GameData>()!;
    public SaveData State => Owner.saveData;
    public RecordingLocalization Texts { get; } = new();

    public FlowScene(int level = BoardScene.LevelNumber, Story? story = null, int seed = 1)
    {
        var levels = new Level?[Math.Max(level, BoardScene.LevelNumber) + 1];
        levels[level] = BoardScene.Picture(Rows);
        Scene = new BoardScene(levels[level]!, seed, storedLevel: level, levels: levels, levelStory: story);
        World.Services.Set<ILocalization>(Texts);
        Texts.terms[WizardLine] = "Welcome to the castle!";
        Texts.terms[OtherLine] = "Let's win a key.";
        // The board is built in the first frame and waits in pause from then on.
        Host.Step();
    }

    /// <summary>A story whose entry at the level is the given dialog.</summary>
    public static Story StoryWith(int level, Dialog? dialog)
    {
        var dialogs = new Dialog?[level + 1];
        dialogs[level] = dialog;
        return new Story { dialogs = dialogs };
    }

    public static Dialog TwoLines() => new()
    {
        characterName = [DialogManager.WizardName, "RIRAZAV"],
        dialogText = [WizardLine, OtherLine],
    };

    public double Seconds => World.Time.Elapsed;

    /// <summary>An on-screen button of the level by its object name.</summary>
    public UIButton Button(string name) => World.FindObjectsOfType<UIButton>(includeInactive: true).Single(b => b.name == name);

    public void Click(string button)
    {
        Host.ClickControl(Button(button));
        Host.RunFrames(2);
    }

    /// <summary>Steps until the condition holds and gives the time it first held; fails after the frames given.</summary>
    public double TimeWhen(Func<bool> condition, int maxFrames = 60 * 10)
    {
        Assert.True(Host.RunUntil(condition, maxFrames), "the moment never came");
        return Seconds;
    }

    public double PlayStarts() => TimeWhen(() => Board.currentState == GameState.boardAvailable);

    public void Dispose() => Scene.Dispose();
}
