using Castlemend.Menus;
using Castlemend.Menus.Shop;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Castle.Sources;

/// <summary>
/// Every timed source of items and creatures, its save file read at every frame of its sequence as a
/// kill would leave it, and quit at every frame of it: the file holds the state before or the whole
/// result, never half of it, and a quit saves the whole result with each piece once.
/// </summary>
public sealed class TimedResultsTests : IDisposable
{
    // One content copy for the many castles each row builds.
    private readonly string content = CastleHost.EditedContent(root =>
        SourcesCastle.EditContent(root, edited => CastleHost.WriteTable(edited, "dataCreatures", CreaturesWithNext)));

    public void Dispose() => Directory.Delete(content, recursive: true);

    // What a save holds of a sequence: items and creatures in all, the pieces of its source, the coins, and
    // the castle score less the table scores of what stands in the castle (random pieces drawn at a quit
    // may differ from those drawn on screen, each with its own score).
    private readonly record struct Census(int Items, int Creatures, int Sources, int Coins, int ScoreLessPieces);

    private static readonly string[] CreaturesWithNext = [.. SourcesCastle.Creatures, "Mage01_02,mage_name,Mages01,2,15,5,15,false,mage_descr"];

    private static readonly Dictionary<string, int> Scores = SourcesCastle.Moveables.Skip(1).Concat(CreaturesWithNext.Skip(1))
        .Select(line => line.Split(',')).ToDictionary(cells => cells[0], cells => int.Parse(cells[4], System.Globalization.CultureInfo.InvariantCulture));

    // Thirty frames a second: every frame of a sequence is still quit at, at half the cost of the window's rate.
    private const float Step = 1f / 30f;

    private sealed record Run(CastleHost Castle, string Source, Census Before);

    private static Census Count(SaveData save, string source) => new(
        save.moveableTag.Count(t => !string.IsNullOrEmpty(t)),
        save.creatureTag.Count(t => !string.IsNullOrEmpty(t)),
        save.moveableTag.Count(t => t == source) + save.creatureTag.Count(t => t == source),
        save.coins,
        save.scoreCastle - save.moveableTag.Concat(save.creatureTag).Sum(t => string.IsNullOrEmpty(t) ? 0 : Scores[t!]));

    private static Census OnDisk(Run run) =>
        Count(SaveFile.Decode(File.ReadAllBytes(run.Castle.GameData.SavePath))!, run.Source);


    // A fresh fixture castle with the kind's source on it, settled and written, then the sequence started as the player starts it.
    private Run Start(string kind)
    {
        (string tag, int column, int row)[] items = kind switch
        {
            "merge of 3" => [("Castle_Chair_01", 1, 2), ("Castle_Chair_01", 2, 2), ("Castle_Chair_01", 3, 2)],
            "merge of 4" => [("Castle_Chair_01", 1, 2), ("Castle_Chair_01", 2, 2), ("Castle_Chair_01", 3, 2), ("Castle_Chair_01", 4, 2)],
            "egg merge" => [("Random_Egg", 1, 2), ("Random_Egg", 2, 2), ("Random_Egg", 3, 2)],
            "chest" => [("Castle_Chest_01", 3, 2)],
            "royal chest" => [("Castle_ChestRoyale_01", 3, 2)],
            "basket" => [("Basket_Eggs", 3, 2)],
            "cage" => [("Prison_Purple", 3, 2)],
            _ => [("Castle_Table_01", 5, 4)],
        };
        var castle = SourcesCastle.Build(save =>
        {
            save.coins = 100;
            for (int i = 0; i < items.Length; i++)
                (save.moveableTag[i], save.moveableColumn[i], save.moveableRow[i]) = items[i];
        }, asSaveFile: true, step: Step, contentRoot: content);
        var board = castle.Board;
        if (kind == "creature merge")
        {
            // Hatched, with their score, and written.
            board.StartCoroutine(board.CreateNewCreatures(2, 2, 3, "Mage01_01", true));
            castle.Host.RunSeconds(1.2);
        }
        var source = kind switch
        {
            "creature merge" => "Mage01_01",
            "shop purchase" => "Castle_Table_01",
            _ => items[0].tag,
        };
        var run = new Run(castle, source, default);
        run = run with { Before = OnDisk(run) };

        switch (kind)
        {
            case "merge of 3" or "merge of 4" or "egg merge":
                castle.Drop(castle.ItemAt(1, 2)!);
                break;
            case "chest":
                board.itemToMove = castle.ItemAt(3, 2);
                board.StartCoroutine(board.OpenMoveableChest());
                break;
            case "royal chest":
                board.itemToMove = castle.ItemAt(3, 2);
                board.OpenRoyaleChest();
                break;
            case "basket":
                // With the camera's travel to the basket first, as in the game.
                SourcesCastle.AddCinematic(castle);
                run = run with { Before = OnDisk(run) };
                board.itemToMove = castle.ItemAt(3, 2);
                board.StartCoroutine(board.OpenMoveableBasket());
                break;
            case "cage":
                board.OpenMoveableCage(castle.ItemAt(3, 2)!.gameObject);
                break;
            case "creature merge":
                board.FindAndMatchCreatures(board.creatures![0]);
                break;
            default:
                var entry = castle.World.CreateObject("ShopEntry").AddComponent<ShopInstPanel>();
                entry.itemInstanceTag = "Castle_Table_01";
                board.CreateShopItem(entry, 30, 0);
                break;
        }
        return run;
    }

    [Theory]
    [InlineData("merge of 3")]
    [InlineData("merge of 4")]
    [InlineData("egg merge")]
    [InlineData("chest")]
    [InlineData("royal chest")]
    [InlineData("basket")]
    [InlineData("cage")]
    [InlineData("creature merge")]
    [InlineData("shop purchase")]
    public void A_kill_finds_the_state_before_or_after_and_a_quit_at_any_frame_saves_the_whole_result(string kind)
    {
        int frames;
        Census before, after;
        var seen = new List<(int Frame, Census Census)>();
        var run = Start(kind);
        using (run.Castle)
        {
            before = run.Before;
            frames = 0;
            while (run.Castle.Board.Owed.Any && frames < 600)
            {
                seen.Add((frames, OnDisk(run)));
                run.Castle.Host.Step();
                frames++;
            }
            Assert.False(run.Castle.Board.Owed.Any);
            for (int f = 0; f < 150; f++)
            {
                seen.Add((frames + f, OnDisk(run)));
                run.Castle.Host.Step();
            }
            after = OnDisk(run);
        }
        Assert.NotEqual(before, after);
        foreach (var (frame, census) in seen)
            Assert.True(census == before || census == after, $"frame {frame}: the file holds {census}, neither {before} nor {after}");

        for (int quitAt = 0; quitAt <= frames; quitAt++)
        {
            var quit = Start(kind);
            using (quit.Castle)
            {
                quit.Castle.Host.RunFrames(quitAt);
                quit.Castle.Host.Quit();
                var saved = OnDisk(quit);
                Assert.True(saved == after, $"a quit at frame {quitAt} saved {saved}, not {after}");
                if (quitAt == frames / 2) Reload(File.ReadAllBytes(quit.Castle.GameData.SavePath), after);
            }
        }
    }

    // The castle built again from a quit's save has every result on its board and in its roster, each once.
    private void Reload(byte[] save, Census after)
    {
        using var again = new CastleHost(saveFile: save, step: Step, contentRoot: content);
        Assert.Equal(after.Items, again.Board.Items().Count());
        Assert.Equal(after.Creatures, again.Board.creatures!.Count);
    }
}
