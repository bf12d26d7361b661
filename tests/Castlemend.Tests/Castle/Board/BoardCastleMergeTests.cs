/*
 * Starts a castle from a prepared save, merges items on its board and checks both the board and
 * the save afterwards. Most tests follow one path: WithItems fills the save slots, Drop lets go of
 * an item beside its likes, the host runs simulated time, and the asserts count items by tag. Time
 * has to be run because merged and returned items reach the board only after a delay. A few tests
 * call the board's own conversion or tag lookup instead of dropping. Each castle is held by a
 * using declaration, so its host lasts for one test only.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Castle.Board;

public class BoardCastleMergeTests
{
    // Room 0 holds the cells (1..5, 1..4); these run as one connected snake through it.
    private static readonly (int, int)[] Snake =
        [(1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (5, 3), (4, 3), (3, 3), (2, 3), (1, 3)];

    /// <summary>
    /// Has to run before a test writes its own items, because it blanks every item slot. The single
    /// MergeDaily quest starts at zero, so dailyQuestTimesDone[0] can be read later as the number
    /// of merges made.
    /// </summary>
    private static void Empty(SaveData save)
    {
        save.isFirstLoad = false;
        (save.dailyQuestTypeTag, save.dailyQuestLevel, save.dailyQuestTimesDone) = (["MergeDaily"], [1], [0]);
        // The collection starts blank so that finding a tag in it afterwards proves the merge put
        // it there.
        Array.Fill(save.collectionTypeTag, "");
        Array.Fill(save.moveableTag, "");
        for (int i = 0; i < save.roomStates.Length; i++) save.roomStates[i] = SaveData.RoomStateNotSet;
    }

    /// <summary>
    /// The cell at index i goes into save slot i, and the slots after the last cell stay blank from
    /// Empty. All items share one tag, so whether they merge depends on the tag's family and on
    /// where the cells lie.
    /// </summary>
    private static CastleHost WithItems(string tag, params (int column, int row)[] cells)
    {
        var castle = new CastleHost(save =>
        {
            Empty(save);
            for (int i = 0; i < cells.Length; i++)
            {
                save.moveableTag[i] = tag;
                (save.moveableColumn[i], save.moveableRow[i]) = cells[i];
            }
        });
        return castle;
    }

    /// <summary>
    /// The expected numbers are n / 3 made and n % 3 returned: 7 gives 2 of the next level and 1
    /// back, while 9 gives 3 and none.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(5, 1, 2)]
    [InlineData(6, 2, 0)]
    [InlineData(7, 2, 1)]
    [InlineData(8, 2, 2)]
    [InlineData(9, 3, 0)]
    public void A_group_of_n_becomes_a_third_as_many_of_the_next_level_and_the_rest_comes_back(int n, int made, int back)
    {
        // Each cell of the snake shares a side with the one before it, so any prefix of it is one
        // connected group.
        using var castle = WithItems("Castle_Chair_01", Snake[..n]);
        castle.Drop(castle.ItemAt(1, 2)!);
        // The whole group leaves the board during the drop, leftovers included. For n = 4 the
        // fourth chair is gone here too and is counted again only after the delay.
        Assert.Equal(0, castle.Count("Castle_Chair_01"));
        castle.Host.RunSeconds(1);
        Assert.Equal(made, castle.Count("Castle_Chair_02"));
        Assert.Equal(back, castle.Count("Castle_Chair_01"));
        // Each new chair scores 5 and returned ones score nothing, so 8 chairs give 2 * 5 = 10.
        Assert.Equal(5 * made, castle.Save.scoreCastle);
    }

    [Fact]
    public void New_items_come_from_four_tenths_of_a_second_and_put_back_items_at_half_a_second()
    {
        // Four chairs are the smallest group that yields both a new item and a returned one, so
        // both delays can be seen in one run.
        using var castle = WithItems("Castle_Chair_01", Snake[..4]);
        castle.Drop(castle.ItemAt(1, 2)!);
        // The runs add up to 0.38, 0.43 and 0.53 seconds: before both delays, between them, and
        // after both.
        castle.Host.RunSeconds(0.38);
        Assert.Equal((0, 0), (castle.Count("Castle_Chair_02"), castle.Count("Castle_Chair_01")));
        castle.Host.RunSeconds(0.05);
        Assert.Equal((1, 0), (castle.Count("Castle_Chair_02"), castle.Count("Castle_Chair_01")));
        castle.Host.RunSeconds(0.1);
        Assert.Equal((1, 1), (castle.Count("Castle_Chair_02"), castle.Count("Castle_Chair_01")));
    }

    [Fact]
    public void Three_chairs_merge_into_one_next_level_chair_that_scores_and_reaches_the_save()
    {
        // The three cells form an L whose corner is (2, 2). The end cells touch only the corner,
        // so the group has to be found through the dropped item.
        using var castle = WithItems("Castle_Chair_01", (1, 2), (2, 2), (2, 3));
        castle.Drop(castle.ItemAt(2, 2)!);
        castle.Host.RunSeconds(1);

        var chair = Assert.Single(castle.Board.Items());
        Assert.Equal("Castle_Chair_02", chair.tag);
        // The new chair may land on the drop cell or on any of the eight cells around it, so its
        // exact place is left open.
        Assert.True(Math.Abs(chair.column - 2) <= 1 && Math.Abs(chair.row - 2) <= 1);
        Assert.Equal(5, castle.Save.scoreCastle);
        // Three slots were in use and one item is left, so it has to sit in slot 0 with slot 1
        // blanked; a stale tag there would bring a merged chair back on the next load.
        Assert.Equal("Castle_Chair_02", castle.Save.moveableTag[0]);
        Assert.Equal("", castle.Save.moveableTag[1]);
        Assert.Equal((chair.column, chair.row), (castle.Save.moveableColumn[0], castle.Save.moveableRow[0]));
        Assert.Equal(1, castle.Save.dailyQuestTimesDone[0]);
        Assert.Contains("Castle_Chair_02", castle.Save.collectionTypeTag);

        // The asserts above read the save in memory. This extra time lets it reach the disk, where
        // the file is decoded and checked separately.
        castle.Host.RunSeconds(1.5);
        var saved = SaveFile.Decode(File.ReadAllBytes(castle.GameData.SavePath), _ => { }, 3000)!;
        Assert.Equal("Castle_Chair_02", saved.moveableTag[0]);
        Assert.Equal("", saved.moveableTag[1]);
        Assert.Equal(5, saved.scoreCastle);
    }

    [Fact]
    public void Two_alike_items_do_not_merge_and_their_flags_are_cleared()
    {
        using var castle = WithItems("Castle_Chair_01", (1, 2), (2, 2));
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(2, castle.Count("Castle_Chair_01"));
        Assert.All(castle.Board.Items(), i => Assert.False(i.isMatched));
        Assert.Equal(0, castle.Save.dailyQuestTimesDone[0]);
    }

    [Fact]
    public void Items_on_a_diagonal_never_merge()
    {
        // The cells touch only at their corners. Dropping the middle one gives a diagonal match
        // its best chance, since it is next to both others.
        using var castle = WithItems("Castle_Chair_01", (1, 1), (2, 2), (3, 3));
        castle.Drop(castle.ItemAt(2, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(3, castle.Count("Castle_Chair_01"));
    }

    [Fact]
    public void Three_of_a_family_top_level_neither_merge_nor_highlight()
    {
        // Level 03 is the end of the chair family, where GetNextTag returns the tag it was given,
        // so there is nothing to merge into.
        using var castle = WithItems("Castle_Chair_03", (1, 2), (2, 2), (3, 2));
        var held = castle.ItemAt(1, 2)!;
        // Setting itemToMove stands for the player holding the item, and one step lets the board
        // work out its highlights before the item is dropped.
        castle.Board.itemToMove = held;
        castle.Host.Step();
        Assert.All(castle.Board.Items(), i => Assert.False(i.isHighlightedPotentialMatch));
        castle.Drop(held);
        castle.Host.RunSeconds(1);
        Assert.Equal(3, castle.Count("Castle_Chair_03"));
    }

    [Fact]
    public void An_item_in_a_fogged_room_never_joins_a_group()
    {
        // (1,4) and (2,4) lie in the open room 0, (1,5) in the fogged room 2 below them.
        using var castle = WithItems("Castle_Chair_01", (1, 4), (2, 4), (1, 5));
        // The dropped item shares a side with both others, so the three would merge if the fog
        // were ignored.
        castle.Drop(castle.ItemAt(1, 4)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(3, castle.Count("Castle_Chair_01"));
    }

    [Fact]
    public void A_merge_counts_the_item_grid_not_items_still_waiting_for_destruction()
    {
        // Row 2 is left empty between the two rows of chairs, so they form two separate groups of
        // three.
        using var castle = WithItems("Castle_Chair_01", (1, 1), (2, 1), (3, 1), (1, 3), (2, 3), (3, 3));
        var first = castle.ItemAt(1, 1)!;
        first.CheckMatchesNear(first.tag);
        castle.Board.ConvertMatches(1, 1);
        var second = castle.ItemAt(1, 3)!;
        second.CheckMatchesNear(second.tag);
        // No frame runs between the two conversions, so the first three chairs are still waiting
        // for destruction here. Exactly two new chairs in the end show that the second conversion
        // counted only its own three.
        castle.Board.ConvertMatches(1, 3);
        castle.Host.RunSeconds(1);
        Assert.Equal(2, castle.Count("Castle_Chair_02"));
        Assert.Equal(0, castle.Count("Castle_Chair_01"));
    }

    [Fact]
    public void The_first_merge_at_tutorial_step_one_moves_the_tutorial_on_and_saves_at_once()
    {
        using var castle = WithItems("Castle_Chair_01", (1, 2), (2, 2), (3, 2));
        castle.Save.tutorialStep = 1;
        castle.Tutorial!.isTutorialMove = true;
        castle.Drop(castle.ItemAt(1, 2)!);
        // No time is run after the drop, so the step has to change inside the drop itself and not
        // with the delayed new item.
        Assert.Equal(2, castle.Save.tutorialStep);
        Assert.False(castle.Tutorial.isTutorialMove);
        castle.Host.Quit();
        var saved = SaveFile.Decode(File.ReadAllBytes(castle.GameData.SavePath), _ => { }, 3000);
        Assert.Equal(2, saved!.tutorialStep);
    }

    [Theory]
    [InlineData(0, "Mage01_01")]
    [InlineData(12, "Mage01_01")]
    public void Three_random_eggs_hatch_a_creature_and_come_back_as_eggs_beyond_the_third(int step, string creature)
    {
        // Four eggs make one group of three and one left over, hence one creature and 4 - 3 = 1
        // egg back.
        using var castle = WithItems("Random_Egg", Snake[..4]);
        castle.Save.tutorialStep = step;
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal([creature], castle.Board.creatures!.Select(c => c.creatureTag));
        Assert.True(castle.Board.creatures![0].creatureInCastle.IsAlive());
        Assert.Contains(creature, castle.Save.collectionTypeTag);
        Assert.Equal(1, castle.Count("Random_Egg"));
        // Random_Creature is what GetNextTag gives for this egg, but it only selects the hatching
        // and must not end up on the board as an item.
        Assert.Equal(0, castle.Count("Random_Creature"));
    }

    [Fact]
    public void Three_super_eggs_hatch_fourteen_creatures_and_count_one_merge()
    {
        using var castle = WithItems("Super_Egg", Snake[..3]);
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        // The quest counts merges and not results, so fourteen creatures still add one. Creatures
        // are kept in their own list, which is why Items is empty afterwards.
        Assert.Equal(14, castle.Board.creatures!.Count);
        Assert.Equal(1, castle.Save.dailyQuestTimesDone[0]);
        Assert.Empty(castle.Board.Items());
    }

    [Fact]
    public void Three_eggs_of_any_other_kind_do_nothing()
    {
        // GetNextTag returns Egg_Blue for itself, so three touching eggs have no next level to
        // become.
        using var castle = WithItems("Egg_Blue", Snake[..3]);
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(3, castle.Count("Egg_Blue"));
        Assert.Empty(castle.Board.creatures!);
    }

    /// <summary>
    /// A level 02 ruin leaves three of level 01 at one point each, a score of 3. Level 01 has
    /// nothing below it, so it vanishes and scores 0.
    /// </summary>
    [Theory]
    [InlineData("Castle_Ruins_02", 3)]
    [InlineData("Castle_Ruins_01", 0)]
    public void A_worn_out_ruin_breaks_into_three_of_the_level_below(string ruin, int lower)
    {
        using var castle = WithItems(ruin, (3, 2));
        castle.Board.ConvertRuins(3, 2);
        castle.Host.RunSeconds(1);
        Assert.Equal(lower, castle.Count("Castle_Ruins_01"));
        Assert.Equal(0, castle.Count("Castle_Ruins_02"));
        Assert.Equal(lower * 1, castle.Save.scoreCastle);
    }

    [Fact]
    public void Ruins_with_hit_points_never_merge()
    {
        // The ruins lie in a row that would merge if they were chairs.
        using var castle = WithItems("Castle_Ruins_01", (1, 2), (2, 2), (3, 2));
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(3, castle.Count("Castle_Ruins_01"));
    }

    [Fact]
    public void A_next_level_item_with_no_room_goes_to_the_reserve_and_the_collection_still_hears_of_it()
    {
        using var castle = WithItems("Castle_Table_01", (1, 2), (2, 2), (3, 2));
        var board = castle.Board;
        // Cells are closed through Grid.Block because only the castle grid may write its arrays.
        // Just the empty cells of odd rows are blocked; the tables in row 2 are left alone.
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
                if (board.allBoardItems[c, r] is null && (r % 2 == 1)) board.Grid.Block(c, r);
        castle.Drop(castle.ItemAt(1, 2)!);
        castle.Host.RunSeconds(1);
        Assert.Equal(0, castle.Count("Castle_Table_01"));
        Assert.Equal(["Castle_Table_02"], castle.Save.itemsInReserve);
        // An item scores when it is placed, so one sent to the reserve adds nothing, although the
        // collection already lists its tag.
        Assert.Equal(0, castle.Save.scoreCastle);
        Assert.Contains("Castle_Table_02", castle.Save.collectionTypeTag);
    }

    [Fact]
    public void Holding_an_item_beside_two_alike_highlights_all_three_until_it_moves_away()
    {
        // The held chair starts away from the pair. Only its temporary cell moves, to (3, 2)
        // beside (2, 2), so the highlight has to follow the temporary cell and not the saved one.
        using var castle = WithItems("Castle_Chair_01", (1, 2), (2, 2), (4, 4));
        var held = castle.ItemAt(4, 4)!;
        castle.Board.itemToMove = held;
        (held.tempColumn, held.tempRow) = (3, 2);
        castle.Host.Step();
        Assert.All(castle.Board.Items(), i => Assert.True(i.isHighlightedPotentialMatch));
        Assert.Equal(MaterialLook.Blink, castle.ItemAt(1, 2)!.GetComponent<SpriteRenderer>()!.look);
        var animator = castle.ItemAt(1, 2)!.animator!;
        Assert.True(animator.enabled && animator.GetBool("isHighlighted"));
        Assert.Equal("itemCastle_idle", animator.currentState);

        (held.tempColumn, held.tempRow) = (4, 4);
        castle.Host.Step();
        Assert.All(castle.Board.Items(), i => Assert.False(i.isHighlightedPotentialMatch));
        Assert.Equal(MaterialLook.Normal, castle.ItemAt(1, 2)!.GetComponent<SpriteRenderer>()!.look);
        // The flag and the look go back within one step, but the animator is switched off a step
        // later, so a second step is needed before checking it.
        castle.Host.Step();
        Assert.False(animator.enabled || animator.GetBool("isHighlighted"));

        castle.Board.itemToMove = null;
        castle.Host.Step();
        // Columns and rows count from 0, so (-1, -1) can match no cell and means that no item is
        // held.
        Assert.Equal(new System.Numerics.Vector2(-1, -1), castle.Board.itemToMoveOldPosition);
    }

    [Fact]
    public void Stopping_a_highlight_replays_idle_from_its_start_and_holds_it_there()
    {
        using var castle = WithItems("Castle_Chair_01", (1, 2));
        var item = castle.ItemAt(1, 2)!;
        var animator = item.animator!;
        item.RiseandShine();
        // Five frames carry the animation away from its first pose; without them the later
        // comparison with the held pose could not tell a restart from no change.
        castle.Host.RunFrames(5);
        var moving = animator.Pose;

        // Highlighted again before the animator is switched off, so it stays on and shows what it holds.
        item.isHighlightedPotentialMatch = true;
        item.StartCoroutine(item.StopRiseandShine());
        castle.Host.Step();
        var held = animator.Pose;
        castle.Host.RunFrames(5);

        Assert.True(animator.enabled);
        Assert.NotEqual(moving, held);
        Assert.Equal(held, animator.Pose);
        Assert.Equal("itemCastle_idle", animator.currentState);
    }

    /// <summary>
    /// A tag that comes back unchanged has no next level: the top chair, the plain egg, the ruin
    /// and the prison.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_01", "Castle_Chair_02")]
    [InlineData("Castle_Chair_03", "Castle_Chair_03")]
    [InlineData("Mage01_01", "Mage01_02")]
    [InlineData("Super_Egg", "Many_Creatures")]
    [InlineData("Random_Egg", "Random_Creature")]
    [InlineData("Egg_Blue", "Egg_Blue")]
    [InlineData("Castle_Ruins_01", "Castle_Ruins_01")]
    [InlineData("Prison_Yellow", "Prison_Yellow")]
    public void Next_tag_follows_the_family_order(string tag, string next)
    {
        using var castle = new CastleHost();
        Assert.Equal(next, castle.Board.GetNextTag(tag));
    }

    /// <summary>
    /// The lowest ruin returns itself silently, while a tag outside the ruins also returns itself
    /// but logs that it was not found.
    /// </summary>
    [Theory]
    [InlineData("Castle_Ruins_02", "Castle_Ruins_01", false)]
    [InlineData("Castle_Ruins_01", "Castle_Ruins_01", false)]
    [InlineData("Castle_Chair_02", "Castle_Chair_02", true)]
    public void Previous_tag_walks_down_the_ruins(string tag, string previous, bool logged)
    {
        using var castle = new CastleHost();
        Assert.Equal(previous, castle.Board.GetPreviousTag(tag));
        Assert.Equal(logged, castle.Logged("Tag not found"));
    }

    [Fact]
    public void A_destroyed_item_leaves_a_flying_effect_that_removes_itself()
    {
        using var castle = WithItems("Castle_Chair_01", (1, 2), (2, 2), (3, 2));
        castle.Drop(castle.ItemAt(3, 2)!);
        // Each of the three merged chairs leaves one effect at once, and all have gone within two
        // seconds.
        Assert.Equal(3, castle.World.FindObjectsOfType<ParticleEffect>().Count);
        castle.Host.RunSeconds(2);
        Assert.Empty(castle.World.FindObjectsOfType<ParticleEffect>());
    }
}
