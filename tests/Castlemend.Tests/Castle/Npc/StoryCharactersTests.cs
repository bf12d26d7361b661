/*
 * Checks where the story characters stand at each tutorial step and how they fly, teleport and
 * stay out of the save. The saved tutorial step chooses the starting cells when the host starts,
 * and each move is then a coroutine started on the character and driven by running frames. Tests
 * follow a move through npcState, the cloud object and the animator flags, and compare positions
 * with the cell position plus the character's own offsets. The column and row fields say where a
 * character belongs, while its transform shows where it is drawn during the move.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Castle.Npc;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Castle.Npc;

public class StoryCharactersTests
{
    /// <summary>
    /// Starts a castle at the given tutorial step with no furniture: the first-start layout is
    /// turned off and the save slots are emptied.
    /// </summary>
    private static CastleHost Castle(int tutorialStep) => new(save =>
    {
        save.isFirstLoad = false;
        save.tutorialStep = tutorialStep;
        Array.Fill(save.moveableTag, "");
    });

    private static (int, int) Cell(NPCInCastle? npc) => (npc!.column, npc.row);

    private static Vector2 Position(NPCInCastle npc) => new(npc.transform.position.X, npc.transform.position.Y);

    /// <summary>
    /// Gives the place where the character should be drawn at its current column and row. The
    /// height is passed in because a character on the ground uses yOffsetStand and a flying one
    /// yOffsetFly.
    /// </summary>
    private static Vector2 Standing(CastleHost castle, NPCInCastle npc, float yOffset) =>
        castle.Cell(npc.column, npc.row) + new Vector2(npc.xOffset, yOffset);

    [Fact]
    public void Before_the_first_step_the_characters_wait_off_screen_and_the_balloon_stands_ready()
    {
        using var castle = Castle(0);
        var board = castle.Board;
        Assert.Equal((0, 0), Cell(board.vandricNPC));
        Assert.Equal((0, 1), Cell(board.rirazavNPC));
        Assert.Equal((0, 3), Cell(board.diravezNPC));
        Assert.Equal((22, 36), Cell(board.balloonNPC));
        foreach (var npc in new[] { board.vandricNPC!, board.rirazavNPC!, board.diravezNPC!, board.balloonNPC! })
        {
            Assert.Equal(Standing(castle, npc, npc.yOffsetStand), Position(npc));
            Assert.Equal(npc.gameObject.tag, npc.gameObject.name);
            Assert.Same(board.transform, npc.transform.parent);
        }
        Assert.True(board.balloonNPC!.passengers!.activeSelf);
    }

    /// <summary>
    /// The three steps share one arrangement. The balloon must be missing from the world as well as
    /// from the board's field, so it is also looked up by tag.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(51)]
    public void Later_the_wizard_and_Rirazav_stand_in_the_hall_and_there_is_no_balloon(int step)
    {
        using var castle = Castle(step);
        Assert.Equal((35, 33), Cell(castle.Board.vandricNPC));
        Assert.Equal((36, 32), Cell(castle.Board.rirazavNPC));
        Assert.Equal((0, 3), Cell(castle.Board.diravezNPC));
        Assert.Null(castle.Board.balloonNPC);
        Assert.Empty(castle.World.FindGameObjectsWithTag(NPCInCastle.BalloonTag));
    }

    /// <summary>
    /// Turning is done by flipping the body sprite, so IsTurned and flipX must agree. Having no
    /// colliders keeps the characters from catching taps meant for the board under them.
    /// </summary>
    [Fact]
    public void Characters_face_their_side_draw_over_the_board_and_take_no_touch()
    {
        using var castle = Castle(5);
        Assert.True(castle.Board.vandricNPC!.IsTurned);
        Assert.True(castle.Board.diravezNPC!.IsTurned);
        Assert.False(castle.Board.rirazavNPC!.IsTurned);
        var body = castle.Board.vandricNPC.bodyParts[0].GetComponent<SpriteRenderer>()!;
        Assert.True(body.flipX);
        Assert.Equal(NPCInCastle.OrderInLayer, body.sortingOrder);
        Assert.Empty(castle.Board.vandricNPC.gameObject.GetComponentsInChildren<Collider2D>());
    }

    /// <summary>
    /// Even with no distance to cover, the whole flight runs: rise, turn, land, then idle. The
    /// wizard is turned before and after, so a flight that left him facing the other way would
    /// fail.
    /// </summary>
    [Fact]
    public void A_character_sent_to_its_own_cell_rises_turns_and_lands_again()
    {
        using var castle = Castle(5);
        var wizard = castle.Board.vandricNPC!;
        var animator = wizard.animator!;
        wizard.StartCoroutine(wizard.GoToTile(35, 33, true, false));
        castle.Host.Step();
        Assert.Equal(NPCState.moving, wizard.npcState);
        Assert.True(wizard.cloud!.activeSelf);
        Assert.True(animator.GetBool(NpcFlight.FlyingFlag));

        castle.Host.RunSeconds(0.45);
        Assert.Equal(NPCState.moving, wizard.npcState);
        // By now the rise must have lifted him more than 10 units above his standing height,
        // though his cell has not changed.
        Assert.True(Position(wizard).Y > Standing(castle, wizard, wizard.yOffsetStand).Y + 10);

        // The frame limit makes a flight that never ends fail the checks below instead of hanging
        // the test run.
        int frames = 0;
        while (animator.GetBool(NpcFlight.FlyingFlag) && frames++ < 600) castle.Host.Step();
        Assert.Equal(NPCState.moving, wizard.npcState);
        Assert.True(wizard.cloud.activeSelf);
        // The landing goes on after the flying flag drops. The cloud is still there after 0.65 s
        // and gone by 0.75 s, and the state turns idle with it.
        castle.Host.RunSeconds(0.65);
        Assert.True(wizard.cloud.activeSelf);
        castle.Host.RunSeconds(0.1);
        Assert.Equal(NPCState.idle, wizard.npcState);
        Assert.False(wizard.cloud.activeSelf);
        Assert.Equal((35, 33), Cell(wizard));
        Assert.True(wizard.IsTurned);
    }

    /// <summary>
    /// Unlike the other characters, the balloon does not land: both values of keepCloud must give
    /// the same end, idle at yOffsetFly with the cloud still shown a second later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_balloon_ends_every_move_idle_at_flying_height_with_its_cloud(bool keepCloud)
    {
        using var castle = Castle(0);
        var balloon = castle.Board.balloonNPC!;
        balloon.StartCoroutine(balloon.GoToTile(23, 36, true, keepCloud));
        int frames = 0;
        // One frame runs first so that the move is under way; a loop entered before that could see
        // the balloon idle and stop at once.
        castle.Host.Step();
        while (balloon.npcState == NPCState.moving && frames++ < 1200) castle.Host.Step();
        Assert.Equal(NPCState.idle, balloon.npcState);
        Assert.Equal(balloon.yOffsetFly, balloon.yOffset);
        Assert.True(balloon.cloud!.activeSelf);
        castle.Host.RunSeconds(1);
        Assert.True(balloon.cloud.activeSelf);
        var target = Standing(castle, balloon, balloon.yOffsetFly);
        Assert.InRange(Vector2.Distance(Position(balloon), target), 0, 1.5f);
    }

    /// <summary>
    /// Here idle does not mean landed. The move is over, but the flying height, the cloud and the
    /// animator flag stay until another move changes them.
    /// </summary>
    [Fact]
    public void Told_to_keep_its_cloud_a_character_stays_flying_at_the_new_cell()
    {
        using var castle = Castle(5);
        var rirazav = castle.Board.rirazavNPC!;
        rirazav.StartCoroutine(rirazav.GoToTile(36, 30, true, true));
        int frames = 0;
        castle.Host.Step();
        while (rirazav.npcState == NPCState.moving && frames++ < 1200) castle.Host.Step();
        Assert.Equal((36, 30), Cell(rirazav));
        Assert.Equal(rirazav.yOffsetFly, rirazav.yOffset);
        Assert.True(rirazav.cloud!.activeSelf);
        Assert.True(rirazav.animator!.GetBool(NpcFlight.FlyingFlag));
        Assert.False(rirazav.IsTurned);
    }

    /// <summary>
    /// The third argument of GoToTile selects the speed rule. With false, a frame covers
    /// creatuesMovementSpeed * 3 * dt however far the target is; with true, the distance per frame
    /// shrinks on the way, to under half after 1.5 more seconds.
    /// </summary>
    [Fact]
    public void A_slow_move_keeps_a_steady_speed_and_a_fast_one_slows_as_it_nears()
    {
        using var castle = Castle(5);
        var board = castle.Board;
        var wizard = board.vandricNPC!;
        wizard.StartCoroutine(wizard.GoToTile(30, 33, false, false));
        // Waits until the rise is over, so the measured frame holds nothing but the flight towards
        // the target.
        castle.Host.RunSeconds(0.6);
        float dt = castle.World.Time.DeltaTime;
        var before = Position(wizard);
        castle.Host.Step();
        float step = Vector2.Distance(before, Position(wizard));
        Assert.Equal(board.creatuesMovementSpeed * 3 * dt, step, 3);

        var rirazav = board.rirazavNPC!;
        rirazav.StartCoroutine(rirazav.GoToTile(30, 32, true, false));
        castle.Host.RunSeconds(0.6);
        var a = Position(rirazav);
        castle.Host.Step();
        float early = Vector2.Distance(a, Position(rirazav));
        castle.Host.RunSeconds(1.5);
        var b = Position(rirazav);
        castle.Host.Step();
        Assert.True(Vector2.Distance(b, Position(rirazav)) < early / 2);
    }

    /// <summary>
    /// Brackets the moment of each jump. Appearing, she is still at the old cell after 0.15 s and
    /// at the new one after 0.25 s; vanishing, she keeps her cell at 1.9 s and has left it at 2.1
    /// s, so the animation plays before the cell changes.
    /// </summary>
    [Fact]
    public void Diravez_vanishes_over_two_seconds_before_she_moves_and_appears_after_a_fifth()
    {
        using var castle = Castle(5);
        var diravez = castle.Board.diravezNPC!;
        diravez.StartCoroutine(diravez.DovevuvTeleportIn(34, 31));
        Assert.True(diravez.animator!.GetBool(NpcFlight.AppearFlag));
        castle.Host.RunSeconds(0.15);
        Assert.Equal((0, 3), Cell(diravez));
        castle.Host.RunSeconds(0.1);
        Assert.Equal((34, 31), Cell(diravez));
        Assert.False(diravez.animator.GetBool(NpcFlight.AppearFlag));
        Assert.Equal(Standing(castle, diravez, diravez.yOffset), Position(diravez));

        diravez.StartCoroutine(diravez.DovevuvTeleportOut(0, 3));
        castle.Host.RunSeconds(1.9);
        Assert.Equal((34, 31), Cell(diravez));
        Assert.True(diravez.animator.GetBool(NpcFlight.DisappearFlag));
        castle.Host.RunSeconds(0.2);
        Assert.Equal((0, 3), Cell(diravez));
        Assert.Equal(NPCState.idle, diravez.npcState);
    }

    /// <summary>
    /// Characters share the board with furniture but must not be listed among its items, or they
    /// would be saved and restored as furniture. The null check is there because a save slot may
    /// hold no tag.
    /// </summary>
    [Fact]
    public void The_characters_are_not_in_the_save()
    {
        using var castle = Castle(5);
        castle.GameData.SaveMoveables();
        Assert.DoesNotContain(castle.Save.moveableTag, tag => tag is not null && tag.StartsWith("NPC_", StringComparison.Ordinal));
        Assert.DoesNotContain(castle.Board.Items(), i => i.tag.StartsWith("NPC_", StringComparison.Ordinal));
    }
}
