/*
 * Checks what chests, baskets and prisons release, what selling an item pays, and when eggs and
 * prisons shake. A test builds a castle with SourcesCastle, usually selects an item at (3, 2),
 * calls the board's method and then advances the host's frames, because most results arrive over
 * time. Select must come before the call, since the opening and selling methods for chests,
 * baskets and items act on the board's itemToMove, whereas OpenMoveableCage is handed its prison.
 * Results are read both from the live board and from the save, which have to agree.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Castle.Sources;

public class ItemSourcesTests
{
    /// <summary>
    /// Adds up the table scores of the items now on the board, the figure the saved castle score
    /// should match when each arrival has scored once.
    /// </summary>
    private static int Score(CastleHost castle) => castle.Board.Items().Sum(i => castle.Board.loadMoveables!.GetScore(i.tag));

    [Theory]
    [InlineData("Castle_Chest_01", "Castle_Treasure_01", "Castle_Chair_01 Castle_Table_01")]
    [InlineData("Castle_Chest_02", "Castle_Treasure_02", "Castle_Chair_02")]
    [InlineData("Castle_Chest_03", "Castle_Treasure_01", "Castle_Chair_01")]
    public void A_chest_gives_three_treasures_of_its_level_then_twenty_random_items_each_adding_its_score(string chest, string treasure, string randoms)
    {
        using var castle = SourcesCastle.Build();
        var opened = SourcesCastle.Select(castle, chest, 3, 2);
        castle.Board.StartCoroutine(castle.Board.OpenMoveableChest());
        // One frame is enough for the chest and the selection to go, well before the first
        // treasure lands.
        castle.Host.Step();
        Assert.False(opened.IsAlive());
        Assert.Null(castle.Board.itemToMove);

        // Frame by frame: the treasures land from 0.4 s, the random items from 0.6 s, one every 0.1 s.
        var timeline = new (double at, int items)[] { (0.35, 0), (0.45, 1), (0.55, 2), (0.65, 4), (1.05, 8), (2.35, 21), (2.6, 23) };
        double t = 0;
        foreach (var (at, items) in timeline)
        {
            // The timeline holds absolute times while RunSeconds advances by a duration, hence the
            // difference.
            castle.Host.RunSeconds(at - t);
            t = at;
            Assert.Equal(items, castle.Board.Items().Count());
        }
        // The treasure is also in the allowed set below, so this exact count is what shows that no
        // random item was a treasure.
        Assert.Equal(3, castle.Count(treasure));
        var allowed = randoms.Split(' ').Append(treasure).ToHashSet();
        Assert.All(castle.Board.Items(), i => Assert.Contains(i.tag, allowed));
        Assert.Equal(Score(castle), castle.Save.scoreCastle);
        Assert.Equal(23, castle.Save.moveableTag.Count(tag => !string.IsNullOrEmpty(tag)));
    }

    [Fact]
    public void A_chest_on_a_full_board_puts_what_finds_no_cell_in_the_reserve()
    {
        // Rooms 0 and 1 have 39 cells; all but the chest's hold a top-level chair.
        using var castle = SourcesCastle.Build(save =>
        {
            int slot = 0;
            for (int c = 1; c <= 10; c++)
                for (int r = 1; r <= 4; r++)
                {
                    // Cell (10, 1) is left out of the 40 because it is not among the 39 usable
                    // cells, and (3, 2) is kept for the chest.
                    if ((c, r) is (10, 1) or (3, 2)) continue;
                    save.moveableTag[slot] = "Castle_Chair_03";
                    (save.moveableColumn[slot], save.moveableRow[slot]) = (c, r);
                    slot++;
                }
        });
        SourcesCastle.Select(castle, "Castle_Chest_01", 3, 2);
        castle.Board.StartCoroutine(castle.Board.OpenMoveableChest());
        castle.Host.RunSeconds(3);
        Assert.Equal(39, castle.Board.Items().Count());
        // The opened chest frees the one empty cell, and the first treasure takes it.
        Assert.Equal("Castle_Treasure_01", castle.ItemAt(3, 2)!.tag);
        // Of the 3 + 20 items one finds a cell, so 22 go to the reserve, and the score of 1 shows
        // that those 22 added nothing.
        Assert.Equal(22, castle.Save.itemsInReserve.Count);
        Assert.Equal(1, castle.Save.scoreCastle);
    }

    [Fact]
    public void A_royal_chest_gives_three_eggs_two_chests_and_the_contents_of_a_chest_of_its_level()
    {
        using var castle = SourcesCastle.Build();
        SourcesCastle.Select(castle, "Castle_ChestRoyale_01", 3, 2);
        castle.Board.OpenRoyaleChest();
        castle.Host.RunSeconds(3);
        Assert.Equal(0, castle.Count("Castle_ChestRoyale_01"));
        // A random egg may be either level-one egg, so the two tags are counted together.
        Assert.Equal(3, castle.Board.Items().Count(i => i.tag is "Random_Egg" or "Egg_Blue"));
        Assert.Equal(2, castle.Count("Castle_Chest_01"));
        Assert.Equal(3, castle.Count("Castle_Treasure_01"));
        // 3 eggs, 2 chests, 3 treasures and 20 random items make 28; the royal chest itself is
        // gone.
        Assert.Equal(28, castle.Board.Items().Count());
        Assert.Equal(Score(castle), castle.Save.scoreCastle);
    }

    [Fact]
    public void A_basket_waits_for_the_camera_then_gives_29_level_one_eggs_and_its_own_score_once_at_the_end()
    {
        using var castle = SourcesCastle.Build();
        var cinematic = SourcesCastle.AddCinematic(castle);
        var basket = SourcesCastle.Select(castle, "Basket_Eggs", 3, 2);
        castle.Board.StartCoroutine(castle.Board.OpenMoveableBasket());
        castle.Host.Step();
        Assert.True(basket.IsAlive());
        // The selection is cleared at once although the basket is still there, so the running
        // coroutine has to hold on to the basket itself.
        Assert.Null(castle.Board.itemToMove);

        int frames = 0;
        while (basket.IsAlive() && frames++ < 600) castle.Host.Step();
        Assert.False(basket.IsAlive());
        var camera = castle.World.MainCamera!.transform.position;
        var cell = castle.Cell(3, 2);
        // The basket goes only once the camera is within one unit of its cell on both axes.
        Assert.True(MathF.Abs(camera.X - cell.X) <= 1 && MathF.Abs(camera.Y - cell.Y) <= 1);
        Assert.Empty(castle.Board.Items());

        castle.Host.RunSeconds(3.3);
        Assert.Equal(29, castle.Board.Items().Count());
        // All 29 eggs have landed and the score is still 0, so the eggs add none; the 10 that
        // follows is the basket's own.
        Assert.Equal(0, castle.Save.scoreCastle);
        castle.Host.RunSeconds(0.15);
        Assert.Equal(10, castle.Save.scoreCastle);
        Assert.All(castle.Board.Items(), i => Assert.Contains(i.tag, new[] { "Random_Egg", "Egg_Blue" }));
        Assert.Equal(29, castle.Save.moveableTag.Count(tag => !string.IsNullOrEmpty(tag)));
    }

    [Fact]
    public void Opening_or_selling_without_a_selection_does_nothing()
    {
        using var castle = SourcesCastle.Build(save => save.coins = 7);
        castle.Place("Castle_Chest_01", 3, 2);
        // The chest stays on the board with nothing selected, which shows that the methods go by
        // the selection and not by what is there to open.
        castle.Board.itemToMove = null;
        castle.Board.StartCoroutine(castle.Board.OpenMoveableChest());
        castle.Board.StartCoroutine(castle.Board.OpenMoveableBasket());
        castle.Board.SellMoveableItem();
        castle.Host.RunSeconds(3);
        Assert.Single(castle.Board.Items());
        Assert.Equal(7, castle.Save.coins);
    }

    [Fact]
    public void With_no_egg_family_every_random_egg_is_the_lucky_egg()
    {
        // Emptying the egg family forces the fallback tag. Replace needs this exact text; if it
        // did not match, the family would stay filled and Egg_Blue could be drawn.
        using var castle = SourcesCastle.Build(families: SourcesCastle.Families.Replace("\"Random_Egg\", \"Egg_Blue\", \"Egg_Blue_02\"", ""));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("Random_Egg", castle.Board.RandomMoveableEgg()));
    }

    [Fact]
    public void Random_eggs_are_the_level_one_eggs_of_the_family()
    {
        using var castle = SourcesCastle.Build();
        // Enough draws that missing one of two equally likely eggs is practically impossible. The
        // set comparison also fails if the family's Egg_Blue_02 is ever drawn.
        var drawn = Enumerable.Range(0, 200).Select(_ => castle.Board.RandomMoveableEgg()).ToHashSet();
        Assert.Equal(new HashSet<string> { "Random_Egg", "Egg_Blue" }, drawn);
    }

    [Fact]
    public void Selling_adds_the_table_price_removes_the_item_and_saves_and_a_second_tap_sells_nothing()
    {
        using var castle = SourcesCastle.Build(save => save.coins = 10);
        SourcesCastle.Select(castle, "Castle_Table_01", 3, 2);
        castle.Board.SellMoveableItem();
        // No frame runs between the two calls, so the first must clear the selection itself;
        // paying twice would give 10 + 3 + 3 = 16 instead of 13.
        castle.Board.SellMoveableItem();
        castle.Host.Step();
        Assert.Equal(13, castle.Save.coins);
        Assert.Null(castle.ItemAt(3, 2));
        Assert.True(castle.Board.emptyTiles[3, 2]);
        Assert.DoesNotContain("Castle_Table_01", castle.Save.moveableTag);
    }

    [Theory]
    [InlineData("Prison_Yellow", true)]
    [InlineData("Prison_Grey", false)]
    public void Opening_a_prison_removes_it_and_frees_the_creature_of_its_tag(string tag, bool frees)
    {
        using var castle = SourcesCastle.Build();
        var prison = SourcesCastle.Select(castle, tag, 3, 2);
        // The result tells whether a creature was freed, not whether the prison was opened: the
        // grey one returns false and is still removed, with a log line.
        Assert.Equal(frees, castle.Board.OpenMoveableCage(prison.gameObject));
        castle.Host.Step();
        Assert.False(prison.IsAlive());
        Assert.Null(castle.Board.itemToMove);
        Assert.DoesNotContain(tag, castle.Save.moveableTag);
        Assert.Equal(!frees, castle.Logged("holds no creature"));
        Assert.False(castle.Board.OpenMoveableCage(null));
    }

    [Theory]
    [InlineData("Prison_Yellow", "Mage01_01", 0.02)]
    [InlineData("Prison_Purple", "Mage02_01", 0.55)]
    public void A_freed_creature_steps_out_at_once_or_after_the_usual_delay_as_its_prison_says(string prison, string creature, double appearsBy)
    {
        using var castle = SourcesCastle.Build();
        var cage = SourcesCastle.Select(castle, prison, 3, 2);
        castle.Board.OpenMoveableCage(cage.gameObject);
        castle.Host.Step();
        // Only the delayed prison is checked for an empty list, because the other creature may
        // already be out after this first frame.
        if (appearsBy > 0.1) Assert.Empty(castle.Board.creatures!);
        castle.Host.RunSeconds(appearsBy);
        var freed = Assert.Single(castle.Board.creatures!);
        Assert.Equal(creature, freed.creatureTag);
    }

    [Fact]
    public void Eggs_shake_only_in_open_rooms_and_prisons_in_rooms_at_least_fogged()
    {
        using var castle = SourcesCastle.Build(save =>
        {
            // The same prison stands in three rooms, so only the room's state can make the
            // difference; room 1 is locked here. The egg is placed right beside the prison at (2,
            // 6).
            save.roomStates[1] = -1;
            (save.moveableTag[0], save.moveableColumn[0], save.moveableRow[0]) = ("Prison_Yellow", 2, 2);
            (save.moveableTag[1], save.moveableColumn[1], save.moveableRow[1]) = ("Prison_Yellow", 7, 2);
            (save.moveableTag[2], save.moveableColumn[2], save.moveableRow[2]) = ("Prison_Yellow", 2, 6);
            (save.moveableTag[3], save.moveableColumn[3], save.moveableRow[3]) = ("Egg_Blue", 2, 7);
        });
        castle.Host.RunSeconds(1.2);
        Assert.True(castle.ItemAt(2, 2)!.isShaking);
        Assert.True(castle.ItemAt(2, 2)!.helpBanner!.activeSelf);
        Assert.False(castle.ItemAt(7, 2)!.isShaking);
        Assert.False(castle.ItemAt(7, 2)!.helpBanner!.activeSelf);
        Assert.True(castle.ItemAt(2, 6)!.isShaking);
        castle.Host.RunSeconds(10);
        // The long wait gives the egg time to start shaking. It stays still although the prison
        // beside it shakes, because fog is enough for a prison but not for an egg.
        Assert.False(castle.ItemAt(2, 7)!.animator!.GetBool("isShaking"));

        castle.Save.roomStates[1] = 0;
        // Raising the saved state from -1 to 0 and calling ShakeCages is enough, so the state is
        // read from the save at each call and not kept from the start.
        castle.Board.ShakeCages();
        Assert.True(castle.ItemAt(7, 2)!.isShaking);
    }
}
