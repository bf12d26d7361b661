using System.Collections;
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Castle.Creatures;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Sources;

/// <summary>
/// New items and creatures that come from opening a chest, a royal chest, a basket or a prison, and
/// the coins of a sold item. The opened item leaves the board as the opening starts, so it can never
/// be opened or sold twice; what it holds keeps coming even if the player acts meanwhile.
/// </summary>
public sealed class ItemSources(BoardCastle board, ItemFactory factory, MergeRule merge, CreatureRoster roster, SaveData save)
{
    public const string TreasureType = "Treasures";
    public const string RoyalChestContent = "Castle_Chest_01";
    public const string LuckyEgg = "Random_Egg";
    public const int ChestTreasures = 3;
    public const int ChestRandomItems = 20;
    public const float ChestRandomStartSeconds = 0.2f;
    public const float ChestRandomStepSeconds = 0.1f;
    public const int RoyalChestEggs = 3;
    public const int RoyalChestChests = 2;
    public const int BasketEggs = 29;
    public const float BasketEggStepSeconds = 0.1f;
    public const float BasketEndSeconds = 0.5f;
    public const float BasketShowSeconds = 2f;
    public const float BasketZoom = 400;

    private GameWorld World => board.World;
    private GameLog Log => board.Log;

    public IEnumerator OpenMoveableChest()
    {
        if (Selected() is not var (column, row, level)) yield break;
        var treasure = board.loadMoveables?.GetTagByTypeAndLevel(TreasureType, level) ?? "";
        // Every item of the chest is owed before the chest goes; each random one is drawn as it starts.
        var owed = board.Owed.Owe(
            Enumerable.Repeat<Action>(() => board.StartCoroutine(merge.CreateNewMoveables(column, row, ChestTreasures, treasure, false)), 1)
                .Concat(Enumerable.Repeat<Action>(() => board.StartCoroutine(merge.CreateNewMoveables(column, row, 1, factory.RandomMoveableTagOfLevel(level), false)), ChestRandomItems - 1))
                .Append(() => board.StartCoroutine(merge.CreateNewMoveables(column, row, 1, factory.RandomMoveableTagOfLevel(level), true)))
                .Append(() => board.gameData?.SaveMoveables()));
        Take();
        owed.Next();
        yield return new WaitForSeconds(ChestRandomStartSeconds);
        for (int i = 1; i < ChestRandomItems; i++)
        {
            if (i > 1) yield return new WaitForSeconds(ChestRandomStepSeconds);
            owed.Next();
        }
        owed.Rest();
    }

    public void OpenRoyaleChest()
    {
        if (!board.itemToMove.IsAlive())
        {
            Log.Error("Royal chest opened without a selection");
            return;
        }
        var chest = board.itemToMove;
        for (int i = 0; i < RoyalChestEggs; i++)
            board.StartCoroutine(merge.CreateNewMoveables(chest.column, chest.row, 1, RandomMoveableEgg(), i == RoyalChestEggs - 1));
        for (int i = 0; i < RoyalChestChests; i++)
            board.StartCoroutine(merge.CreateNewMoveables(chest.column, chest.row, 1, RoyalChestContent, false));
        board.StartCoroutine(OpenMoveableChest());
    }

