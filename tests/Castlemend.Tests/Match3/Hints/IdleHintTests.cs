/*
 * Checks the idle hint: the countdown that brings it up, the pieces it marks, the press that
 * removes it and the trial swaps that find a line. Started draws a board, begins play and resets
 * the countdown, so times in the tests run from that point. Most checks read currentHints on the
 * hint component, and the pulse is read from the pieces' animators.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Scenes;
using Castlemend.Scenes.Gameplay;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Hints;

public class IdleHintTests
{
    // (1, 1) is the only piece with a swap that lines up three: to the right it makes the red column
    // (2, 1) to (2, 3), upwards the red row (0, 2) to (2, 2).
    private static readonly string[] RightAndUp =
    [
        "SGBSB",
        "SSRYG",
        "RGRBB",
        "BRSGY",
        "YGBBY",
    ];

    // No swap lines up three; the colour bomb at (0, 0) is the board's only move.
    private static readonly string[] OnlyTheBomb =
    [
        "BBRSY",
        "SRSGY",
        "GGYBR",
        "BRYSS",
        "?BGBR",
    ];

    private static HintControler Hints(BoardScene scene) => scene.Board.GetComponent<HintControler>()!;

    private static BoardScene Started(string[] rows, params TileTypeClass[] extra)
    {
        var scene = new BoardScene(BoardScene.Picture(BoardScene.AllCrystals, rows, extra));
        scene.StartPlay();
        // The countdown runs from the scene's start; the tests count from the start of play.
        Hints(scene).DestroyHint();
        Hints(scene).hintDelaySeconds = GameplayScene.HintDelaySeconds;
        return scene;
    }

    private static bool Pulsing(Dot dot) => dot.animator!.GetBool("isHint");

    [Fact]
    public void After_the_delay_the_right_swaps_line_pulses_and_nothing_else()
    {
        using var scene = Started(RightAndUp);
        var picked = scene.At(1, 1)!.gameObject;
        // The same piece is listed twice, once for the swap to the right and once for the swap
        // upwards.
        Assert.Equal([picked, picked], Hints(scene).FindAllMatches());
        // The line of the right swap: (1, 1) would land on (2, 1), below the reds at (2, 2) and
        // (2, 3). The piece at (0, 2) belongs to the upward swap and must stay still.
        var line = new[] { scene.At(1, 1)!, scene.At(2, 2)!, scene.At(2, 3)! };

        scene.Host.RunSeconds(GameplayScene.HintDelaySeconds - 1);
        Assert.Empty(Hints(scene).currentHints);
        scene.Host.RunSeconds(1.1);

        Assert.Equal(line.Select(d => d.gameObject), Hints(scene).currentHints);
        Assert.All(line, d => Assert.True(Pulsing(d)));
        Assert.False(Pulsing(scene.At(0, 2)!));
        // The window draws a sprite with its own animator's pose: the pulse grows the piece.
        float largest = 0;
        // Half a second of frames is sampled for the peak, since a single frame could fall where
        // the pulse is small.
        for (int frame = 0; frame < 30; frame++, scene.Host.Step()) largest = MathF.Max(largest, SpritePose.Of(line[0].transform).Scale.X);
        Assert.InRange(largest, 1.05f, 1.13f);
        Assert.Equal(AnimationPose.Identity, SpritePose.Of(scene.At(0, 2)!.transform));
    }

    [Fact]
    public void Only_colour_bomb_swaps_show_no_hint_and_say_so()
    {
        using var scene = Started(OnlyTheBomb, BoardScene.Entry(0, 0, TileType.powerUpColor));

        scene.Host.RunSeconds(GameplayScene.HintDelaySeconds + 0.1);

        Assert.Empty(Hints(scene).currentHints);
        Assert.Equal(1, scene.LogCount("Move not found!"));
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void A_press_removes_the_hint_and_restarts_the_countdown_but_a_press_without_one_does_not()
    {
        using var scene = Started(RightAndUp);
        var hints = Hints(scene);
        // Leaves two seconds on the countdown. Neither tap may reset it, as no hint is showing, so
        // the hint still arrives 2.1 seconds later.
        scene.Host.RunSeconds(GameplayScene.HintDelaySeconds - 2);

        scene.Tap(4, 4);
        Assert.InRange(hints.hintDelaySeconds, 1.5f, 2.1f);
        scene.Tap(4, 4);

        scene.Host.RunSeconds(2.1);
        // Copied, because the next press empties the list and the pieces are still needed to check
        // that their pulse stopped.
        var shown = hints.currentHints.ToList();
        Assert.NotEmpty(shown);

        scene.Tap(0, 0);
        Assert.Empty(hints.currentHints);
        Assert.All(shown, p => Assert.False(Pulsing(p.GetComponent<Dot>()!)));
        Assert.InRange(hints.hintDelaySeconds, GameplayScene.HintDelaySeconds - 0.1f, GameplayScene.HintDelaySeconds);
    }

    [Fact]
    public void A_countdown_run_out_on_a_busy_board_shows_the_hint_once_the_board_is_free()
    {
        using var scene = Started(RightAndUp);
        // The countdown runs out while the board is locked. The hint is held back, not lost, and
        // one step after the board is freed it shows.
        scene.Board.currentState = GameState.boardLocked;
        scene.Host.RunSeconds(GameplayScene.HintDelaySeconds + 1);
        Assert.Empty(Hints(scene).currentHints);

        scene.Board.currentState = GameState.boardAvailable;
        scene.Host.Step();

        Assert.NotEmpty(Hints(scene).currentHints);
    }

    [Fact]
    public void A_trial_swap_that_makes_an_L_gives_both_arms_from_their_common_cell()
    {
        using var scene = new BoardScene(BoardScene.Picture("YRBS", "BRGY", "RGRR", "GYBS"));
        scene.Host.Step();
        var moved = scene.At(0, 1)!.gameObject;
        // Moved to (1, 1), the red joins (2, 1) and (3, 1) across and (1, 2) and (1, 3) upwards.
        // It heads both arms and so appears twice.
        GameObject[] expected = [moved, scene.At(2, 1)!.gameObject, scene.At(3, 1)!.gameObject, moved, scene.At(1, 2)!.gameObject, scene.At(1, 3)!.gameObject];

        var line = Hints(scene).SwitchAndFindCombination(0, 1, new System.Numerics.Vector2(1, 0));

        Assert.Equal(expected, line);
        // The trial swap must be undone, leaving the piece in its own cell and no line on the
        // board.
        Assert.Same(moved, scene.Board.allDots[0, 1]);
        Assert.Empty(Hints(scene).GetMatchingCombination());
    }
}
