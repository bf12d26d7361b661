/*
 * Checks who hears a press, drag or tap on the castle board, and what it does to items, creatures,
 * clickables and the camera. Tests queue input on Host.Pointer in world coordinates; nothing acts
 * on it until frames are run, so each gesture is followed by enough frames to play it out. The
 * results are read from the board's itemToMove, creatureToMove and currentState, from the items'
 * own cells and flags, and from the world's log. The helpers build creatures, clickables and
 * saves, and wrap the common taps.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Castle.Touch;

public class CastleTouchTests
{
    /// <summary>
    /// Stands in for the UI layer and reports a control under the pointer wherever it is, so a
    /// press has no way past the UI to the board.
    /// </summary>
    private sealed class ControlEverywhere : IUiLayer
    {
        public void ProcessPointer()
        {
        }

        public bool IsPointerOverControl => true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Puts a creature with a collider of radius 10 at a point. It is set up directly in the world,
    /// without going through the save or the board's creature creation.
    /// </summary>
    private static CreatureInCastle Creature(CastleHost castle, Vector2 at)
    {
        var obj = castle.World.CreateObject("Mage01_01", "Mage01_01");
        obj.transform.position = new Vector3(at, 0);
        obj.AddComponent<CircleCollider2D>().radius = 10;
        return obj.AddComponent<CreatureInCastle>();
    }

    /// <summary>
    /// Makes a bare clickable with the same radius as the creature, so both cover the point a test
    /// presses. The frame run here comes before any input is queued.
    /// </summary>
    private static ClickableInCastle Clickable(CastleHost castle, Vector2 at)
    {
        var obj = castle.World.CreateObject("Crystal");
        obj.transform.position = new Vector3(at, 0);
        obj.AddComponent<CircleCollider2D>().radius = 10;
        var clickable = obj.AddComponent<ClickableInCastle>();
        castle.Host.Step();
        return clickable;
    }

    /// <summary>
    /// A tap takes two frames, one with the pointer down and one with it up, so both have been
    /// handled on return.
    /// </summary>
    private static void Tap(CastleHost castle, Vector2 at)
    {
        castle.Host.Pointer.TapWorld(at);
        castle.Host.RunFrames(2);
    }

    /// <summary>
    /// All three stand on one point, so only the order of precedence decides who hears the press.
    /// The clickable's firstTouchCoordinates staying at zero shows that it heard nothing.
    /// </summary>
    [Fact]
    public void A_press_goes_to_the_creature_before_the_item_and_to_the_item_before_the_clickable()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var board = castle.Board;
        var chair = castle.ItemAt(1, 1)!;
        var at = Flat(chair.transform.position);
        var clickable = Clickable(castle, at);
        var creature = Creature(castle, at);

        castle.Host.Pointer.PressWorld(at);
        castle.Host.Step();
        Assert.Same(creature, board.creatureToMove);
        Assert.False(chair.isMoving);
        Assert.Null(board.itemToMove);
        Assert.Equal(Vector2.Zero, clickable.firstTouchCoordinates);
        castle.Host.Pointer.ReleaseWorld(at);
        castle.Host.Step();
        Assert.Null(board.creatureToMove);
        Assert.Equal(CastleState.boardAvailable, board.currentState);

        // With the creature gone, the same point is pressed again and the item is next in line,
        // still ahead of the clickable.
        castle.World.Destroy(creature.gameObject);
        castle.Host.Step();
        castle.Host.Pointer.PressWorld(at);
        castle.Host.Step();
        Assert.Same(chair, board.itemToMove);
        Assert.True(chair.isMoving);
        Assert.Equal(Vector2.Zero, clickable.firstTouchCoordinates);
        castle.Host.Pointer.ReleaseWorld(at);
        castle.Host.Step();
    }

    /// <summary>
    /// The counterpart of the precedence test: here the item refuses the press, and the clickable
    /// gets both halves of the tap, the press in firstTouchCoordinates and the release in
    /// finalTouchCoordinates.
    /// </summary>
    [Fact]
    public void An_item_in_a_locked_room_gives_its_press_to_the_clickable_under_it()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var table = castle.ItemAt(2, 6)!;
        var at = Flat(table.transform.position);
        var clickable = Clickable(castle, at);

        Tap(castle, at);

        Assert.False(table.isSelected);
        Assert.Null(castle.Board.itemToMove);
        Assert.True(Vector2.Distance(at, clickable.firstTouchCoordinates) < 0.01f);
        Assert.True(Vector2.Distance(at, clickable.finalTouchCoordinates) < 0.01f);
    }

    [Fact]
    public void A_press_over_an_on_screen_control_never_reaches_the_board_nor_pans()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        castle.World.UiLayer = new ControlEverywhere();
        var chair = castle.ItemAt(1, 1)!;
        var before = camera.transform.position;

        castle.Host.Pointer.DragWorld(Flat(chair.transform.position), castle.Cell(3, 3));
        // Enough frames for the whole drag to play out, so an unchanged cell and camera mean it
        // was ignored and not merely unfinished.
        castle.Host.RunFrames(8);

        Assert.False(chair.isSelected);
        Assert.Null(castle.Board.itemToMove);
        Assert.Equal((1, 1), (chair.column, chair.row));
        Assert.Equal(before, camera.transform.position);
        Assert.Equal(0, camera.panning);
    }

    [Fact]
    public void A_tap_released_twice_in_its_frame_counts_once()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var chair = castle.ItemAt(1, 1)!;
        var at = Flat(chair.transform.position);

        // The mouse release and the touch end both reach the item in one frame: the first tap
        // selects it; a second delivery acting would deselect it again.
        Tap(castle, at);
        Assert.True(chair.isSelected);
        Assert.True(chair.isTappedOnce);
        Assert.Same(chair, castle.Board.itemToMove);
        Assert.Equal(CastleState.boardAvailable, castle.Board.currentState);

        Tap(castle, at);
        Assert.False(chair.isSelected);
        Assert.Null(castle.Board.itemToMove);
    }

    /// <summary>
    /// The creature would win a press at the target cell, but a release belongs to the item being
    /// dragged. If it went to the creature, the chair would stay in isMoving and never take its
    /// cell.
    /// </summary>
    [Fact]
    public void A_dropped_item_hears_its_release_even_where_a_creature_stands()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var chair = castle.ItemAt(1, 1)!;
        var target = castle.Cell(3, 2);
        var creature = Creature(castle, target);

        castle.Host.Pointer.DragWorld(Flat(chair.transform.position), target);
        castle.Host.RunFrames(6);

        Assert.False(chair.isMoving);
        Assert.Equal((3, 2), (chair.column, chair.row));
        Assert.Same(chair, castle.ItemAt(3, 2));
        Assert.Null(castle.ItemAt(1, 1));
        Assert.Equal(CastleState.boardAvailable, castle.Board.currentState);
        Assert.False(creature.isMoving);
    }

    [Fact]
    public void A_release_whose_press_the_board_refused_is_no_tap()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var at = castle.Cell(4, 3);
        var clickable = Clickable(castle, at);
        // An accepted tap first gives finalTouchCoordinates a known value to compare with.
        Tap(castle, at);
        var tapped = clickable.finalTouchCoordinates;

        // The UI is open only for the press and is closed before the release, so the release
        // itself meets an available board. What rules it out is that its press was refused.
        castle.Board.gameStartManager!.isUIOpen = true;
        castle.Host.Pointer.PressWorld(at);
        castle.Host.Step();
        castle.Board.gameStartManager.isUIOpen = false;
        // Two units off on each axis, still within the clickable's radius of 10, so a release
        // wrongly taken as a tap would change the stored point.
        castle.Host.Pointer.ReleaseWorld(at + new Vector2(2, 2));
        castle.Host.Step();

        Assert.Equal(tapped, clickable.finalTouchCoordinates);
    }

    /// <summary>
    /// The first tap selects the chair and the second, on a floor cell, sends it there. The half
    /// second leaves time for the move; afterwards the selection must be cleared.
    /// </summary>
    [Fact]
    public void A_tap_on_a_floor_cell_moves_the_selected_item_there()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var chair = castle.ItemAt(1, 1)!;
        Tap(castle, Flat(chair.transform.position));

        Tap(castle, castle.Cell(4, 3));
        castle.Host.RunSeconds(0.5);

        Assert.Equal((4, 3), (chair.column, chair.row));
        Assert.False(chair.isSelected);
        Assert.Null(castle.Board.itemToMove);
    }

    /// <summary>
    /// Builds a castle holding just the given items. The tag, column and row arrays are parallel,
    /// so item i fills slot i in each; the tags are emptied first so that nothing from the
    /// fixture's save can block a cell or join a merge.
    /// </summary>
    private static CastleHost WithItems(params (string tag, int column, int row)[] items) => new(save =>
    {
        save.isFirstLoad = false;
        Array.Fill(save.moveableTag, "");
        for (int i = 0; i < items.Length; i++)
        {
            save.moveableTag[i] = items[i].tag;
            (save.moveableColumn[i], save.moveableRow[i]) = (items[i].column, items[i].row);
        }
    });

    [Fact]
    public void A_drop_on_a_held_cell_pushes_its_item_aside_and_the_pushed_item_merges_first()
    {
        // The chair dropped on (2, 2) joins the chairs at (3, 2) and (2, 3); the level-2 chair it
        // pushes goes to the first free cell near it, (1, 1), and joins the two at (1, 2) and (2, 1).
        using var castle = WithItems(
            ("Castle_Chair_01", 5, 4), ("Castle_Chair_01", 3, 2), ("Castle_Chair_01", 2, 3),
            ("Castle_Chair_02", 2, 2), ("Castle_Chair_02", 1, 2), ("Castle_Chair_02", 2, 1));
        castle.AddCamera();
        var dragged = castle.ItemAt(5, 4)!;
        var pushed = castle.ItemAt(2, 2)!;

        castle.Host.Pointer.DragWorld(Flat(dragged.transform.position), castle.Cell(2, 2));
        // Few enough frames that both chairs can still be read at their cells; the merges are
        // given a further second below.
        castle.Host.RunFrames(6);

        Assert.Equal((2, 2), (dragged.column, dragged.row));
        Assert.Equal((1, 1), (pushed.column, pushed.row));
        castle.Host.RunSeconds(1);
        var made = castle.World.FindObjectsOfType<MoveableInCastle>().Where(i => i.tag != "Castle_Chair_01")
            .Select(i => i.tag).ToArray();
        // The order carries the check: Castle_Chair_03, made from the pushed chair's three level-2
        // chairs, is listed ahead of Castle_Chair_02, made from the dropped chair's three level-1
        // chairs.
        Assert.Equal(["Castle_Chair_03", "Castle_Chair_02"], made);
        Assert.Equal(0, castle.Count("Castle_Chair_01"));
    }

    [Fact]
    public void A_drop_whose_pushed_item_merges_the_dropped_one_away_makes_one_merge()
    {
        // The chair pushed from (2, 2) lands beside the chair at (1, 2) and its merge takes the dropped chair too.
        using var castle = WithItems(("Castle_Chair_01", 5, 4), ("Castle_Chair_01", 2, 2), ("Castle_Chair_01", 1, 2));
        castle.AddCamera();
        var dragged = castle.ItemAt(5, 4)!;

        castle.Host.Pointer.DragWorld(Flat(dragged.transform.position), castle.Cell(2, 2));
        castle.Host.RunSeconds(1);

        // Three level-1 chairs give one level-2 chair and leave none over. The dropped chair is
        // used up by the pushed chair's merge, so it must not start one of its own.
        Assert.Equal((1, 0), (castle.Count("Castle_Chair_02"), castle.Count("Castle_Chair_01")));
    }

    /// <summary>
    /// The second tap acts as a move of the selected item, not as a new selection, so neither item
    /// is selected at the end.
    /// </summary>
    [Fact]
    public void Tapping_another_item_while_one_is_selected_brings_the_selected_one_onto_its_cell()
    {
        using var castle = new CastleHost();
        castle.AddCamera();
        var first = castle.ItemAt(1, 1)!;
        var second = castle.ItemAt(2, 1)!;

        Tap(castle, Flat(first.transform.position));
        Tap(castle, Flat(second.transform.position));

        Assert.Equal((2, 1), (first.column, first.row));
        Assert.Same(first, castle.ItemAt(2, 1));
        // The pushed item's new cell is left open; what matters is that its own column and row
        // agree with what the board finds there.
        Assert.NotEqual((2, 1), (second.column, second.row));
        Assert.Same(second, castle.ItemAt(second.column, second.row));
        Assert.False(first.isSelected || second.isSelected);
        Assert.Null(castle.Board.itemToMove);
        Assert.True(castle.Logged("There IS other moveable"));
    }

    /// <summary>
    /// The exception needs both the tag and the step: a chair at step 4 and the yellow cage at step
    /// 3 are each deselected as usual.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_01", 4, false)]
    [InlineData("Prison_Yellow", 3, false)]
    [InlineData("Prison_Yellow", 4, true)]
    public void A_second_tap_deselects_the_item_but_the_yellow_cage_at_step_four(string tag, int step, bool staysSelected)
    {
        using var castle = WithItems((tag, 3, 3));
        // Set on the loaded save after the castle is built, before the first tap reads it.
        castle.Save.tutorialStep = step;
        castle.AddCamera();
        var item = castle.ItemAt(3, 3)!;

        Tap(castle, Flat(item.transform.position));
        Tap(castle, Flat(item.transform.position));

        Assert.Equal(staysSelected, item.isSelected);
        Assert.Equal(staysSelected, castle.Board.itemToMove == item);
    }

    /// <summary>
    /// Grey points above zero are what make the saved item grey; slot 0 gets 2 of 2 here. The press
    /// still enables its animator, but the drag to (4, 2) must leave it at (3, 3) and unselected.
    /// </summary>
    [Fact]
    public void A_grey_item_plays_its_press_but_is_neither_selected_nor_dragged()
    {
        using var castle = new CastleHost(save =>
        {
            save.isFirstLoad = false;
            Array.Fill(save.moveableTag, "");
            save.moveableTag[0] = "Castle_Chair_01";
            (save.moveableColumn[0], save.moveableRow[0], save.moveableGreyPoints[0], save.moveableGreyPointsOrig[0]) = (3, 3, 2, 2);
        });
        castle.AddCamera();
        var grey = castle.ItemAt(3, 3)!;

        castle.Host.Pointer.PressWorld(Flat(grey.transform.position));
        castle.Host.Step();
        Assert.True(grey.animator!.enabled);
        castle.Host.Pointer.MoveToWorld(castle.Cell(4, 2));
        castle.Host.Pointer.ReleaseWorld(castle.Cell(4, 2));
        castle.Host.RunFrames(3);

        Assert.False(grey.isSelected);
        Assert.Equal((3, 3), (grey.column, grey.row));
        Assert.Null(castle.Board.itemToMove);
        Assert.Equal(CastleState.boardAvailable, castle.Board.currentState);
    }

    [Fact]
    public void A_double_tap_on_a_grey_item_orders_a_creature_to_work_on_it()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var table = castle.ItemAt(2, 6)!;
        // The locked-room test shows this table passing its press on; with this room state set to
        // 1 it hears the taps itself.
        castle.Save.roomStates[2] = 1;
        var at = Flat(table.transform.position);

        castle.Host.Pointer.TapWorld(at);
        castle.Host.Pointer.TapWorld(at);
        // Two taps take four frames, and one more follows. By then the order must be logged and
        // the camera's doubleClick flag used up.
        castle.Host.RunFrames(5);

        Assert.False(camera.doubleClick);
        Assert.True(castle.Logged("Ordering to work on " + table.name));
    }

    /// <summary>
    /// Counts the log lines instead of asking whether one exists, so an order given twice shows up.
    /// The match is on part of the line, with the item's name at the end of the searched text.
    /// </summary>
    private static int WorkOrders(CastleHost castle, MoveableInCastle item) =>
        castle.World.Log.Lines.Count(l => l.Text.Contains("Ordering to work on " + item.name, StringComparison.Ordinal));

    // Two presses at one spot in quick succession: each held for a frame, or each pressed and
    // released between two frames, as a touchpad tap or a very quick click arrives.
    private static void DoubleClick(CastleHost castle, Vector2 at, bool quick)
    {
        if (quick)
        {
            castle.Host.Pointer.ClickWorld(at);
            castle.Host.Pointer.ClickWorld(at);
        }
        else
        {
            castle.Host.Pointer.TapWorld(at);
            castle.Host.Pointer.TapWorld(at);
        }
        // Covers the slower form, two taps of two frames each, with a frame to spare; the quick
        // form needs fewer.
        castle.Host.RunFrames(5);
    }

    /// <summary>
    /// The single counterpart of DoubleClick, with the same choice between a press held for a frame
    /// and one that starts and ends between frames.
    /// </summary>
    private static void SingleTap(CastleHost castle, Vector2 at, bool quick)
    {
        if (quick) castle.Host.Pointer.ClickWorld(at);
        else castle.Host.Pointer.TapWorld(at);
        castle.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_orders_work_once_and_the_tap_after_it_orders_none(bool quick)
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var table = castle.ItemAt(2, 6)!;
        castle.Save.roomStates[2] = 1;
        var at = Flat(table.transform.position);

        DoubleClick(castle, at, quick);
        Assert.Equal(1, WorkOrders(castle, table));
        Assert.False(camera.doubleClick);

        // The pause keeps the next tap from pairing with the double click before it. The count
        // must then stay at 1, since a doubleClick flag left set would turn this single tap into a
        // second order.
        castle.Host.RunSeconds(1);
        SingleTap(castle, at, quick);
        Assert.Equal(1, WorkOrders(castle, table));
    }

    /// <summary>
    /// Runs both forms of the click against both ways of missing an item, because the flag has to
    /// be cleared even when no item takes it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_double_click_no_item_took_is_gone_before_the_next_tap_on_a_grey_item(bool quick, bool onLockedBoard)
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var table = castle.ItemAt(2, 6)!;
        castle.Save.roomStates[2] = 1;
        var at = Flat(table.transform.position);

        // On empty floor nothing hears the release; on the table during a cutscene the board refuses it.
        if (onLockedBoard) castle.Board.currentState = CastleState.boardLocked;
        DoubleClick(castle, onLockedBoard ? at : castle.Cell(4, 3), quick);
        // Reopens the board so that the tap below can reach the table; otherwise a count of zero
        // would prove nothing.
        castle.Board.currentState = CastleState.boardAvailable;
        Assert.False(camera.doubleClick);

        castle.Host.RunSeconds(1);
        SingleTap(castle, at, quick);
        Assert.Equal(0, WorkOrders(castle, table));
    }

    /// <summary>
    /// The press is aimed at an item that would normally be picked up, and the drag at a cell it
    /// could move to, so only the lock holds them back.
    /// </summary>
    [Fact]
    public void A_locked_board_shows_the_touch_effect_and_nothing_else_happens()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        castle.Board.currentState = CastleState.boardLocked;
        var chair = castle.ItemAt(1, 1)!;
        var before = camera.transform.position;

        castle.Host.Pointer.PressWorld(Flat(chair.transform.position));
        castle.Host.Step();
        // Looked for right after the press frame, before the pointer moves or lifts.
        Assert.Single(castle.World.FindObjectsOfType<ParticleEffect>(), p => p.name == "castle_touch_fx");
        castle.Host.Pointer.MoveToWorld(castle.Cell(4, 3));
        castle.Host.Pointer.ReleaseWorld(castle.Cell(4, 3));
        castle.Host.RunFrames(3);

        Assert.False(chair.isSelected);
        Assert.Equal((1, 1), (chair.column, chair.row));
        Assert.Equal(before, camera.transform.position);
        // An ordinary release leaves the board at boardAvailable; here it must not undo a lock
        // that something else has set.
        Assert.Equal(CastleState.boardLocked, castle.Board.currentState);
    }
}
