using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tutorial.Hints;

/// <summary>
/// The hints on the castle itself: a full crystal or a door with its keys (the camera glides there),
/// three alike items to merge (their picture in the banner) and a generator with work for idle
/// creatures (the hand double-taps it).
/// </summary>
public sealed class BoardHints(TutorialManager owner, HintDisplay display)
{
    public const float PlaceZoom = 300;
    public const int MergeCount = 3;
    public const int FoggedRoom = 0;
    public const int LockedRoom = -1;

    /// <summary>The furniture generators of the castle layout, in the order the Work hint tries them.</summary>
    public static readonly (int column, int row)[] GeneratorCells = [(33, 32), (33, 35), (31, 32), (31, 35)];

    public IEnumerator ShowCrystalHint() => AtPlace(owner.boardCastle?.FindActiveCrystal(), FoggedRoom, _ => ("hint_menu_016", []));

    /// <summary>The door hint says which room the door opens and how many keys it takes.</summary>
    public IEnumerator ShowDoorHint() => AtPlace(owner.boardCastle?.FindActiveDoor(), LockedRoom, door => ("hint_menu_017", [door.roomID, door.hitPointsOriginal]));

    /// <summary>
    /// While the sleeping-creatures lesson waits for its room, the one place to go: the room's door
    /// (with or without the keys for it yet) while it is locked, its crystal (full or not) while fogged.
    /// </summary>
    public IEnumerator ShowWakeRoomHint()
    {
        int room = RosterSteps.WakeRoom;
        var kind = CastleBoards.RoomState(owner.gameData?.saveData, room) == LockedRoom ? ClickableObjectType.roomDoor : ClickableObjectType.roomCrystal;
        var place = owner.World.FindObjectsOfType<ClickableInCastle>().FirstOrDefault(c => c.clickableObjectType == kind && c.roomID == room);
        bool full = place is not null && Full(place);
        return AtPlace(place?.gameObject, kind == ClickableObjectType.roomDoor ? LockedRoom : FoggedRoom,
            spot => (spot.clickableObjectType, full) switch
            {
                (ClickableObjectType.roomDoor, true) => ("hint_menu_017", [room, spot.hitPointsOriginal]),
                (ClickableObjectType.roomDoor, false) => ("hint_menu_027", [room, spot.hitPointsOriginal]),
                (_, true) => ("hint_menu_016", []),
                _ => ("hint_menu_028", [room]),
            },
            spot => Full(spot) != full);
    }

    /// <summary>The shop's instruction for the basket and its eggs, with the camera on the basket (or an egg).</summary>
    public IEnumerator ShowEggsHint()
    {
        owner.contextHintShown = false;
        if (!owner.WaitsForMages() || owner.EggsAndBasket().FirstOrDefault() is not { } place) yield break;
        owner.contextHintShown = true;
        if (owner.cinematicManager is { } cinematic)
        {
            var at = place.transform.position;
            owner.StartCoroutine(cinematic.MoveAndZoomCamera(new Vector2(at.X, at.Y), PlaceZoom));
        }
        display.Banner("hint_menu_029", closeButton: true);
        yield return display.UntilEnded(() => !owner.WaitsForMages());
        display.Hide(closeButton: true, arrow: false);
    }

    private static bool Full(ClickableInCastle place) => place.hitPoints >= place.hitPointsOriginal;

    // The hint lasts while the room keeps the state that made it apply (and, where given, until its own end).
    private IEnumerator AtPlace(GameObject? place, int waitingState, Func<ClickableInCastle, (string term, object[] args)> text, Func<ClickableInCastle, bool>? ends = null)
    {
        owner.contextHintShown = false;
        var board = owner.boardCastle;
        if (board is null || !place.IsAlive() || place.GetComponent<ClickableInCastle>() is not { } clickable) yield break;
        int room = board.GetRoomNumber(clickable.column, clickable.row);
        owner.contextHintShown = true;
        if (owner.cinematicManager is { } cinematic)
        {
            var at = place.transform.position;
            owner.StartCoroutine(cinematic.MoveAndZoomCamera(new Vector2(at.X, at.Y), PlaceZoom));
        }
        var (term, args) = text(clickable);
        display.Banner(term, closeButton: false, args);
        yield return display.UntilEnded(() => CastleBoards.RoomState(owner.gameData?.saveData, room) != waitingState
            || !clickable.IsAlive() || (ends?.Invoke(clickable) ?? false));
        display.Hide(closeButton: false, arrow: false);
    }

    public IEnumerator ShowMergeHint()
    {
        owner.contextHintShown = false;
        var board = owner.boardCastle;
        if (board is null || FirstGroup(board.GetMoveabalesInUnlockedRooms()) is not { } group) yield break;
        owner.contextHintShown = true;
        display.Banner(null, closeButton: true);
        if (owner.mergeHintImage is { } image)
        {
            image.SetActive(true);
            if (image.GetComponent<UIImage>() is { } picture) picture.sprite = board.ChoseMoveableImageByTag(group[0].tag) ?? "";
        }
        yield return display.UntilEnded(() => group.Take(MergeCount).Any(item => !item.IsAlive()));
        display.Hide(closeButton: true, arrow: false);
    }

    // The first whole item (no ruin) with two more of its tag in the open rooms, and all of them.
    private static List<GameObject>? FirstGroup(List<GameObject> items)
    {
        foreach (var item in items)
        {
            if (item.GetComponent<MoveableInCastle>() is not { hitPoints: <= 0 }) continue;
            var group = items.Where(other => other.tag == item.tag).ToList();
            if (group.Count >= MergeCount) return group;
        }
        return null;
    }

    public IEnumerator ShowWorkHint()
    {
        owner.contextHintShown = false;
        var board = owner.boardCastle;
        if (board?.creatures is not { } roster || !IdleWorkerWaits(roster)) yield break;
        owner.contextHintShown = true;
        if (WaitingGenerator(board) is not { } generator) yield break;
        owner.isTutorialMove = true;
        owner.TapOnFurniture(generator.gameObject);
        display.Banner("hint_menu_020", closeButton: true);
        yield return display.UntilEnded(() => !generator.IsAvailableForWork());
        // The hand stops after its gesture however the hint ended, not only when the work was taken.
        owner.isTutorialMove = false;
        display.Hide(closeButton: true, arrow: false);
    }

    // Creatures on the board with work left in them, none of them already at work.
    private static bool IdleWorkerWaits(List<Creature> roster)
    {
        bool idle = false;
        foreach (var creature in roster)
        {
            if (!creature.creatureInCastle.IsAlive() || creature.creatureInCastle.actionPoints <= 0) continue;
            if (creature.creatureInCastle.creatureState == CreatureState.working) return false;
            idle = true;
        }
        return idle;
    }

    // A generator cell the castle left empty is passed over.
    private static ClickableInCastle? WaitingGenerator(BoardCastle board)
    {
        var grid = board.allBoardClickables;
        foreach (var (column, row) in GeneratorCells)
        {
            if (column >= grid.GetLength(0) || row >= grid.GetLength(1)) continue;
            if (grid[column, row] is { } obj && obj.IsAlive() && obj.GetComponent<ClickableInCastle>() is { } clickable && clickable.IsAvailableForWork())
                return clickable;
        }
        return null;
    }
}
