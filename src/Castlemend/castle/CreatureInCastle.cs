using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Castle;

// A creature's object on the castle board.
public sealed class CreatureInCastle : Component
{
    public float statRoam = 5;
    public float statWait = 3;
    public float statWork = 3;
    public float statWorkFurniture = 2;
    public CreatureState creatureState;
    public GameObject? furnitureBox;
    public bool isOrderedByPlayer;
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

    /// <summary>Claims a free cell and stands on it; a cell another creature holds is not taken.</summary>
    public void GoToTile(int tileColumn, int tileRow)
    {
        if (Board is not { } board || !board.InGrid(tileColumn, tileRow)) return;
        var holder = board.allBoardCreatures[tileColumn, tileRow];
        if (holder.IsAlive() && holder != gameObject) return;
        if (board.InGrid(column, row) && board.allBoardCreatures[column, row] == gameObject) board.allBoardCreatures[column, row] = null;
        board.allBoardCreatures[tileColumn, tileRow] = gameObject;
        (column, row) = (tileColumn, tileRow);
        transform.position = new Vector3(board.CellPosition(tileColumn, tileRow), transform.position.Z);
        creatureState = CreatureState.idle;
    }

    /// <summary>Faces left or right towards world x.</summary>
    public void RotateToDirection(float x)
    {
        var scale = transform.localScale;
        float side = x < transform.position.X ? -1 : 1;
        transform.localScale = new Vector3(side * MathF.Abs(scale.X), scale.Y, scale.Z);
    }

    /// <summary>Drops the creature's work target, giving the item back to the others.</summary>
    public void ResetTarget()
    {
        if (target?.GetComponent<MoveableInCastle>() is { } item && item.takenByCreature == gameObject) item.takenByCreature = null;
        target = null;
    }
}
