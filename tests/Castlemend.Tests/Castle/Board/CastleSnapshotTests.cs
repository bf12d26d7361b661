/*
 * Guards the player's saved items and creatures against being lost when the game saves at a bad
 * moment or with content it cannot load. Most tests fill save slots, start a castle, trigger saves
 * by hand, by running time or by quitting, and then compare the slots in memory or in the decoded
 * file. The rule behind them is that an entry the board has not placed must stay as it was saved.
 * The last two tests check the snapshot object through which the board hands out its creatures.
 */
using Castlemend.Castle;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Castle.Board;

public class CastleSnapshotTests
{
    /// <summary>
    /// Every field gets a value other than its default, so a slot that was reset or only partly
    /// copied shows up in a comparison. Slots after the given items are blank.
    /// </summary>
    private static void Saved(SaveData save, params (string tag, int column, int row)[] items)
    {
        save.isFirstLoad = false;
        Array.Fill(save.moveableTag, "");
        for (int i = 0; i < items.Length; i++)
        {
            save.moveableTag[i] = items[i].tag;
            (save.moveableColumn[i], save.moveableRow[i]) = (items[i].column, items[i].row);
            save.moveableHitPoints[i] = 7;
            save.moveableGreyPoints[i] = 1;
            save.moveableGreyPointsOrig[i] = 2;
            save.moveableIsLeft[i] = true;
        }
    }

    /// <summary>
    /// Gathers the seven fields of one slot into a tuple, so a single Assert.Equal covers the whole
    /// item.
    /// </summary>
    private static (string? tag, int column, int row, int hitPoints, int grey, int greyOriginal, bool isLeft) Slot(SaveData save, int i) =>
        (save.moveableTag[i], save.moveableColumn[i], save.moveableRow[i], save.moveableHitPoints[i],
            save.moveableGreyPoints[i], save.moveableGreyPointsOrig[i], save.moveableIsLeft[i]);

    private static SaveData Written(CastleHost castle) => SaveFile.Decode(File.ReadAllBytes(castle.GameData.SavePath))!;

    /// <summary>
    /// Zero frames means quitting straight after the load is requested; the higher counts quit a
    /// little further into it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_quit_at_any_frame_of_a_castle_scene_load_keeps_every_saved_item(int framesIntoTheLoad)
    {
        using var host = new HeadlessHost();
        CastlemendGame.Start(host.World, "MainMenu");
        host.RunSeconds(1.5);
        var save = host.World.FindObjectOfType<GameData>()!.saveData;
        // ToList copies the tags now. A lazy query would read the save again after the quit and
        // compare it with itself.
        var before = save.moveableTag.Where(t => !string.IsNullOrEmpty(t)).ToList();
        // Without any saved item the final comparison would pass on two empty lists.
        Assert.NotEmpty(before);

        host.World.Scenes.Load("MainMenu");
        host.RunFrames(framesIntoTheLoad);
        host.Quit();

        var written = SaveFile.Decode(File.ReadAllBytes(host.World.FindObjectOfType<GameData>()!.SavePath))!;
        // Both sides are sorted because this test asks that no tag is lost or doubled, not that it
        // keeps its slot.
        Assert.Equal(before.Order(), written.moveableTag.Where(t => !string.IsNullOrEmpty(t)).Order());
    }

    [Fact]
    public void An_item_save_before_the_board_starts_copies_nothing_and_says_so()
    {
        using var castle = new CastleHost(save => Saved(save, ("Castle_Chair_01", 3, 2)));
        // A board that is there but held back from starting, as in the frame its scene loads.
        castle.World.Destroy(castle.Board.gameObject);
        // The board is disabled before any frame runs, so it exists in the world but never starts
        // placing the saved items.
        castle.World.Build(() => castle.World.CreateObject("Castle", SceneTags.BoardMainMenu).AddComponent<BoardCastle>()).enabled = false;
        castle.Host.RunSeconds(0.2);

        castle.GameData.SaveMoveables();

        // The values 7, 1, 2 and true are the ones Saved wrote, so the save call has left the slot
        // untouched.
        Assert.Equal(("Castle_Chair_01", 3, 2, 7, 1, 2, true), Slot(castle.Save, 0));
        Assert.True(castle.Logged("The castle has not placed its saved items yet; the saved items are kept as they are"));
    }

    /// <summary>
    /// Each row pairs a label with an action that damages one content file under the given root.
    /// Missing and cut short are separate cases because one fails on opening and the other on
    /// parsing.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenContent => new()
    {
        { "castle.json missing", root => File.Delete(Path.Combine(root, "castle", "castle.json")) },
        { "families.json missing", root => File.Delete(Path.Combine(root, "castle", "families.json")) },
        { "castle.json cut short", root => CutShort(Path.Combine(root, "castle", "castle.json")) },
        { "families.json cut short", root => CutShort(Path.Combine(root, "castle", "families.json")) },
    };

