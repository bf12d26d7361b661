/*
 * Drives pieces on a five by five board with a simulated pointer and checks which touches select,
 * swap or are refused. A test builds a BoardScene from the shared KnownBoard, some with a cover, a
 * box or a tutorial added, sends swipes, taps or raw presses and releases, then reads the pieces'
 * cells, the selection and the board state. Many refusals reuse the swipe of (2, 2) to the right,
 * which makes a red line on the plain board, so an unmoved piece points at the rule under test.
 * Swipe lengths are in cells: 0.4 is a tap, 0.6 a swipe.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Cells are (column, row) with row 0 at the bottom, while KnownBoard lists the top row first: (4,
/// 4) is the last letter of its first string. DotSwapTests plays on the same board, so changing a
/// letter also changes the lines and colours its tests count on.
/// </summary>
public class DotInputTests
{
    // No line anywhere; (2, 2) right makes a red line in row 2; (4, 4) down matches nothing.
    internal static readonly string[] KnownBoard =
    [
        "YBSYB",
        "BYSBY",
        "RRGRS",
        "YBYGB",
        "SYBSY",
    ];

    [Fact]
    public void A_release_over_half_a_cell_away_swaps_toward_it()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var moved = scene.At(2, 2)!;
        var partner = scene.At(3, 2)!;

        scene.Swipe(2, 2, 0.6f, 0);

        // The cells change as soon as the swipe is handled, ahead of the glide on screen, so no
        // more time has to run. The dragged piece remembers the cell it left, and currentCrystal
        // is that piece, not its partner.
        Assert.Equal(GameState.boardLocked, scene.Board.currentState);
        Assert.Equal((3, 2), (moved.column, moved.row));
        Assert.Equal((2, 2), (partner.column, partner.row));
        Assert.Equal((2, 2), (moved.previousColumn, moved.previousRow));
        Assert.Same(partner.gameObject, moved.otherDot);
        Assert.Same(moved, scene.Board.currentCrystal);
    }

    // The turn's last steps hold the board a while after it looks still; a press then is refused with a sign.
    [Theory]
    [InlineData("turn", true)]
    [InlineData("spell target", false)]
    [InlineData("pause", false)]
    [InlineData("free", false)]
    public void A_press_on_a_piece_while_the_board_is_busy_shows_that_it_is_busy(string board, bool busy)
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var spells = scene.World.FindObjectOfType<Spells>()!;
        // "free" matches no case and keeps the board as Started left it. "spell target" is locked
        // just like "turn" and differs by the selected spell, so the sign cannot depend on the
        // board state alone.
        switch (board)
        {
            case "turn": scene.Board.currentState = GameState.boardLocked; break;
            case "spell target": (scene.Board.currentState, spells.spellSelectedNumber) = (GameState.boardLocked, 2); break;
            case "pause": scene.Board.currentState = GameState.pause; break;
        }
        var piece = scene.At(4, 4)!;
        var sign = piece.transform.Find(Castlemend.Match3.Pieces.PieceTouch.BusySign)!.gameObject;

        // A press with no release and one frame to handle it must be enough: the sign does not
        // wait for a whole tap.
        scene.Host.Pointer.PressWorld(new System.Numerics.Vector2(piece.transform.position.X, piece.transform.position.Y));
        scene.Host.Step();

        Assert.Equal(busy, sign.activeSelf);
        Assert.Equal(busy, piece.animator!.GetBool(Castlemend.Match3.Pieces.PieceTouch.BusyParameter));
        // The pointer is still down and the "turn" board still locked, so the sign has to go out
        // by its own timing.
        scene.Host.RunSeconds(0.5);
        Assert.False(sign.activeSelf);
    }

    /// <summary>
    /// The drag of 0.4 cells points at a swap that would match, yet it stays under half a cell and
    /// so counts as a tap. Selecting starts no turn, which is why the board remains available.
    /// </summary>
    [Fact]
    public void A_release_within_half_a_cell_is_a_tap_that_selects()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));

        scene.Swipe(2, 2, 0.4f, 0);

        var piece = scene.At(2, 2)!;
        Assert.True(piece.isSelected);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
        Assert.True(scene.Board.itmeSelection!.activeSelf);
        Assert.Equal(scene.Board.CellPosition(2, 2), scene.Board.itmeSelection.transform.position);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.8f, -0.8f)]
    public void An_exact_diagonal_swipe_is_refused(float cellsX, float cellsY)
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var piece = scene.At(2, 2)!;
        // Locked by hand, so that finding the board available afterwards proves that MovePieces
        // frees it when it refuses.
        scene.Board.currentState = GameState.boardLocked;
        // Writing the fields directly skips the pointer and keeps both parts exactly equal in
        // size. Positions subtracted in floating point could differ a little and tip the swipe to
        // one axis.
        piece.swipeDirectionX = cellsX * scene.Cell;
        piece.swipeDirectionY = cellsY * scene.Cell;

        piece.MovePieces();

        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
        Assert.Equal((2, 2), (piece.column, piece.row));
        Assert.Null(piece.otherDot);
    }

    /// <summary>
    /// Columns and rows run from 0 to 4, so these swipes point at index 5 or -1. At 0.8 cells they
    /// are too long for a tap, hence the piece must not end up selected either.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0.8f, 0)]
    [InlineData(0, 2, -0.8f, 0)]
    [InlineData(2, 4, 0, 0.8f)]
    [InlineData(2, 0, 0, -0.8f)]
    public void A_swipe_off_the_edge_is_refused(int column, int row, float cellsX, float cellsY)
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var piece = scene.At(column, row)!;

        scene.Swipe(column, row, cellsX, cellsY);

        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
        Assert.Equal((column, row), (piece.column, piece.row));
        Assert.Null(piece.otherDot);
        Assert.False(piece.isSelected);
    }

    /// <summary>
    /// A null cover stands for the box, which the test draws into the picture without using the
    /// column and row given here. The other cases cover either side of the swap, (2, 2) or (3, 2),
    /// as one covered side is enough to refuse it.
    /// </summary>
    public static TheoryData<string, TileType?, int, int> CoveredCases => new()
    {
        { "box beside", null, 3, 2 },
        { "fog on the piece", TileType.fog, 2, 2 },
        { "fog on the neighbour", TileType.fog, 3, 2 },
        { "chain on the piece", TileType.chain01, 2, 2 },
        { "chain on the neighbour", TileType.chain02, 3, 2 },
        { "wax on the piece", TileType.wax, 2, 2 },
        { "wax on the neighbour", TileType.wax, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(CoveredCases))]
    public void A_swap_with_a_blocker_or_a_covered_piece_is_refused_and_costs_nothing(string what, TileType? cover, int column, int row)
    {
        // Cloned because KnownBoard is a static array shared by other tests. For the box, X
        // replaces the R at (3, 2); index 2 is the middle row counted from either end.
        var rows = (string[])KnownBoard.Clone();
        if (cover == null) rows[2] = "RRGXS";
        var extra = cover is { } kind ? new[] { BoardScene.Entry(column, row, kind) } : [];
        using var scene = BoardScene.Started(BoardScene.Picture(BoardScene.AllCrystals, rows, extra));
        var piece = scene.At(2, 2)!;

        scene.Swipe(2, 2, 0.8f, 0);
        // Longer than a failed swap takes to slide back and free the board, about 1 s, and than a
        // match takes to spend its move. A counter still at 20 therefore rules out a late charge
        // too.
        scene.Host.RunSeconds(1.5);

        Assert.True(scene.Board.currentState == GameState.boardAvailable, what);
        Assert.Equal((2, 2), (piece.column, piece.row));
        Assert.Equal(20, scene.EndGame.currentCounterValue);
        Assert.All(scene.Board.allDots.Cast<Castlemend.Platform.Engine.Objects.GameObject?>(), o => Assert.False(o?.GetComponent<Dot>()?.isMatched ?? false));
    }

    /// <summary>
    /// The taps make the same swap as swiping (2, 2) to the right, but begin from the red piece at
    /// (3, 2). It completes the red line, so the board locks, and the selection and its marker are
    /// cleared.
    /// </summary>
    [Fact]
    public void A_tap_on_a_neighbour_of_the_selected_piece_swaps_into_its_cell()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var selected = scene.At(3, 2)!;
        var tapped = scene.At(2, 2)!;

        scene.Tap(3, 2);
        scene.Tap(2, 2);

        Assert.Equal((3, 2), (tapped.column, tapped.row));
        Assert.Equal((2, 2), (selected.column, selected.row));
        Assert.False(selected.isSelected);
        Assert.False(scene.Board.itmeSelection!.activeSelf);
        Assert.Equal(GameState.boardLocked, scene.Board.currentState);
    }

    [Fact]
    public void Two_taps_shorter_than_a_frame_in_frames_running_swap_the_neighbours()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var selected = scene.At(3, 2)!;
        var tapped = scene.At(2, 2)!;

        // Both clicks are given before a frame runs, so neither is ever seen as held down. The two
        // frames after them must be enough to select the first piece and swap it with the second.
        scene.Host.Pointer.ClickWorld(scene.CellCentre(3, 2));
        scene.Host.Pointer.ClickWorld(scene.CellCentre(2, 2));
        scene.Host.RunFrames(2);

        Assert.Equal(((3, 2), (2, 2)), ((tapped.column, tapped.row), (selected.column, selected.row)));
    }

    [Fact]
    public void Selecting_another_piece_moves_the_selection_and_a_second_tap_keeps_it()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));

        // (0, 0) and (4, 4) are not neighbours, so the second tap selects instead of swapping. The
        // third hits the selected crystal, which stays selected, where a line power-up would fire.
        scene.Tap(0, 0);
        scene.Tap(4, 4);
        scene.Tap(4, 4);

        Assert.False(scene.At(0, 0)!.isSelected);
        Assert.True(scene.At(4, 4)!.isSelected);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Theory]
    [InlineData(TileType.fog)]
    [InlineData(TileType.chain01)]
    [InlineData(TileType.wax)]
    public void A_covered_piece_cannot_be_selected(TileType cover)
    {
        using var scene = BoardScene.Started(BoardScene.Picture(BoardScene.AllCrystals, KnownBoard, BoardScene.Entry(1, 1, cover)));

        scene.Tap(1, 1);

        Assert.False(scene.At(1, 1)!.isSelected);
    }

    [Fact]
    public void A_release_after_a_refused_press_does_nothing()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        scene.Board.currentState = GameState.boardLocked;
        scene.Host.Pointer.PressWorld(scene.CellCentre(2, 2));
        // This frame lets the press be handled while the board is locked. Without it the press
        // would meet the board already available, and the release 0.8 cells away would be a valid
        // swipe.
        scene.Host.Step();
        scene.Board.currentState = GameState.boardAvailable;
        scene.Host.Pointer.ReleaseWorld(scene.CellCentre(2, 2) + new System.Numerics.Vector2(0.8f * scene.Cell, 0));
        scene.Host.RunFrames(2);

        Assert.Equal((2, 2), (scene.At(2, 2)!.column, scene.At(2, 2)!.row));
        Assert.False(scene.At(2, 2)!.isSelected);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void A_touch_on_a_panel_over_the_board_never_reaches_the_pieces()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var canvas = UiBuilder.Canvas(scene.World);
        UiBuilder.Panel(canvas.transform, "Blocker", UiAnchors.Stretch, System.Numerics.Vector2.Zero, Castlemend.Platform.Engine.Drawing.Color.White);
        // Gives the new panel a frame before the first touch. The board itself is started and
        // free, so the panel is what stops the swipe and the tap.
        scene.Host.Step();

        scene.Swipe(2, 2, 0.8f, 0);
        scene.Tap(1, 1);

        Assert.Equal((2, 2), (scene.At(2, 2)!.column, scene.At(2, 2)!.row));
        Assert.False(scene.At(1, 1)!.isSelected);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void Before_play_starts_presses_and_releases_do_nothing()
    {
        // Made with the constructor, not BoardScene.Started, so the board is still in pause when
        // the touches come.
        using var scene = new BoardScene(BoardScene.Picture(KnownBoard));
        scene.Host.RunFrames(2);
        Assert.Equal(GameState.pause, scene.Board.currentState);

        scene.Swipe(2, 2, 0.8f, 0);
        scene.Tap(1, 1);

        Assert.Equal((2, 2), (scene.At(2, 2)!.column, scene.At(2, 2)!.row));
        Assert.False(scene.At(1, 1)!.isSelected);
    }

    /// <summary>
    /// The swipe to the right is the same in the three cases and just the allowed direction
    /// changes, so a refusal comes from the direction, not from the piece.
    /// </summary>
    [Theory]
    [InlineData("right", 0.8f, 0f, true)]
    [InlineData("left", 0.8f, 0f, false)]
    [InlineData("down", 0.8f, 0f, false)]
    public void A_tutorial_move_allows_only_its_piece_and_direction(string direction, float cellsX, float cellsY, bool swaps)
    {
        var tutorial = new TutorialLevel { tutorialItemX = 2, tutorialItemY = 2, tutorialItemDirection = direction };
        using var scene = new BoardScene(BoardScene.Picture(KnownBoard), tutorial: tutorial);
        scene.StartPlay();

        var other = scene.At(3, 3)!;
        var tutorialPiece = scene.At(2, 2)!;

        scene.Swipe(3, 3, 0.8f, 0);
        Assert.Equal(3, other.column);

        scene.Swipe(2, 2, cellsX, cellsY);
        Assert.Equal(swaps ? 3 : 2, tutorialPiece.column);
        // The flag drops once the allowed move is made and stays up after a refused one, so the
        // player is still held to the tutorial move.
        Assert.Equal(!swaps, scene.Board.isTutorialMove);
    }

    [Fact]
    public void A_press_beside_the_board_reaches_no_piece_even_when_released_over_one()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        // Column -1 is one cell left of the board. The release over (0, 2) must not count as a tap
        // there, because the press did not start on that piece.
        var outside = scene.CellCentre(-1, 2);

        scene.Host.Pointer.PressWorld(outside);
        scene.Host.Pointer.ReleaseWorld(scene.CellCentre(0, 2));
        scene.Host.RunFrames(2);

        Assert.False(scene.At(0, 2)!.isSelected);
        Assert.Equal((0, 2), (scene.At(0, 2)!.column, scene.At(0, 2)!.row));
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void A_press_in_any_state_removes_the_hint()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(KnownBoard));
        var hints = scene.Board.GetComponent<HintControler>()!;
        // The hint is set by hand on a piece other than the tapped one. The locked board refuses
        // the selection, so an empty hint list shows that hints are cleared before or apart from
        // that refusal.
        hints.currentHints = [scene.At(3, 3)!.gameObject];
        scene.Board.currentState = GameState.boardLocked;

        scene.Tap(1, 1);

        Assert.Empty(hints.currentHints);
        Assert.False(scene.At(1, 1)!.isSelected);
    }
}
