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

namespace Castlemend.Castle.Items;

/// <summary>
/// An item under the player's finger: the press that selects it, the drag that snaps it to the cell
/// under the pointer, the release that drops it (pushing an item already there to its nearest free
/// place) or counts a tap, the move to a tapped floor cell, and its gliding toward where it stands.
/// </summary>
public sealed class ItemPointer(MoveableInCastle item)
{
    /// <summary>A release nearer its press than this on both axes, in world units, is a tap.</summary>
    public const float TapReach = 1f;

    /// <summary>Share of a column an item steps aside while another is dragged over its cell.</summary>
    public const float AsideShare = 0.9f;

    private readonly List<Collider2D> _hits = [];

    // Where on the item the press took it, from its drawn position.
    private Vector2 _grab;

    private BoardCastle? Board => item.boardCastle;
    private GameWorld World => item.World;
    private CameraDragAndZoom? Camera => World.FindObjectOfType<CameraDragAndZoom>();
    private Vector2 PointerWorldPoint() => Camera?.PointerWorldPoint() ?? World.Input.MousePosition;
    private static bool TakesTouches(BoardCastle board) => board.currentState is CastleState.boardAvailable or CastleState.boardMovingObject;

    public void OnMoveableMouseDown()
    {
        World.FindObjectOfType<UISoundManager>()?.FingerClick();
        if (Board is not { } board || !TakesTouches(board)) return;
        item.StartCoroutine(ClickAnimation());
        item.firstTouchCoordinates = PointerWorldPoint();
        _grab = item.firstTouchCoordinates - new Vector2(item.transform.position.X, item.transform.position.Y);
        item.takenByCreature?.GetComponent<CreatureInCastle>()?.ResetTarget();
        if (item.greyPoints > 0) return;

        board.currentState = CastleState.boardMovingObject;
        item.isMoving = true;
        item.tempColumn = item.column;
        item.tempRow = item.row;
        if (board.itemToMove == item) return;
        if (board.itemToMove.IsAlive())
        {
            var previous = board.itemToMove;
            item.otherMoveable = previous;
            previous.isSelected = false;
            previous.isTappedOnce = false;
            board.UnFlagSelecttion(previous.column, previous.row);
            board.CancelSelectAnimation();
        }
        item.isSelected = true;
        board.StartSelectAnimation(item.column, item.row);
        board.itemToMove = item;
    }

    public void OnMoveableMouseUp()
    {
        if (Board is not { } board || !TakesTouches(board)) return;
        item.finalTouchCoordinates = PointerWorldPoint();
        var d = item.finalTouchCoordinates - item.firstTouchCoordinates;
        bool oneSpot = Math.Abs(d.X) < TapReach && Math.Abs(d.Y) < TapReach;

        if (oneSpot && item.otherMoveable is null && Camera is { doubleClick: true } camera)
        {
            camera.doubleClick = false;
            if (IsAvailableForWork()) OrderCreatureToWork();
        }
        if (!item.isMoving || item.greyPoints > 0) return;
        item.isMoving = false;

        if (!oneSpot)
        {
            item.otherMoveable = null;
            CheckMove();
        }
        else if (item.otherMoveable is not null || !item.isSelected) CheckMove();
        else if (!item.isTappedOnce)
        {
            item.isTappedOnce = true;
            board.ShowItemInfoPanel(item);
        }
        else if (!(board.Save.tutorialStep == 4 && item.tag == "Prison_Yellow"))
        {
            item.isTappedOnce = false;
            item.isSelected = false;
            board.UnFlagSelecttion(item.column, item.row);
            board.CancelSelectAnimation();
        }
        board.currentState = CastleState.boardAvailable;
        item.otherMoveable = null;
    }

    /// <summary>While held: the last cell under the pointer the item fits on becomes its landing cell.</summary>
    public void Drag()
    {
        if (Board is not { } board) return;
        // The item keeps the place under the finger where it was taken, so it lands where its picture goes.
        var pointer = (World.PointerPath.Router as BoardInputRouter)?.Current?.World ?? PointerWorldPoint();
        World.Physics.OverlapCircle(pointer - _grab, 1f, _hits);
        foreach (var hit in _hits)
        {
            if (hit.gameObject.tag != SceneTags.TileGround || hit.GetComponent<TileCastle>() is not { } tile) continue;
            if (Fits(board, tile.column, tile.row)) (item.tempColumn, item.tempRow) = (tile.column, tile.row);
        }
        if (board.itemNotAlone.IsAlive()) board.itemNotAlone.isNotAlone = false;
        board.itemNotAlone = null;
        if (board.Grid.ItemAt(item.tempColumn, item.tempRow) is { } under && under != item)
        {
            board.itemNotAlone = under;
            under.isNotAlone = true;
        }
        item.newPosition = board.CellPosition(item.tempColumn, item.tempRow) + new Vector2(item.xOffset, item.yOffset);
        SetOrder(board.height + board.width - item.tempRow - item.tempColumn);
    }