    /// <summary>
    /// Keeps the first 40 characters, which leaves the JSON unclosed. The file has to be at least
    /// that long, or the range throws.
    /// </summary>
    private static void CutShort(string path) => File.WriteAllText(path, File.ReadAllText(path)[..40]);

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void With_broken_castle_content_every_saved_item_keeps_its_slot_through_every_save(string what, Action<string> breakIt)
    {
        using var castle = new CastleHost(save => Saved(save, ("Castle_Chair_01", 3, 2), ("Castle_Bed_01", 6, 2), ("Castle_Table_02", 2, 2)),
            editContent: breakIt);
        var before = Enumerable.Range(0, 3).Select(i => Slot(castle.Save, i)).ToList();

        castle.Host.RunSeconds(0.2);
        // Three ways of saving follow each other: the direct call, whatever is saved as time runs,
        // and the quit.
        castle.GameData.SaveMoveables();
        castle.Host.RunSeconds(1.5);
        castle.Host.Quit();

        // The board is empty, so copying it into the save would have blanked all three slots.
        Assert.Empty(castle.Board.Items());
        Assert.Equal(before, Enumerable.Range(0, 3).Select(i => Slot(castle.Save, i)));
        Assert.Equal(before, Enumerable.Range(0, 3).Select(i => Slot(Written(castle), i)));
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_saved_item_whose_tag_lost_its_template_keeps_its_slot_and_the_others_fill_the_slots_around_it()
    {
        // Slot 1 holds a tag that has no template, so only the chairs in slots 0 and 2 can be
        // placed on the board.
        using var castle = new CastleHost(save => Saved(save, ("Castle_Chair_02", 4, 1), ("Retired_Sofa_01", 3, 3), ("Castle_Chair_01", 2, 1)));
        Assert.Equal(2, castle.Board.Items().Count());
        var kept = Slot(castle.Save, 1);

        castle.Host.RunSeconds(0.2);
        castle.GameData.SaveMoveables();
        castle.Host.Quit();

        foreach (var save in new[] { castle.Save, Written(castle) })
        {
            Assert.Equal(kept, Slot(save, 1));
            // The chairs swap slots: the one in column 2 is written to slot 0 and the one in
            // column 4 skips the kept slot 1 and goes to slot 2. Items are therefore written in
            // board order, around any slot that is held.
            Assert.Equal(("Castle_Chair_01", 2, 1), (save.moveableTag[0], save.moveableColumn[0], save.moveableRow[0]));
            Assert.Equal(("Castle_Chair_02", 4, 1), (save.moveableTag[2], save.moveableColumn[2], save.moveableRow[2]));
            Assert.Equal("", save.moveableTag[3]);
        }
    }

    [Fact]
    public void Saved_creatures_survive_the_castle_saves_and_the_quit_before_their_restore()
    {
        using var castle = new CastleHost(save =>
        {
            save.isFirstLoad = false;
            save.creatureTag[0] = "Mage01_01";
            (save.creatureColumn[0], save.creatureRow[0], save.creatureActionPoints[0], save.creatureSleeping[0]) = (34, 31, 2, true);
            save.creatureTag[1] = "Dragon01_02";
            (save.creatureColumn[1], save.creatureRow[1], save.creatureActionPoints[1]) = (30, 30, 4);
        });

        // Saving comes before the test runs any time, so a save that simply copied the creatures
        // on the board could wipe the two entries. The later run and the quit give it further
        // chances to do so.
        castle.GameData.SaveCreatures();
        castle.Host.RunSeconds(1.5);
        castle.Host.Quit();

        foreach (var save in new[] { castle.Save, Written(castle) })
        {
            Assert.Equal(("Mage01_01", true), (save.creatureTag[0], save.creatureSleeping[0]));
            Assert.Equal(("Dragon01_02", 30, 30, 4, false), (save.creatureTag[1], save.creatureColumn[1], save.creatureRow[1],
                save.creatureActionPoints[1], save.creatureSleeping[1]));
        }
    }

    [Fact]
    public void The_snapshot_hands_out_roster_entries_and_places_one_without_a_board_object_at_cell_zero()
    {
        using var castle = new CastleHost();
        var onBoard = castle.World.CreateObject("Mage01_01", "Mage01_01").AddComponent<CreatureInCastle>();
        (onBoard.column, onBoard.row, onBoard.actionPoints) = (34, 31, 3);
        // The creatures go straight into the roster, one with a board object and one with null.
        // The second must still be listed, with 0 for its column, row and action points.
        castle.Board.creatures!.Add(new Creature("Mage01_01", false, onBoard, true));
        castle.Board.creatures.Add(new Creature("Dragon01_01", true, null, true));
        var snapshot = castle.World.Singletons.Get<ICastleSnapshot>()!;

        Assert.Equal(2, snapshot.CreatureCount);
        Assert.Equal(new SavedCreature("Mage01_01", false, 34, 31, 3), snapshot.CreatureAt(0));
        Assert.Equal(new SavedCreature("Dragon01_01", true, 0, 0, 0), snapshot.CreatureAt(1));
    }

    [Fact]
    public void The_board_takes_its_snapshot_off_the_world_when_it_goes()
    {
        using var castle = new CastleHost();
        Assert.NotNull(castle.World.Singletons.Get<ICastleSnapshot>());
        castle.World.Destroy(castle.Board.gameObject);
        // The step lets the destruction take effect. If the snapshot stayed registered, a later
        // save could read from a board that is gone.
        castle.Host.Step();
        Assert.Null(castle.World.Singletons.Get<ICastleSnapshot>());
    }
}
