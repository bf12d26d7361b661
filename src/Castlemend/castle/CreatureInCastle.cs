using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Castle;

// A creature's object on the castle board.
public sealed class CreatureInCastle : Component
{
    public int column;
    public int row;
    public int actionPoints;
    public bool isMoving;
    public bool isSelected;
    public GameObject? target;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;

    private BoardCastle? Board => World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
    private Vector2? PointerWorldPoint => World.FindObjectOfType<CameraDragAndZoom>()?.PointerWorldPoint();

    /// <summary>A press picks the creature up while the board is free.</summary>
    public void OnMoveableMouseDown()
    {
        World.FindObjectOfType<UISoundManager>()?.FingerClick();
        if (Board is not { } board || board.currentState != CastleState.boardAvailable) return;
        firstTouchCoordinates = PointerWorldPoint ?? firstTouchCoordinates;
        board.currentState = CastleState.boardMovingObject;
        isMoving = true;
        board.creatureToMove = this;
    }

    public void OnMoveableMouseUp()
    {
        if (Board is not { } board || board.currentState is not (CastleState.boardAvailable or CastleState.boardMovingObject)) return;
        if (isMoving)
        {
            isMoving = false;
            finalTouchCoordinates = PointerWorldPoint ?? finalTouchCoordinates;
        }
        board.currentState = CastleState.boardAvailable;
    }

    /// <summary>Draws the creature over the board by its roster position.</summary>
    public void UpdateOrderInLayer(int rosterIndex)
    {
        foreach (var part in gameObject.GetComponentsInChildren<Renderable>(includeInactive: true))
            part.sortingOrder += 20 * rosterIndex + 10000;
    }

    /// <summary>Drops the creature's work target, giving the item back to the others.</summary>
    public void ResetTarget()
    {
        if (target?.GetComponent<MoveableInCastle>() is { } item && item.takenByCreature == gameObject) item.takenByCreature = null;
        target = null;
    }
}
