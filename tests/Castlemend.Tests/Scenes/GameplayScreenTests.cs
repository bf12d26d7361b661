/*
 * Checks the level screen's texts and the placement of its controls. The text test reads the
 * shipped English table directly, while the layout test plays a FlowScene and compares board and
 * controls in screen points.
 */
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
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

        // A missing term translates to an empty string and also logs a warning, so both assertions
        // guard the same gap.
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
        // CellPosition gives the centre of a cell in the top row; half of boardSizeCoef more
        // reaches the board's upper edge before the conversion to screen points.
        float boardTop = camera.WorldToScreenPoint(top + new System.Numerics.Vector3(0, flow.Board.boardSizeCoef / 2, 0)).Y;

        // Screen points count up from the bottom.
        var pause = host.ScreenCenterOf(flow.Button("PauseButton"));
        var counter = host.ScreenCenterOf(flow.Scene.EndGame.movesTimeCounter!);

        Assert.True(pause.Y > boardTop && counter.Y > boardTop, $"pause {pause.Y}, counter {counter.Y}, board top {boardTop}");
        // The pause button's centre must lie in the right half of the window.
        Assert.InRange(pause.X, host.World.Screen.Width / 2f, host.World.Screen.Width);
        Assert.Equal("20", flow.Scene.EndGame.movesTimeCounter!.text);
    }
}
