using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// Alike creatures of the roster merge into the next level of their family: three give one, five give
/// two. A family ending in an item gives as many items as creatures went in.
/// </summary>
public sealed class CreatureMerge(BoardCastle board)
{
    public const int SmallMerge = 3;
    public const int BigMerge = 5;
    public const int DefaultColumn = 38;
    public const int DefaultRow = 17;

    private List<Creature> Roster => board.creatures ??= [];

    public int CreatureMatchCounter(string tagHolder)
    {
        int n = Roster.Count(c => c.creatureTag == tagHolder);
        return n > BigMerge - 1 ? BigMerge : n >= SmallMerge ? SmallMerge : n;
    }

    /// <summary>The given creature first, then the first alike ones in roster order.</summary>
    public List<Creature> ChooseCreatures(Creature creature)
    {
        int m = CreatureMatchCounter(creature.creatureTag);
        var list = new List<Creature> { creature };
        foreach (var other in Roster)
        {
            if (list.Count >= m) break;
            if (other.creatureTag == creature.creatureTag && !list.Contains(other)) list.Add(other);
        }
        return list;
    }

    public void FindAndMatchCreatures(Creature creature)
    {
        board.Log.Info("Counting matches for creature: " + creature.creatureTag);
        ConvertCreatureMatches(ChooseCreatures(creature));
    }

    public List<Creature> PrepareCreaturesToMerge(Creature creature)
    {
        var list = ChooseCreatures(creature);
        board.Log.Info("Creatures to use: " + list.Count);
        int asleep = 0;
        foreach (var listed in list)
        {
            if (listed.isSleeping) asleep++;
            PrepareCreatureForMerge(listed);
        }
        if (asleep > 0) board.StartCoroutine(board.DeductSleepingTimer(asleep));
        return list;
    }

    public void PrepareCreatureForMerge(Creature creature)
    {
        if (creature.isSleeping)
        {
            board.CreateCreateFromHouse(creature);
            creature.isSleeping = false;
        }
        if (creature.creatureInCastle is not { } body || !body.IsAlive()) return;
        (body.statWork, body.statWorkFurniture, body.statRoam, body.statWait) = (0, 0, 0, 0);
        body.actionPoints = 1;
        body.ResetTarget();
        body.creatureState = CreatureState.merging;
        body.furnitureBox?.SetActive(false);
        body.animator?.Rebind();
        if (board.creaturePortalFX.Length > 0 && board.World.Templates.Has(board.creaturePortalFX))
            board.World.Destroy(board.World.Instantiate(board.creaturePortalFX, body.transform.position), 1);
    }

    /// <summary>Items made by the merge land at <paramref name="itemCell"/> when given, else at the first creature's cell.</summary>
    public void ConvertCreatureMatches(List<Creature> creaturesToUse, (int column, int row)? itemCell = null)
    {
        if (creaturesToUse.Count < SmallMerge)
        {
            board.Log.Error("Too few creatures to merge: " + creaturesToUse.Count);
            return;
        }
        var first = creaturesToUse[0];
        string tag = first.creatureTag;
        var (column, row) = itemCell ?? (first.creatureInCastle is { } b && b.IsAlive() ? (b.column, b.row) : (DefaultColumn, DefaultRow));
        int size = creaturesToUse.Count;
        string next = board.GetNextCreatureTag(tag);
        if (next != tag)
        {
            Remove(creaturesToUse);
            if (board.loadCreatures?.TagExists(next) == true)
            {
                var (houseColumn, houseRow) = HouseCell();
                board.StartCoroutine(board.CreateNewCreatures(houseColumn + 1, houseRow + 1, size >= BigMerge ? 2 : 1, next, true));
            }
            else board.StartCoroutine(board.CreateNewMoveables(column, row, size, next, true));
            board.uiSoundManager?.CreatureAppear();
        }
        if (board.gameStartManager is { isUIOpen: true } menus)
        {
            menus.BackButton();
            menus.OpenCreaturesPanel();
        }
    }

    // The roster is written right after the removal: a stop before the result's own save must not bring
    // the merged creatures back beside what they became.
    private void Remove(List<Creature> creaturesToUse)
    {
        int inHouse = 0;
        foreach (var listed in creaturesToUse)
        {
            if (listed.creatureInCastle is { } body && body.IsAlive())
            {
                if (body.workParticle is { } fx) board.World.Destroy(fx);
                board.Grid.ReleaseCreature(body.gameObject, body.column, body.row);
                board.World.Destroy(body.gameObject);
            }
            else inHouse++;
            Roster.Remove(listed);
        }
        if (inHouse > 0) board.StartCoroutine(board.DeductSleepingTimer(inHouse));
        board.gameData?.SaveCreatures();
    }

    public (int column, int row) HouseCell() =>
        board.creatureHouse?.GetComponent<ClickableInCastle>() is { } house ? (house.column, house.row) : (DefaultColumn, DefaultRow);
}
