/*
 * Turns a group of alike creatures into what their next tag stands for, either new creatures by
 * the house or items on the board. FindAndMatchCreatures does it at once; NewCreatureAnimation
 * first prepares the group, gathers it on a stage and pulls it together. Both paths end in
 * ConvertCreatureMatches, which removes the old creatures, saves and starts the creation. In the
 * scene that step is registered as owed before the first wait, so the group chosen at the start is
 * the one that is merged.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Tutorial;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// Three or five alike creatures become one or two of the next level: at once when that level is
/// already in the collection book, else in a short scene on a fixed stage of the castle.
/// </summary>
public sealed class CreatureMerge(BoardCastle board, CreatureRoster roster, MergeRule merge, FreePlaceSearch search)
{
    public static readonly (int Column, int Row) Stage = (29, 38);
    public static readonly (int Column, int Row) NoCreatureCell = (38, 17);
    public const int SmallMerge = 3;
    public const int LargeMerge = 5;
    public const float PortalSeconds = 1f;
    public const float EpicSeconds = 3.8f;
    public const float EpicZoom = 160;
    public const int GrowSteps = 50;
    public const float StepSeconds = 0.01f;
    public const float PullStep = 2.1f;
    /// <summary>
    /// Bounds the pull in case the first creature never reaches the centre: 1000 pulls cover up to
    /// 2100 units.
    /// </summary>
    public const int MaxPulls = 1000;
    public const float HouseBarDelay = 3.1f;

    /// <summary>
    /// Offsets from the centre of the stage, one for each creature in the order chosen.
    /// </summary>
    private static readonly Vector2[] Places = [new(-50, 20), new(50, 20), new(0, -60), new(70, -25), new(-70, -25)];

    private List<Creature> Roster => board.creatures ??= [];

    /// <summary>How many alike creatures merge together: 5 from five on, 3 for three or four, else the count.</summary>
    public static int MergeSize(int alike) => alike > 4 ? LargeMerge : alike >= SmallMerge ? SmallMerge : alike;

    /// <summary>
    /// Seven alike creatures give 5, four give 3 and two give 2; sleepers count too.
    /// </summary>
    public int CreatureMatchCounter(string tagHolder) => MergeSize(Roster.Count(c => c.creatureTag == tagHolder));

    public void FindAndMatchCreatures(Creature creature)
    {
        board.Log.Info("Counting matches for creature: " + creature.creatureTag);
        ConvertCreatureMatches(Choose(creature));
    }

    /// <summary>
    /// The given creature goes first, since the conversion takes its tag and cell from the first
    /// entry. Others with the same tag follow in roster order up to the merge size, so of four
    /// alike one is left out.
    /// </summary>
    private List<Creature> Choose(Creature creature)
    {
        int size = CreatureMatchCounter(creature.creatureTag);
        var chosen = new List<Creature> { creature };
        foreach (var other in Roster)
        {
            if (chosen.Count >= size) break;
            if (other.creatureTag == creature.creatureTag && !chosen.Contains(other)) chosen.Add(other);
        }
        return chosen;
    }

    public List<Creature> PrepareCreaturesToMerge(Creature creature)
    {
        var chosen = Choose(creature);
        board.Log.Info("Creatures to use: " + chosen.Count);
        int asleep = 0;
        foreach (var entry in chosen)
        {
            // Counted before the preparation, which clears isSleeping.
            if (entry.isSleeping) asleep++;
            PrepareCreatureForMerge(entry);
        }
        if (asleep > 0) board.StartCoroutine(roster.DeductSleepingTimer(asleep));
        return chosen;
    }

    public void PrepareCreatureForMerge(Creature creature)
    {
        if (creature.isSleeping)
        {
            // A sleeper is brought out of the house first, so that there is a body to prepare and
            // to show in the scene.
            roster.CreateCreateFromHouse(creature);
            creature.isSleeping = false;
        }
        if (creature.creatureInCastle is not { } body || !body.IsAlive()) return;
        // Zero weights make the creature's decision loop roll 0 and stay idle, and the one action
        // point keeps it from going home to sleep.
        body.statWork = body.statWorkFurniture = body.statRoam = body.statWait = 0;
        body.actionPoints = 1;
        body.ResetTarget();
        // In this state the creature's Update no longer moves it, so the scene can place it
        // freely.
        body.creatureState = CreatureState.merging;
        if (body.furnitureBox is { activeSelf: true } box) box.SetActive(false);
        body.animator?.Rebind();
        if (board.World.Templates.Has(board.creaturePortalFX))
            board.World.Destroy(board.World.Instantiate(board.creaturePortalFX, body.transform.position, null), PortalSeconds);
    }

    public void ConvertCreatureMatches(List<Creature> creaturesToUse) => ConvertCreatureMatches(creaturesToUse, null);

    // Items made by a merge land at itemCell when given (the scene's stage), else at the first creature's cell.
    private void ConvertCreatureMatches(List<Creature> creaturesToUse, (int Column, int Row)? itemCell)
    {
        if (creaturesToUse.Count == 0) return;
        var first = creaturesToUse[0];
        string tag = first.creatureTag;
        var cell = itemCell ?? (first.creatureInCastle is { } body && body.IsAlive() ? (body.column, body.row) : NoCreatureCell);
        int size = creaturesToUse.Count;
        // Getting the same tag back means there is nothing further to become, and the creatures
        // are kept.
        string next = board.GetNextCreatureTag(tag);
        // The merged creatures go and what they become is owed in one step, so no save catches the roster between.
        if (next != tag)
        {
            // The hold lasts to the end of this block, so it covers the removal, the save and the
            // start of the creation.
            using var hold = board.Owed.Hold();
            int housed = 0;
            foreach (var entry in creaturesToUse)
            {
                if (entry.creatureInCastle is { } gone && gone.IsAlive())
                {
                    if (gone.workParticle is { } fx) board.World.Destroy(fx);
                    board.Grid.ReleaseCreature(gone.gameObject, gone.column, gone.row);
                    board.World.Destroy(gone.gameObject);
                }
                else housed++;
                Roster.Remove(entry);
            }
            if (housed > 0) board.StartCoroutine(roster.DeductSleepingTimer(housed));
            board.gameData?.SaveCreatures();
            if (board.loadCreatures?.TagExists(next) ?? false)
            {
                var house = HouseCell();
                // Five merged creatures give two new ones; a smaller group gives one.
                board.StartCoroutine(roster.CreateNewCreatures(house.Column + 1, house.Row + 1, size == LargeMerge ? 2 : 1, next, true));
            }
            else board.StartCoroutine(merge.CreateNewMoveables(cell.Item1, cell.Item2, size, next, true));
            board.uiSoundManager?.CreatureAppear();
        }
        if (board.gameStartManager is { isUIOpen: true } menus)
        {
            menus.BackButton();
            menus.OpenCreaturesPanel();
        }
    }

    private (int Column, int Row) HouseCell() =>
        board.creatureHouse?.GetComponent<ClickableInCastle>() is { } house ? (house.column, house.row) : NoCreatureCell;

    public void NewCreatureAnimation(Creature creature) => board.StartCoroutine(NewCreatureAnimationCo(creature));

    public IEnumerator NewCreatureAnimationCo(Creature creature)
    {
        var chosen = PrepareCreaturesToMerge(creature);
        board.gameStartManager?.BackButton();
        var houseBar = board.creatureHouse?.GetComponent<ClickableInCastle>()?.hitPointBar;
        houseBar?.SetActive(false);
        var stage = Stage;
        (int Column, int Row)? itemCell = null;
        // When the next tag is among cagesTags the scene plays on the cell that ItemStage picks,
        // and itemCell makes the items land there as well.
        if (board.cagesTags.Contains(board.GetNextCreatureTag(creature.creatureTag)))
            itemCell = stage = ItemStage();
        var p = board.CellPosition(stage.Column, stage.Row);
        // From here the merge is as good as made: a quit during the scene saves what the creatures become.
        var merge = board.Owed.Owe(() => ConvertCreatureMatches(chosen, itemCell));
        var cinema = board.World.FindObjectOfType<CinematicManager>();
        if (cinema is not null)
        {
            cinema.SetCameraPos(p);
            // The effect runs alongside; only the camera's arrival is waited for before the
            // creatures are placed.
            board.StartCoroutine(cinema.EpicEffect(EpicSeconds, p, EpicZoom));
            while (cinema.waitingForCamera) yield return null;
        }
        for (int i = 0; i < chosen.Count && i < Places.Length; i++)
        {
            if (chosen[i].creatureInCastle is not { } body || !body.IsAlive()) continue;
            body.transform.position = new Vector3(p + Places[i], body.transform.position.Z);
            body.RotateToDirection(p.X);
        }
        yield return new WaitForSeconds(0.5f);

        board.uiSoundManager?.CreatureAppearLoop();
        GameObject? spawn = null;
        if (board.World.Templates.Has(board.epicSpawnFX))
        {
            spawn = board.World.Instantiate(board.epicSpawnFX, new Vector3(p, 0), null);
            var scale = spawn.transform.localScale;
            // Grows from 2 percent to full size in 50 steps, which takes at least half a second.
            for (int step = 1; step <= GrowSteps; step++)
            {
                spawn.transform.localScale = scale * (step / (float)GrowSteps);
                yield return new WaitForSeconds(StepSeconds);
            }
        }
        yield return new WaitForSeconds(0.5f);

        // Only the first creature's distance ends the pull. From (-50, 20) it has about 53.9 units
        // to go and arrives on pull 26; by then the one from (0, -60) is still some 5 units away.
        for (int pulls = 0; pulls < MaxPulls && FirstFarFrom(chosen, p); pulls++)
        {
            foreach (var entry in chosen)
                if (entry.creatureInCastle is { } body && body.IsAlive())
                {
                    var at = new Vector2(body.transform.position.X, body.transform.position.Y);
                    // The step is cut to the distance left, so no body passes the centre. At the
                    // centre itself Normalize would divide by zero, so the result is used only
                    // when at differs from p.
                    var to = at + Vector2.Normalize(p - at) * MathF.Min(PullStep, Vector2.Distance(at, p));
                    if (at != p) body.transform.position = new Vector3(to, body.transform.position.Z);
                }
            yield return new WaitForSeconds(StepSeconds);
        }
        foreach (var entry in chosen) entry.creatureInCastle?.animator?.SetBool("isSleeping", true);
        yield return new WaitForSeconds(0.5f);

        // Here merge is the owed step taken on above, not the MergeRule of the class; this is
        // where the scene lets the conversion go ahead.
        merge.Next();
        yield return new WaitForSeconds(0.1f);
        board.World.Destroy(spawn);
        board.uiSoundManager?.CreatureAppearLoop();

        if (cinema is not null) while (!cinema.cutsceneFinished) yield return null;
        var tutorial = board.World.FindObjectOfType<TutorialManager>();
        if (tutorial is not null) board.StartCoroutine(tutorial.FinalizeMergeTutorial());
        // Nothing to put back if there is no bar or something else has already switched it on.
        if (houseBar is null || houseBar.activeSelf) yield break;
        yield return new WaitForSeconds(HouseBarDelay);
        houseBar.SetActive(true);
    }

    // The free-place search answers (0, 0) for a full board as well: then the scene plays at the house and
    // the items made there go on to the reserve.
    private (int Column, int Row) ItemStage()
    {
        var free = search.FindEmptyPlaceOnAllBoard(1, 1);
        // The search result is trusted at (0, 0) only if that cell is really empty and unlocked.
        if (free != BoardCastle.NoPlace || (board.Grid.TilesEmpty(0, 0, 1, 1) && !board.Grid.TilesLocked(0, 0, 1, 1)))
            return ((int)free.X, (int)free.Y);
        return HouseCell();
    }

    /// <summary>
    /// Answers false when the first creature has lost its body, which ends the pull at once.
    /// </summary>
    private static bool FirstFarFrom(List<Creature> chosen, Vector2 p) =>
        chosen.Count > 0 && chosen[0].creatureInCastle is { } body && body.IsAlive()
        && Vector2.Distance(new Vector2(body.transform.position.X, body.transform.position.Y), p) > 1;
}