    private bool Fits(BoardCastle board, int column, int row)
    {
        if (item.sizeX > 1 || item.sizeY > 1) return item.TilesEmptyOrOccupiedByThis(column, row);
        if (!board.InGrid(column, row) || board.IsTileLocked(column, row)) return false;
        if (board.Grid.ItemAt(column, row) is { } anchored) return anchored.sizeX == 1 && anchored.sizeY == 1 && anchored.greyPoints <= 0;
        return board.emptyTiles[column, row];
    }

    /// <summary>Every frame: the item glides toward its cell, or its landing cell while it is held.</summary>
    public void Update()
    {
        if (Board is not { } board) return;
        if (item.isMoving) Drag();
        else if (board.InGrid(item.column, item.row))
        {
            item.newPosition = board.CellPosition(item.column, item.row) + new Vector2(item.xOffset, item.yOffset);
            if (item.isNotAlone) item.newPosition.X -= AsideShare * board.tileHorDeltaX;
        }
        else return;
        var p = item.transform.position;
        item.currentPosition = new Vector2(p.X, p.Y);
        float speed = board.itemsMovementSpeed / (item.isJustCreated ? 3 : 1);
        var next = Vector2.Lerp(item.currentPosition, item.newPosition, Math.Clamp(speed * World.Time.DeltaTime, 0, 1));
        item.transform.position = new Vector3(next, 0);
        if (item.isSelected && board.itmeSelection.IsAlive()) board.itmeSelection.transform.position = new Vector3(next, 0);
    }

    /// <summary>The drop: onto the landing cell of a drag, or a swap with the item selected before.</summary>
    public void CheckMove()
    {
        if (Board is not { } board) return;
        var grid = board.Grid;
        if (board.itemNotAlone.IsAlive()) board.itemNotAlone.isNotAlone = false;
        board.itemNotAlone = null;

        var other = item.otherMoveable;
        if (item.isSelected && other is null)
        {
            var from = (item.column, item.row);
            grid.Remove(item);
            if (grid.ItemAt(item.tempColumn, item.tempRow) is { } occupant)
            {
                item.otherMoveable = other = occupant;
                // An occupant with nowhere to go keeps its cell, and the dragged item goes back to its own.
                if (!occupant.FindClosestEmptySlot()) (item.tempColumn, item.tempRow) = from;
            }
            grid.Place(item, item.tempColumn, item.tempRow);
            item.UpdateOrderInLayer();
            item.isTappedOnce = false;
            item.isSelected = false;
            board.UnFlagSelecttion(item.column, item.row);
            board.CancelSelectAnimation();
        }
        else if (other is not null)
        {
            item.Log.Info("There IS other moveable");
            if (item.sizeX == 1 && item.sizeY == 1 && other.sizeX == 1 && other.sizeY == 1)
            {
                grid.Remove(other);
                var (column, row) = (item.column, item.row);
                item.FindClosestEmptySlot();
                grid.Place(other, column, row);
                other.UpdateOrderInLayer();
            }
            other.isSelected = false;
            other.isTappedOnce = false;
            board.UnFlagSelecttion(other.column, other.row);
            board.CancelSelectAnimation();
        }
        if (other.IsAlive()) other.StartCoroutine(other.TryMatching(false));
        // The pushed item's merge may already have taken the dropped one along.
        if (grid.ItemAt(item.column, item.row) == item) item.StartCoroutine(item.TryMatching(false));
    }

    /// <summary>The selected item goes to the floor cell tapped, when it fits there.</summary>
    public void CheckMoveEmptySlot()
    {
        if (Board is not { } board || !board.tileWhereToMove.IsAlive()) return;
        item.Log.Info("trying to move");
        var tile = board.tileWhereToMove;
        if (!item.TilesEmptyOrOccupiedByThis(tile.column, tile.row)) return;
        item.Log.Info("moving");
        board.Grid.Place(item, tile.column, tile.row);
        item.UpdateOrderInLayer();
        item.StartCoroutine(item.TryMatching(true));
        item.isSelected = false;
        item.isTappedOnce = false;
        board.CancelSelectAnimation();
    }

    public IEnumerator ClickAnimation()
    {
        if (item.animator is not { } animator) yield break;
        animator.enabled = true;
        animator.Play("itemCastle_click");
        animator.SetBool("isClicked", true);
        yield return new WaitForSeconds(0.15f);
        animator.SetBool("isClicked", false);
        yield return new WaitForSeconds(0.1f);
        if (!item.isHighlightedPotentialMatch) animator.enabled = false;
    }

    /// <summary>A creature may work on an unlocked item that is grey or damaged.</summary>
    public bool IsAvailableForWork() =>
        Board is { } board && !board.IsTileLocked(item.column, item.row) && (item.greyPoints > 0 || item.hitPoints > 0);

    public void OrderCreatureToWork() => new Creatures.CreatureOrders(Board).OrderOnItem(item);

    private void SetOrder(int order)
    {
        if (item.GetComponent<SpriteRenderer>() is { } own) own.sortingOrder = order;
        if (item.leftImage is not null) item.leftImage.sortingOrder = order;
        if (item.rightImage is not null) item.rightImage.sortingOrder = order;
    }
}
