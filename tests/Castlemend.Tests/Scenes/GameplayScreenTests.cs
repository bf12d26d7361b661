/*
 * Checks the level screen's words and layout: its terms in English, the counters' place above the
 * board, the level's name, and tap prompts that keep clear of the spell labels. The layout and
 * naming tests run a level without a window, through FlowScene or a HeadlessHost, and read the
 * resulting objects or the UI draw list; the terms are checked against the text folder alone.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.Scenes.Gameplay;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Match3.Flow;

namespace Castlemend.Tests.Scenes;

public class GameplayScreenTests
{
    private static readonly string TextFolder = Path.Combine(AppContext.BaseDirectory, "content", "text");

    [Fact]
    public void Every_term_of_the_level_screen_reads_in_english()
    {
        var warnings = new List<string>();
        var english = new LocalLocalization(TextFolder, "en", warnings.Add);

        // A term fails if its translation is empty, and the warnings gathered while translating
        // must be none, so a term that only draws a warning fails as well.
        Assert.All(GameplayTerms.All, term => Assert.NotEqual("", english.Translate(term)));
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_counters_and_the_pause_button_sit_above_the_board_in_a_portrait_window()
    {
        using var flow = new FlowScene();
        var host = flow.Host;
        var camera = flow.World.MainCamera!;
        var top = flow.Board.CellPosition(0, flow.Board.height - 1);
        // Starts from the first cell of the top row, row height - 1, and goes up by half of
        // boardSizeCoef to reach the row's upper edge, then projects that point to the screen.
        float boardTop = camera.WorldToScreenPoint(top + new System.Numerics.Vector3(0, flow.Board.boardSizeCoef / 2, 0)).Y;

        // Screen points count up from the bottom.
        var pause = host.ScreenCenterOf(flow.Button("PauseButton"));
        var counter = host.ScreenCenterOf(flow.Scene.EndGame.movesTimeCounter!);

        Assert.True(pause.Y > boardTop && counter.Y > boardTop, $"pause {pause.Y}, counter {counter.Y}, board top {boardTop}");
        // The pause button's centre must lie in the right half of the window.
        Assert.InRange(pause.X, host.World.Screen.Width / 2f, host.World.Screen.Width);
        Assert.Equal("20", flow.Scene.EndGame.movesTimeCounter!.text);
    }

    // The castle's level button numbers the stored level less 100; the level screen says the same,
    // whatever board the stored number plays (past the last level it wraps to an earlier board).
    [Theory]
    [InlineData(101, 101, "LEVEL 1")]
    [InlineData(105, 105, "LEVEL 5")]
    [InlineData(301, 301, "LEVEL 201")]
    [InlineData(112, 3, "COIN LEVEL")]
    public void The_level_screen_names_the_players_level_as_the_castle_does(int storedLevel, int played, string label)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, ContentRoot = Castlemend.Tests.Match3.ShippedLevelsTests.ContentRoot });
        var saved = SaveData.NewGame(SaveData.DefaultNumberOfLevels);
        saved.isFirstLoad = false;
        saved.level = storedLevel;
        // The save has to be on disk before the scene starts, since the label is expected to
        // follow the stored level.
        File.WriteAllBytes(host.World.Files.PersistentDataPath + SaveFile.FileName, SaveFile.Encode(saved));

        // The board played is passed apart from the stored level. Stored 105 gives "LEVEL 5", as
        // 105 - 100 is 5, while stored 112 with board 3 must read "COIN LEVEL" and no number.
        CastlemendGame.Start(host.World, "Gameplay", played);
        host.RunFrames(3);

        Assert.Equal(label, host.World.FindObjectOfType<LevelHud>()!.levelNumberText!.text);
    }

    // The taps' prompts over a level's dialog and its win are read beside the spell buttons, not over their labels.
    [Theory]
    [InlineData("DialogPanel", 540, 960)]
    [InlineData("TapToSkipAnimations", 540, 960)]
    [InlineData("TapToContinue", 540, 960)]
    [InlineData("DialogPanel", 180, 320)]
    [InlineData("TapToContinue", 180, 320)]
    public void A_tap_prompt_leaves_the_spell_labels_readable(string screen, int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, ContentRoot = Castlemend.Tests.Match3.ShippedLevelsTests.ContentRoot, ScreenWidth = width, ScreenHeight = height });
        CastlemendGame.Start(host.World, "Gameplay", 105);
        host.RunFrames(3);
        // Inactive objects are searched too, as the prompt may be hidden at this point; Single
        // demands exactly one object of that name.
        var prompt = host.World.FindObjectsOfType<UIRect>(true).Single(r => r.gameObject.name == screen).gameObject;
        prompt.SetActive(true);
        host.Step();

        var drawn = UiSystem.For(host.World).DrawList().Where(e => e.Kind == UiDrawKind.Text).ToList();
        var labels = drawn.Where(e => e.Source.gameObject.name == "Number" && e.Source.transform.parent!.gameObject.name.StartsWith("ButtonSpell", StringComparison.Ordinal)).ToList();
        // The "or" joins the two texts inside the pattern, so either text must also lie under the
        // prompt that was switched on.
        var prompts = drawn.Where(e => Castlemend.Tests.Tutorial.ArrowTips.IsUnder(e.Source.gameObject, prompt) && e.Text is "Tap to continue" or "Tap to skip").ToList();

        // Both counts are checked first, because the overlap test below would pass on an empty
        // list.
        Assert.Equal(5, labels.Count);
        Assert.NotEmpty(prompts);
        // Two boxes overlap when each starts before the other ends on both axes. The comparisons
        // are strict, so boxes that only touch pass: a label ending at X 140 and a prompt starting
        // at 140 don't overlap.
        Assert.DoesNotContain(prompts, p => labels.Any(l => p.Rect.X < l.Rect.XMax && l.Rect.X < p.Rect.XMax && p.Rect.Y < l.Rect.YMax && l.Rect.Y < p.Rect.YMax));
    }
}
