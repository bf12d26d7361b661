/*
 * Joins a board item's public state to five helpers for placement, matching, pointer input, work
 * and shaking, which share that state through the reference to this component. The constructor
 * builds the helpers, Awake finds the board, game data and animator and sets the footprint, and
 * Start applies the look and rotation and begins a one-second settling routine. Update then goes
 * to the pointer helper. Claims on cells go through the board's CastleGrid, which reads column,
 * row, sizeX and sizeY from here.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Items;
using Castlemend.Castle.Sources;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle;

/// <summary>
/// A board item: furniture, treasure, chest, ruin, egg, prison or basket. It is registered at its
/// anchor cell (lowest column and row) and covers sizeX columns by sizeY rows. Its operations hand
/// over to its rule classes in castle/items; its cells change only through the castle grid.
/// </summary>
public sealed class MoveableInCastle : Component
{
    /// <summary>
    /// The value -1 lies off the grid, so an unplaced item claims no cells. Let CastleGrid.Place
    /// change column and row: it uses their current values to clear the old anchor entry, and an
    /// entry left at another cell would still name this item.
    /// </summary>
    public int column = -1;
    public int row = -1;
    public int tempColumn = -1;
    public int tempRow = -1;
    public bool isLeft = true;
    public SpriteRenderer? leftImage;
    public SpriteRenderer? rightImage;
    public int length = 1;
    public int width = 1;
    /// <summary>
    /// Footprint in columns, read by the grid when it claims cells. Changing it does not alter a
    /// claim already made; that needs another OccupyTiles.
    /// </summary>
    public int sizeX = 1;
    public int sizeY = 1;
    public int levelFurniture;
    public int score;
    public int hitPoints;
    public int hitPointsOriginal;
    public int greyPoints;
    public int greyPointsOriginal;
    public GameObject? hitPointBar;
    public SpriteRenderer? hitPointProgress;
    public TextRenderer? hitPointText;
    public bool isShaking;
    public GameObject? helpBanner;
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

    private readonly ItemPlacement _placement;
    private readonly ItemMatching _matching;
    private readonly ItemPointer _pointer;
    private readonly ItemWork _work;
    private readonly ItemShake _shake;

    public MoveableInCastle()
    {
        // Must come first, because the matching and work helpers are handed this same placement
        // object. The board and animator are not looked up until Awake, so helper constructors
        // cannot count on them.
        _placement = new ItemPlacement(this);
        _matching = new ItemMatching(this, _placement);
        _pointer = new ItemPointer(this);
        _work = new ItemWork(this, _placement);
        _shake = new ItemShake(this);
    }

    public override void Awake()
    {
        // Items are made as children of the board; the searches are for an item made anywhere else.
        boardCastle = transform.parent?.gameObject.GetComponent<BoardCastle>()
            ?? World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        // Prefers the registered singleton and searches the scene only when there is none; the
        // result can still be null.
        gameData = World.Singletons.Get<GameData>() ?? World.FindObjectOfType<GameData>();
        animator = GetComponent<Animator>();
        // Width counts columns and length counts rows: width 2 and length 3 anchored at (4, 5)
        // cover columns 4 to 5 and rows 5 to 7. Any sizeX or sizeY set before Awake is overwritten
        // here.
        sizeX = width;
        sizeY = length;
    }

    public override void Start()
    {
        // Grey points have to be set before Start runs for the item to begin grey.
        if (greyPoints > 0) MakeGrey();
        UpdateRotation();
        StartCoroutine(WaitNormalSpeed());
    }

    public IEnumerator WaitNormalSpeed()
    {
        // For this first second the animator is left as it was and isJustCreated keeps its value.
        // Afterwards the animator is switched off, so a later animation needs it enabled again.
        yield return new WaitForSeconds(1f);
        isJustCreated = false;
        if (animator is not null) animator.enabled = false;
        ShakePrison();
    }

    public override void Update() => _pointer.Update();

    public void OnMoveableMouseDown() => _pointer.OnMoveableMouseDown();
    public void OnMoveableMouseUp() => _pointer.OnMoveableMouseUp();
    public void CheckMove() => _pointer.CheckMove();
    public void CheckMoveEmptySlot() => _pointer.CheckMoveEmptySlot();
    public IEnumerator ClickAnimation() => _pointer.ClickAnimation();
    public bool IsAvailableForWork() => _pointer.IsAvailableForWork();
    public void OrderCreatureToWork() => _pointer.OrderCreatureToWork();
    public void Damage(int damage) => _work.Damage(damage);
    public IEnumerator UpdateHPBar(int oldPoints, int newPoints, int originalPoints, bool isGrey) => _work.UpdateHPBar(oldPoints, newPoints, originalPoints, isGrey);
    public IEnumerator MakeUnGrey() => _work.MakeUnGrey();

    public void MakeGrey() => _placement.Look(MaterialLook.Grey);
    public void UpdateRotation() => _placement.UpdateRotation();
    internal void ApplyFootprintRule() => _placement.ApplyFootprintRule();
    /// <summary>
    /// Does nothing without a board. The grid first gives back the previous claim, then takes the
    /// footprint cells that no other living item holds. It does not write the anchor entry, so
    /// ItemAt finds the item only after Place.
    /// </summary>
    public void OccupyTiles() => boardCastle?.Grid.Occupy(this);
    /// <summary>
    /// Frees the footprint recorded when the cells were taken, so a size or position changed since
    /// then does not leave old cells held. The anchor entry stays; CastleGrid.Remove clears both.
    /// </summary>
    public void ReleaseOccupiedTiles() => boardCastle?.Grid.Release(this);
    public bool TileOccupiedByThis(int columnCheck, int rowCheck) => _placement.TileOccupiedByThis(columnCheck, rowCheck);
    public bool TilesEmptyOrOccupiedByThis(int columnCheck, int rowCheck) => _placement.TilesEmptyOrOccupiedByThis(columnCheck, rowCheck);
    public void UpdateOrderInLayer() => _placement.UpdateOrderInLayer();
    public bool FindClosestEmptySlot() => _placement.FindClosestEmptySlot();

    public IEnumerator TryMatching(bool isClickMove) => _matching.TryMatching(isClickMove);
    public void CheckMatchesNear(string tagName) => _matching.CheckMatchesNear(tagName);
    public void CheckPotentialMatchesNear(string tagName, bool usesTempColRow) => _matching.CheckPotentialMatchesNear(tagName, usesTempColRow);
    public void RiseandShine() => _matching.RiseandShine();
    public IEnumerator StopRiseandShine() => _matching.StopRiseandShine();

    public void ShakePrison() => _shake.ShakePrison();
    public IEnumerator ShakeReOccuring() => _shake.ShakeReOccuring();
    public IEnumerator ShakeEgg() => _shake.ShakeEgg();
    internal ItemShake Shake => _shake;
}
