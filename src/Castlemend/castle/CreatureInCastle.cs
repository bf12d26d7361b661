/*
 * Gives a creature on the board a single public face: its state sits here in public fields, while
 * calls are forwarded to four helpers for behaviour, cells, touch and work. Each helper receives
 * this component, so these fields are the state they can share. The helpers are built on first
 * use, and one CreatureCells instance is passed to the other three. Awake looks up the board and
 * the animator; Start and Update hand control to the behaviour helper.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Creatures;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle;

/// <summary>
/// A creature's object on the castle board. It holds the creature's fields; the decision loop, the
/// walking and the cell claims live in castle/creatures.
/// </summary>
public sealed class CreatureInCastle : Component
{
    public float statRoam = 5;
    public float statWait = 3;
    public float statWork = 3;
    public float statWorkFurniture = 2;
    public float waitingTime = 3;
    public int levelCreature;
    public int score;
    public int actionPoints;
    public string creatureType = "";
    /// <summary>
    /// Starts at 0, which is a real grid column and not an "unset" mark; an item's cell starts at
    /// -1, off the grid.
    /// </summary>
    public int column;
    public int row;
    public int tempColumn;
    public int tempRow;
    public CreatureState creatureState;
    public GameObject? target;
    public bool fastSpeed;
    public bool actionBarUpdating;
    public GameObject? actionBar;
    public SpriteRenderer? actionProgress;
    public TextRenderer? actionText;
    public GameObject? workParticle;
    public GameObject? furnitureBox;
    public float yOffset = 20;
    public GameObject? sleepingFX;
    public bool isMoving;
    public bool isOrderedByPlayer;
    public bool isSelected;
    public Animator? animator;
    public BoardCastle? boardCastle;
    public UISoundManager? uiSoundManager;
    public List<GameObject> bodyParts = [];
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;
    public Vector2 newPosition;
    public Vector2 currentPosition;

    /// <summary>
    /// Null until the matching property below is first read, so go through the properties instead
    /// of these fields.
    /// </summary>
    private CreatureBehaviour? _behaviour;
    private CreatureCells? _cells;
    private CreatureTouch? _touch;
    private CreatureWork? _work;

    /// <summary>
    /// Reading this first builds Cells, then Work, which reuses the same Cells; a second
    /// CreatureCells would split whatever that helper tracks.
    /// </summary>
    private CreatureBehaviour Behaviour => _behaviour ??= new CreatureBehaviour(this, Cells, Work);
    private CreatureCells Cells => _cells ??= new CreatureCells(this);
    private CreatureTouch Touch => _touch ??= new CreatureTouch(this, Cells);
    private CreatureWork Work => _work ??= new CreatureWork(this, Cells);

    public override void Awake()
    {
        // Stays null when no object carries the board tag or that object has no BoardCastle.
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        animator = GetComponent<Animator>();
    }

    public override void Start() => Behaviour.Start();
    public override void Update() => Behaviour.Update();

    /// <summary>
    /// Calling this only returns the routine; something must step through it, for example
    /// StartCoroutine.
    /// </summary>
    public IEnumerator AIManager() => Behaviour.AIManager();
    public void FindEmptySlot() => Cells.FindEmptySlot();
    public void GoToTile(int tileColumn, int tileRow) => Cells.GoToTile(tileColumn, tileRow);
    public void ResetTarget() => Cells.ResetTarget();
    public void RotateToDirection(float x) => Behaviour.RotateToDirection(x);
    public bool ArrivedToTile() => Behaviour.ArrivedToTile();
    public void UpdateOrderInLayer(int numberInList) => Behaviour.UpdateOrderInLayer(numberInList);

    public void OnMoveableMouseDown() => Touch.OnMoveableMouseDown();
    public void OnMoveableMouseUp() => Touch.OnMoveableMouseUp();
    public void CheckMove() => Touch.CheckMove();

    public GameObject? FindItemWithHP() => Work.FindItemWithHP();
    public GameObject? FindFurnitureOrGoldGenerator() => Work.FindFurnitureOrGoldGenerator();
    public IEnumerator WorkOnObject(GameObject objectToWork) => Work.WorkOnObject(objectToWork);
}
