/*
 * Plays the merge scene as one coroutine and leaves the choosing and converting of creatures to
 * CreatureMerge. Stage settles the place first, since the camera, the gathering, the effect and
 * the pull all centre on that point. The house's bar is hidden at the start and comes back only
 * after the cutscene has finished. Bodies can disappear during the waits, so each later step
 * checks again that they are alive.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// The scene of a merge into a creature not yet in the collection: the camera jumps to the stage, the
/// creatures gather round a growing spawn effect, are pulled in and vanish, and the new one comes out
/// at the house.
/// </summary>
public sealed class CreatureMergeScene(BoardCastle board, CreatureMerge merge)
{
    public const int StageColumn = 29;
    public const int StageRow = 38;
    public const float ShowSeconds = 3.8f;
    public const float Zoom = 160;
    public const int GrowSteps = 50;
    public const float StepSeconds = 0.01f;
    public const float PullStep = 2.1f;
    public const int MaxPulls = 1000;
    public const float HouseBarDelaySeconds = 3.1f;

    /// <summary>
    /// Offsets from the centre of the stage; bodies beyond the fifth would stay where they are.
    /// </summary>
    private static readonly Vector2[] Around = [new(-50, 20), new(50, 20), new(0, -60), new(70, -25), new(-70, -25)];

    public void NewCreatureAnimation(Creature creature) => board.StartCoroutine(NewCreatureAnimationCo(creature));

    public IEnumerator NewCreatureAnimationCo(Creature creature)
    {
        // Wakes sleepers into bodies and puts them in the merging state, so it must run before the
        // bodies are collected.
        var list = merge.PrepareCreaturesToMerge(creature);
        board.gameStartManager?.BackButton();
        var houseBar = board.creatureHouse?.GetComponent<ClickableInCastle>()?.hitPointBar;
        houseBar?.SetActive(false);

        var p = Stage(creature, out var itemCell);
        var cinematic = board.cinematicManager;
        if (cinematic is not null)
        {
            cinematic.SetCameraPos(p);
            board.StartCoroutine(cinematic.EpicEffect(ShowSeconds, p, Zoom));
            while (cinematic.waitingForCamera) yield return null;
        }

        // Only live bodies are kept, so the places fill without gaps even when an entry has none.
        // The full list is still what gets converted.
        var bodies = list.Select(c => c.creatureInCastle).OfType<CreatureInCastle>().Where(b => b.IsAlive()).ToList();
        for (int i = 0; i < bodies.Count && i < Around.Length; i++)
        {
            bodies[i].transform.position = new Vector3(p + Around[i], bodies[i].transform.position.Z);
            bodies[i].RotateToDirection(p.X);
        }
        yield return new WaitForSeconds(0.5f);

        board.uiSoundManager?.CreatureAppearLoop();
        var spawn = board.World.Templates.Has(board.epicSpawnFX) ? board.World.Instantiate(board.epicSpawnFX, new Vector3(p, 0)) : null;
        if (spawn is not null)
        {
            var scale = spawn.transform.localScale;
            // Set to zero before the first wait, so the effect is not seen at full size before it
            // grows.
            spawn.transform.localScale = Vector3.Zero;
            for (int i = 1; i <= GrowSteps; i++)
            {
                yield return new WaitForSeconds(StepSeconds);
                spawn.transform.localScale = scale * (i / (float)GrowSteps);
            }
        }
        yield return new WaitForSeconds(0.5f);

        // The first body decides when the pull ends: starting about 53.9 away, it comes within 1
        // after 26 steps of 2.1. If it is gone the loop ends at once, and MaxPulls bounds the
        // rest.
        for (int pulls = 0; bodies.Count > 0 && bodies[0].IsAlive() && Vector2.Distance(Flat(bodies[0]), p) > 1 && pulls < MaxPulls; pulls++)
        {
            foreach (var body in bodies.Where(b => b.IsAlive()))
                body.transform.position = new Vector3(MoveTowards(Flat(body), p, PullStep), body.transform.position.Z);
            yield return new WaitForSeconds(StepSeconds);
        }
        foreach (var body in bodies.Where(b => b.IsAlive())) body.animator?.SetBool("isSleeping", true);
        yield return new WaitForSeconds(0.5f);

        merge.ConvertCreatureMatches(list, itemCell);
        yield return new WaitForSeconds(0.1f);
        // The effect outlasts the conversion by a tenth of a second, covering the moment the
        // bodies vanish.
        board.World.Destroy(spawn);
        board.uiSoundManager?.CreatureAppearLoop();

        if (cinematic is not null)
            while (!cinematic.cutsceneFinished) yield return null;
        if (houseBar is null || houseBar.activeSelf) yield break;
        yield return new WaitForSeconds(HouseBarDelaySeconds);
        houseBar.SetActive(true);
    }

    // A result that is a cage or an egg is made on a free cell, so the scene plays there. The free-place
    // search answers (0, 0) for a full board too: then the scene plays at the house and the items go on
    // to the reserve.
    private Vector2 Stage(Creature creature, out (int column, int row)? itemCell)
    {
        var (column, row) = (StageColumn, StageRow);
        itemCell = null;
        if (board.cagesTags.Contains(board.GetNextCreatureTag(creature.creatureTag)))
        {
            var free = board.FindEmptyPlaceOnAllBoard(1, 1);
            bool found = free != BoardCastle.NoPlace || (board.Grid.TilesEmpty(0, 0, 1, 1) && !board.Grid.TilesLocked(0, 0, 1, 1));
            (column, row) = found ? ((int)free.X, (int)free.Y) : merge.HouseCell();
            // Set only for a result that is an item; null lets the conversion pick the cell
            // itself.
            itemCell = (column, row);
        }
        return board.CellPosition(column, row);
    }

    private static Vector2 Flat(CreatureInCastle body) => new(body.transform.position.X, body.transform.position.Y);

    /// <summary>
    /// Returns the target itself once it is within a step, so it neither overshoots nor divides by
    /// a zero length. From 5 away with a step of 2.1 the distances run 2.9, 0.8, 0.
    /// </summary>
    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step ? to : from + d / len * step;
    }
}