    public IEnumerator OpenMoveableBasket()
    {
        if (!board.itemToMove.IsAlive()) yield break;
        var basket = board.itemToMove;
        int column = basket.column, row = basket.row;
        var position = board.CellPosition(column, row);
        int score = board.loadMoveables?.GetScore(basket.tag) ?? 0;
        // Taken out of the selection at once: a second tap on Open while the camera travels finds nothing to open.
        board.itemToMove = null;
        // From the tap on Open the basket is as good as opened: a quit while the camera travels saves it open.
        var owed = board.Owed.Owe(
            Enumerable.Repeat<Action>(() => { if (basket.IsAlive()) Remove(basket); }, 1)
                .Concat(Enumerable.Repeat<Action>(() =>
                {
                    var egg = RandomMoveableEgg();
                    factory.CreateNewMoveableNear(column, row, egg,
                        isFromSave: false, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false);
                    board.TryAddTagInCollection(egg);
                }, BasketEggs))
                .Append(() =>
                {
                    Counters.Add(ref save.scoreCastle, score);
                    board.gameStartManager?.ShowManaAnimation(new Vector3(position, 0), score, false);
                    board.UpdateCrystals();
                    board.gameData?.SaveMoveables();
                }));

        var cinematic = board.cinematicManager;
        if (cinematic is not null)
        {
            cinematic.StartCoroutine(cinematic.EpicEffect(BasketShowSeconds, position, BasketZoom));
            while (cinematic.waitingForCamera) yield return null;
        }
        owed.Next();
        board.CancelSelectAnimation();
        board.uiSoundManager?.CreatureAppearLoop();
        var effect = board.epicSpawnFX.Length > 0 && World.Templates.Has(board.epicSpawnFX)
            ? World.Instantiate(board.epicSpawnFX, new Vector3(position, 0)) : null;

        for (int i = 0; i < BasketEggs; i++)
        {
            yield return new WaitForSeconds(BasketEggStepSeconds);
            owed.Next();
        }
        yield return new WaitForSeconds(BasketEndSeconds);
        if (effect is not null) World.Destroy(effect);
        board.uiSoundManager?.CreatureAppearLoop();
        owed.Rest();
    }

    /// <summary>Frees the prisoner; false when the prison was missing or its tag frees no one.</summary>
    public bool OpenMoveableCage(GameObject? prison)
    {
        if (!prison.IsAlive() || prison.GetComponent<MoveableInCastle>() is not { } cage) return false;
        int column = cage.column, row = cage.row;
        // The cage goes and its creature is owed in one step, so no save catches the board between.
        using (board.Owed.Hold())
        {
            Remove(cage);
            board.CancelSelectAnimation();
            bool freed = PrisonTable.TryGetPrisoner(cage.tag, out var creature, out var noDelay);
            if (freed) board.StartCoroutine(roster.CreateNewCreatures(column, row, 1, creature, noDelay));
            else Log.Error("Prison " + cage.tag + " holds no creature; it was removed and freed nothing");
            board.gameData?.SaveMoveables();
            return freed;
        }
    }

    public string RandomMoveableEgg()
    {
        var eggs = new List<string>();
        foreach (var tag in board.cagesTags)
            if ((board.loadMoveables?.GetLevel(tag) ?? 0) == 1) eggs.Add(tag);
        if (eggs.Count == 0)
        {
            if (board.cagesTags.Length > 0) Log.Warning("No level-1 egg among the egg family; the lucky egg is given");
            return LuckyEgg;
        }
        return eggs[World.Random.Range(0, eggs.Count)];
    }

    public void SellMoveableItem()
    {
        if (!board.itemToMove.IsAlive()) return;
        var item = board.itemToMove;
        board.itemToMove = null;
        int price = board.loadMoveables?.GetSellSC(item.tag) ?? 0;
        Counters.Add(ref save.coins, price);
        var at = item.transform.position;
        board.gameStartManager?.ShowCoinsAnimation(new Vector2(at.X, at.Y), price, false);
        Remove(item);
        board.gameData?.SaveMoveables();
        board.CancelSelectAnimation();
    }

    // The selected item's cell and level.
    private (int column, int row, int level)? Selected()
    {
        if (!board.itemToMove.IsAlive()) return null;
        var item = board.itemToMove;
        return (item.column, item.row, board.loadMoveables?.GetLevel(item.tag) ?? 0);
    }

    // The selected item removed with its effect and the selection cleared.
    private void Take()
    {
        if (!board.itemToMove.IsAlive()) return;
        var item = board.itemToMove;
        board.itemToMove = null;
        Remove(item);
        board.CancelSelectAnimation();
    }

    // Gone with the one-cell effect, as a merged item goes.
    private void Remove(MoveableInCastle item)
    {
        if (!board.InGrid(item.column, item.row) || board.allBoardItems[item.column, item.row] != item) return;
        item.isMatched = true;
        merge.DestroyMatchesAt(item.column, item.row, item.column, item.row);
    }
}
