using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Castle;

/// <summary>
/// A board item: furniture, treasure, chest, ruin, egg, prison or basket. It is registered at its
/// anchor cell (lowest column and row) and covers sizeX columns by sizeY rows.
/// </summary>
public sealed partial class MoveableInCastle : Component
{
    public int column = -1;
    public int row = -1;
    public int tempColumn = -1;
    public int tempRow = -1;
    public bool isLeft = true;
    public SpriteRenderer? leftImage;
    public SpriteRenderer? rightImage;
    public int length = 1;
    public int width = 1;
    public int sizeX = 1;
    public int sizeY = 1;
    public int levelFurniture;
    public int score;
    public int hitPoints;
    public int hitPointsOriginal;
    public int greyPoints;
    public int greyPointsOriginal;
    public bool isShaking;
    public float xOffset;
    public float yOffset;
    public float xOffsetNormal;
    public float yOffsetNormal;
    public float xOffsetRotated;
    public float yOffsetRotated;
    public bool isMatched;
    public bool isPotentialMatch;
    public bool isHighlightedPotentialMatch;
    public bool isSelected;
    public bool isMoving;
    public bool isTappedOnce;
    public bool isNotAlone;
    public bool isJustCreated;
    public GameObject? takenByCreature;
    public GameObject? highlightingCreature;
    public MoveableInCastle? otherMoveable;
    public Animator? animator;
    public BoardCastle? boardCastle;
    public GameData? gameData;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;
    public Vector2 newPosition;
    public Vector2 currentPosition;

    // Whether the footprint's cells are currently marked taken by this item. A freshly made item holds
    // none, so its first release must free nothing (those cells may belong to a neighbour).
    internal bool holdsCells;

    public override void Awake()
    {
        // Items are made as children of the board; the searches are for an item made anywhere else.
        boardCastle = transform.parent?.gameObject.GetComponent<BoardCastle>()
            ?? World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        gameData = World.Singletons.Get<GameData>() ?? World.FindObjectOfType<GameData>();
        animator = GetComponent<Animator>();
        sizeX = width;
        sizeY = length;
    }

    public override void Start()
    {
        if (greyPoints > 0) MakeGrey();
        UpdateRotation();
        StartCoroutine(WaitNormalSpeed());
    }

    public IEnumerator WaitNormalSpeed()
    {
        yield return new WaitForSeconds(1f);
        isJustCreated = false;
        if (animator is not null) animator.enabled = false;
    }

    public void MakeGrey()
    {
        foreach (var sprite in Sprites()) sprite.look = MaterialLook.Grey;
    }

    /// <summary>Applies the footprint rule for the current facing, placing non-square items anew.</summary>
    public void UpdateRotation()
    {
        if (boardCastle is null) return;
        if (length == width)
        {
            sizeX = sizeY = width;
            SetFacingOffsets();
            ShowFacingImage();
            OccupyTiles();
            PlaceAtAnchor();
            return;
        }
        if (leftImage is null || rightImage is null) return;

        var before = (sizeX, sizeY, xOffset, yOffset, held: holdsCells);
        ReleaseOccupiedTiles();
        sizeX = isLeft ? length : width;
        sizeY = isLeft ? width : length;
        SetFacingOffsets();
        ClearGridEntry();
        if (!FindClosestEmptySlot())
        {
            // No place for the new footprint: a rotated item goes back to how it stood; a restored one
            // keeps its saved anchor so it stays on the board and in the save.
            if (before.held)
            {
                isLeft = !isLeft;
                (sizeX, sizeY, xOffset, yOffset) = (before.sizeX, before.sizeY, before.xOffset, before.yOffset);
            }
            if (boardCastle.InGrid(column, row)) boardCastle.allBoardItems[column, row] = this;
            OccupyTiles();
            PlaceAtAnchor();
        }
        ShowFacingImage();
    }

    private void SetFacingOffsets()
    {
        xOffset = isLeft ? xOffsetNormal : xOffsetRotated;
        yOffset = isLeft ? yOffsetNormal : yOffsetRotated;
    }

