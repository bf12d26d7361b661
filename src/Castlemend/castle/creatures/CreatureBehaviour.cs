/*
 * Drives a board creature along two parallel paths: AIManager, a coroutine that decides, and
 * Update, which moves the body a little each frame. They meet in creatureState and in the
 * creature's column and row: the loop picks a goal cell through CreatureCells, Update walks the
 * body there, and ArrivedToTile tells the loop when to go on. A finished walk turns moving into
 * idle, and an idle creature with a target starts CreatureWork on it if TargetReady agrees. Start
 * launches the loop, so nothing is decided before it has run.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Touch;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// A creature's own life on the board: the decision loop by its four weights, the walk to its cell
/// each frame, the way home when its action points are spent, its facing and drawing order.
/// </summary>
public sealed class CreatureBehaviour(CreatureInCastle creature, CreatureCells cells, CreatureWork work)
{
    public const float HomeOffset = 2;
    public const float ArrivalReach = 1;
    public const float DragReach = 1;
    public const string WalkingParameter = "isWalking";

    private static readonly WaitForSeconds Tenth = new(0.1f);
    private static readonly WaitForSeconds Step = new(0.3f);
    private static readonly WaitForSeconds Second = new(1f);
    private readonly List<Collider2D> _pointerHits = new();
    private readonly List<SpriteRenderer> _parts = new();

    private BoardCastle? Board => creature.boardCastle;
    private GameWorld World => creature.World;

    public void Start()
    {
        creature.uiSoundManager = World.FindObjectOfType<UISoundManager>();
        creature.StartCoroutine(AIManager());
        if (Board is { } board && board.collectingFX.Length > 0 && World.Templates.Has(board.collectingFX))
        {
            creature.workParticle = World.Instantiate(board.collectingFX, creature.transform.position, creature.transform);
            creature.workParticle.SetActive(false);
        }
    }

    /// <summary>
    /// Each pass reads the state afresh, as input and other coroutines may change it during a wait.
    /// A branch must wait or change the state or target; otherwise the loop would spin without
    /// giving the frame back.
    /// </summary>
    public IEnumerator AIManager()
    {
        while (true)
        {
            if (Board is null) yield break;
            switch (creature.creatureState)
            {
                case CreatureState.idle when creature.target is null:
                    yield return Tenth;
                    // The state is checked again because it may have changed during the tenth of a
                    // second just waited.
                    if (creature.creatureState == CreatureState.idle) ChoseNextAction();
                    break;
                case CreatureState.idle:
                    // Started, not waited for: a press during the work is taken up by the next step.
                    if (TargetReady(creature.target!)) creature.StartCoroutine(work.WorkOnObject(creature.target!));
                    else cells.ResetTarget();
                    break;
                case CreatureState.waiting:
                    cells.ResetTarget();
                    // The rest varies by 30 percent either way: a waitingTime of 10 gives 7 to 13
                    // seconds. It is counted down in steps of 0.3, so a change of state ends it
                    // within one step.
                    float left = World.Random.Range(0.7f * creature.waitingTime, 1.3f * creature.waitingTime);
                    while (left > 0 && creature.creatureState == CreatureState.waiting)
                    {
                        yield return Step;
                        left -= 0.3f;
                    }
                    // Only a rest that ran its full length turns idle; a state set by someone else
                    // during the wait is kept.
                    if (creature.creatureState == CreatureState.waiting) creature.creatureState = CreatureState.idle;
                    break;
                case CreatureState.moving:
                    if (ArrivedToTile()) creature.creatureState = CreatureState.idle;
                    else yield return Tenth;
                    break;
                case CreatureState.carrying:
                    yield return Carry();
                    break;
                default:
                    yield return Step;
                    break;
            }
        }
    }

    /// <summary>
    /// The target may have changed hands or moved during the walk, so cell and claim are both
    /// checked on arrival. A clickable also needs a free place on the board, while an item must
    /// still be available for work.
    /// </summary>
    private bool TargetReady(GameObject target)
    {
        if (!target.IsAlive()) return false;
        if (target.GetComponent<MoveableInCastle>() is { } item)
            return item.IsAvailableForWork() && (item.column, item.row) == (creature.column, creature.row)
                && item.takenByCreature == creature.gameObject;
        if (target.GetComponent<ClickableInCastle>() is { } clickable)
            return (clickable.column, clickable.row) == (creature.column, creature.row) && clickable.takenByCreature == creature.gameObject
                && Board!.FindEmptyPlaceOnAllBoard(1, 1) != BoardCastle.NoPlace;
        return false;
    }

    private IEnumerator Carry()
    {
        if (!ArrivedToTile())
        {
            yield return Tenth;
            yield break;
        }
        var board = Board!;
        // Delivery needs a cell with no item on it, and the cell may have been filled while the
        // creature was walking.
        if (board.Grid.emptyTiles[creature.column, creature.row])
        {
            work.Deliver();
            creature.furnitureBox?.SetActive(false);
            creature.creatureState = CreatureState.idle;
            yield break;
        }
        yield return Second;
        cells.FindEmptySlot();
        // FindEmptySlot leaves the state at moving, which would end in idle on arrival. Setting
        // carrying again brings the creature back to this method, so the load is still delivered.
        creature.creatureState = CreatureState.carrying;
    }

    private void ChoseNextAction()
    {
        creature.isOrderedByPlayer = false;
        float roam = creature.statRoam, wait = creature.statWait, workWeight = creature.statWork, furniture = creature.statWorkFurniture;
        float r = World.Random.Range(0f, roam + wait + workWeight + furniture);
        // Spent action points overrule the roll: whatever was drawn, the creature goes to sleep.
        if (creature.actionPoints <= 0)
        {
            creature.creatureState = CreatureState.sleeping;
            creature.actionPoints = 0;
            creature.StartCoroutine(GoHome());
            return;
        }
        // The weights lie end to end on one line. With roam 10, wait 20, work 30 and furniture 40,
        // a is 30 and b is 60: a roll of 5 roams, 25 waits, 50 looks for an item and 80 for a
        // generator. With all weights at zero the roll is 0 and the creature stays idle, which the
        // merge relies on.
        float a = roam + wait, b = a + workWeight;
        if (r < roam)
        {
            // FindEmptySlot sets moving, but waiting replaces it at once: the creature strolls to
            // the new cell at a third of its speed while its rest is already running.
            cells.FindEmptySlot();
            creature.creatureState = CreatureState.waiting;
        }
        else if (r > roam && r <= a) creature.creatureState = CreatureState.waiting;
        else if (r > a && r <= b) SendTo(work.FindItemWithHP());
        else if (r > b && r <= b + furniture && Board!.FindEmptyPlaceOnAllBoard(1, 1) != BoardCastle.NoPlace)
            SendTo(work.FindFurnitureOrGoldGenerator());
        else creature.creatureState = CreatureState.idle;
    }

    /// <summary>
    /// The target and its claim are set before GoToTile on purpose: if another creature holds the
    /// cell, GoToTile calls ResetTarget, which needs both to undo them.
    /// </summary>
    private void SendTo(GameObject? target)
    {
        creature.target = target;
        if (target is null)
        {
            creature.creatureState = CreatureState.idle;
            return;
        }
        if (target.GetComponent<MoveableInCastle>() is { } item)
        {
            item.takenByCreature = creature.gameObject;
            cells.GoToTile(item.column, item.row);
        }
        else if (target.GetComponent<ClickableInCastle>() is { } clickable)
        {
            clickable.takenByCreature = creature.gameObject;
            cells.GoToTile(clickable.column, clickable.row);
        }
    }

    // The cell by the house is walked to without a claim, and the cell held before is let go at once,
    // so no one is sent away from it or kept off it by a creature that has left.
    private IEnumerator GoHome()
    {
        var board = Board!;
        creature.sleepingFX?.SetActive(true);
        board.Grid.ReleaseCreature(creature.gameObject, creature.column, creature.row);
        // Without a house the cell stays as it was, and the creature falls asleep where it stands.
        if (board.creatureHouse?.GetComponent<ClickableInCastle>() is { } house)
            (creature.column, creature.row) = (house.column + (int)HomeOffset, house.row + (int)HomeOffset);
        RotateToDirection(board.CellPosition(creature.column, creature.row).X);
        while (!ArrivedToTile()) yield return Tenth;
        creature.animator?.SetBool("isSleeping", true);
        yield return Step;
        board.GoToSleep(creature.gameObject);
    }

    /// <summary>
    /// Arrival means within 1 unit of the cell's position on both axes, with yOffset added as in
    /// Update; the two must use the same goal or the creature would never arrive. Without a board
    /// it answers true, so no caller waits forever.
    /// </summary>
    public bool ArrivedToTile()
    {
        if (Board is not { } board) return true;
        var goal = board.CellPosition(creature.column, creature.row) + new Vector2(0, creature.yOffset);
        var at = creature.transform.position;
        return MathF.Abs(at.X - goal.X) < ArrivalReach && MathF.Abs(at.Y - goal.Y) < ArrivalReach;
    }

    public void Update()
    {
        creature.fastSpeed = false;
        // A merging creature is left alone, since the merge scene sets its position itself.
        if (creature.creatureState == CreatureState.merging || Board is not { } board) return;
        Vector2 goal;
        if (creature.isMoving)
        {
            creature.fastSpeed = true;
            FollowPointer(board);
            // While dragged, the body heads for the cell under the pointer, kept in tempColumn and
            // tempRow; the claimed column and row stay untouched.
            goal = board.CellPosition(creature.tempColumn, creature.tempRow) + new Vector2(0, creature.yOffset * 0.5f);
        }
        else goal = board.CellPosition(creature.column, creature.row) + new Vector2(0, creature.yOffset);
        creature.newPosition = goal;
        var p = new Vector2(creature.transform.position.X, creature.transform.position.Y);
        float dt = World.Time.DeltaTime;
        if (creature.isMoving) p = Lerp(p, goal, board.itemsMovementSpeed * dt);
        if (creature.isOrderedByPlayer) p = Lerp(p, goal, board.itemsMovementSpeed / 3 * dt);
        else
        {
            float speed = board.creatuesMovementSpeed;
            switch (creature.creatureState)
            {
                case CreatureState.sleeping:
                    // The two steps add up to four times the walking speed: at speed 100 and a
                    // frame of 0.02 seconds, 6 units and then 2.
                    p = Towards(p, goal, 3 * speed * dt);
                    p = Towards(p, goal, speed * dt);
                    break;
                case CreatureState.waiting:
                    p = Towards(p, goal, speed / 3 * dt);
                    break;
                default:
                    p = Towards(p, goal, speed * dt);
                    break;
            }
        }
        if (creature.animator is { } animator && animator.HasParameter(WalkingParameter))
            animator.SetBool(WalkingParameter, Vector2.DistanceSquared(p, creature.currentPosition) > 0.0001f);
        creature.currentPosition = p;
        creature.transform.position = new Vector3(p, 0);
    }

    private void FollowPointer(BoardCastle board)
    {
        var held = (World.PointerPath.Router as BoardInputRouter)?.Current?.World;
        // With neither a held press nor a camera to ask, the creature keeps its last cell under
        // the pointer.
        if ((held ?? World.FindObjectOfType<CameraDragAndZoom>()?.PointerWorldPoint()) is not { } pointer) return;
        World.Physics.OverlapCircle(pointer, DragReach, _pointerHits);
        foreach (var hit in _pointerHits)
            if (hit.gameObject.tag == SceneTags.TileGround && hit.GetComponent<TileCastle>() is { } tile && !board.IsTileLocked(tile.column, tile.row))
                (creature.tempColumn, creature.tempRow) = (tile.column, tile.row);
        _pointerHits.Clear();
        // The check on highlightingCreature keeps the item from starting its highlight anew on
        // every frame of the drag.
        if (board.Grid.ItemAt(creature.tempColumn, creature.tempRow) is { } item && item.IsAvailableForWork() && item.highlightingCreature != creature.gameObject)
        {
            item.highlightingCreature = creature.gameObject;
            item.RiseandShine();
        }
    }

    /// <summary>
    /// The clamp keeps a long frame from overshooting: a speed of 10 over 0.2 seconds gives 2,
    /// which counts as 1 and lands on b.
    /// </summary>
    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Moves at a constant pace and stops exactly on the goal: from 0 to 10 in steps of 4 it goes
    /// 4, 8, 10. The zero length check avoids a division by zero.
    /// </summary>
    private static Vector2 Towards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0 ? to : from + d / length * step;
    }

    // Faces the goal: mirrored when it lies to the right. The carried box is never mirrored.
    public void RotateToDirection(float x)
    {
        bool right = x > creature.transform.position.X;
        // A creature turns at every new goal: the parts list is kept, not made anew each time.
        creature.gameObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
            part.flipX = right && !IsInBox(part.transform);
    }

    /// <summary>
    /// Climbs from the part through its parents, so parts nested at any depth inside the box are
    /// found.
    /// </summary>
    private bool IsInBox(Transform part)
    {
        for (var t = part; t is not null; t = t.parent)
            if (t.gameObject == creature.furnitureBox) return true;
        return false;
    }

    /// <summary>
    /// Adds to the present order instead of setting it, so a creature's parts keep their order
    /// among themselves, and a second call would lift them again. Number 3 adds 10060, 20 above
    /// number 2.
    /// </summary>
    public void UpdateOrderInLayer(int numberInList)
    {
        foreach (var part in creature.gameObject.GetComponentsInChildren<Renderable>(includeInactive: true))
            part.sortingOrder += 20 * numberInList + 10000;
    }
}