    private void ShowFacingImage()
    {
        leftImage?.gameObject.SetActive(isLeft);
        rightImage?.gameObject.SetActive(!isLeft);
    }

    private void ClearGridEntry()
    {
        if (boardCastle is { } board && board.InGrid(column, row) && board.allBoardItems[column, row] == this)
            board.allBoardItems[column, row] = null;
    }

    public void OccupyTiles()
    {
        if (boardCastle is not { } board) return;
        for (int c = column; c < column + sizeX; c++)
            for (int r = row; r < row + sizeY; r++)
                if (board.InGrid(c, r)) board.emptyTiles[c, r] = false;
        holdsCells = board.InGrid(column, row);
    }

    public void ReleaseOccupiedTiles()
    {
        if (boardCastle is not { } board || !holdsCells) return;
        for (int c = column; c < column + sizeX; c++)
            for (int r = row; r < row + sizeY; r++)
                board.FreeCell(c, r);
        holdsCells = false;
    }

    public bool TileOccupiedByThis(int columnCheck, int rowCheck) =>
        columnCheck >= column && columnCheck < column + sizeX && rowCheck >= row && rowCheck < row + sizeY;

    public bool TilesEmptyOrOccupiedByThis(int columnCheck, int rowCheck)
    {
        if (boardCastle is not { } board) return false;
        if (columnCheck < 0 || rowCheck < 0 || columnCheck + sizeX - 1 >= board.width || rowCheck + sizeY - 1 >= board.height)
            return false;
        int room = board.GetRoomNumber(columnCheck, rowCheck);
        for (int c = columnCheck; c < columnCheck + sizeX; c++)
            for (int r = rowCheck; r < rowCheck + sizeY; r++)
            {
                if (!board.emptyTiles[c, r] && !TileOccupiedByThis(c, r)) return false;
                if (board.IsTileLocked(c, r) || board.GetRoomNumber(c, r) != room) return false;
            }
        return true;
    }

    /// <summary>Anchors with a smaller column + row draw on top.</summary>
    public void UpdateOrderInLayer()
    {
        if (boardCastle is not { } board) return;
        int order = board.height + board.width - row - column;
        foreach (var sprite in Sprites()) sprite.sortingOrder = order;
    }

    /// <summary>Moves the item to the first free place found around it; false (logged, nothing changed) when there is none.</summary>
    public bool FindClosestEmptySlot()
    {
        if (boardCastle is not { } board) return false;
        // Around the anchor cell; an item without one yet stands where it was made, at a plain cell position.
        var centre = board.InGrid(column, row)
            ? board.CellPosition(column, row)
            : new Vector2(transform.position.X, transform.position.Y);
        var found = board.FindFreeAnchorAround(centre, sizeX, sizeY, out int radius);
        if (found is not var (c, r))
        {
            Log.Error(tag + " - empty slot not found, radius is: " + radius);
            return false;
        }
        if (holdsCells && board.InGrid(column, row))
        {
            board.FreeCell(column, row);
            holdsCells = false;
        }
        ClearGridEntry();
        column = c;
        row = r;
        name = tag + "( " + column + ", " + row + " )";
        UpdateOrderInLayer();
        OccupyTiles();
        board.allBoardItems[column, row] = this;
        PlaceAtAnchor();
        return true;
    }

    /// <summary>Puts the item where its anchor is drawn: the cell position plus its facing's offset.</summary>
    internal void PlaceAtAnchor()
    {
        if (boardCastle is not { } board || column < 0) return;
        var p = board.CellPosition(column, row);
        transform.position = new Vector3(p.X + xOffset, p.Y + yOffset, 0);
    }

    private IEnumerable<SpriteRenderer> Sprites()
    {
        if (GetComponent<SpriteRenderer>() is { } own) yield return own;
        if (leftImage is not null) yield return leftImage;
        if (rightImage is not null) yield return rightImage;
    }
}
