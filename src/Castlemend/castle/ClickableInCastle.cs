using System.Collections;
using System.Numerics;
using Castlemend.Castle.Clickables;
using Castlemend.Castle.Creatures;
using Castlemend.Castle.Rooms;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle;

/// <summary>
/// A fixed castle object the player taps instead of dragging: a crystal, a door, a generator, the
/// treasury, the creature house, the video ball or the reserve sign. The touch router hands it the
/// press and the release under the pointer; a release counts as a tap only near its press. Its
/// operations hand over to the rule classes of castle/clickables and castle/rooms.
/// </summary>
public sealed class ClickableInCastle : Component
{
    /// <summary>How far, in world units on each axis, a release may lie from its press and still be a tap.</summary>
    public const float TapReach = ClickableTouch.TapReach;

    /// <summary>Not read yet: the creature house's rest timer has not been turned into a time.</summary>
    public static readonly DateTime RestTimerNotRead = new(3001, 1, 1, 12, 0, 0);

    public ClickableObjectType clickableObjectType;
    public int column;
    public int row;
    public int roomID;
    public GameObject? statusBar;
    public SpriteRenderer? statusProgress;
    public TextRenderer? statusText;
    public string statusTextStr = "";
    public bool isActivated;
    public int hitPoints;
    public int hitPointsOriginal;
    public GameObject? hitPointBar;
    public SpriteRenderer? hitPointProgress;
    public TextRenderer? hitPointText;
    public string hitPointPrefixText = "";
    public string translatedHitPointBar = "";
    public string translatedNoInternet = "";
    public GameObject? darkCrystal;
    public GameObject? crystalFX;
    public bool isBallActive;
    public GameObject? ballVideoFX;
    public GameObject? treasures;
    public GameObject? furnitureBox;
    public GameObject? creatureHouseWindows;
    public DateTime creaturesGlobalTime = RestTimerNotRead;
    public GameObject? reserveItemsCloud;
    public GameObject? reserveItemsImage;
    public GameObject? takenByCreature;
    public Animator? animator;
    public GameStartManager? gameStartManager;
    public BoardCastle? boardCastle;
    public GameData? gameData;
    public CameraDragAndZoom? cameraDragAndZoom;
    public UISoundManager? uiSoundManager;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;

    private ClickableTouch? _touch;
    private ProgressBars? _bars;
    private ClickableDisplays? _displays;
    private ClickableAnimations? _animations;
    private RoomSequences? _sequences;
    private CreatureHouseRest? _rest;

    private ClickableTouch Touch => _touch ??= new ClickableTouch(this);
    private ProgressBars Bars => _bars ??= new ProgressBars(this);
    private ClickableDisplays Displays => _displays ??= new ClickableDisplays(this);
    private ClickableAnimations Animations => _animations ??= new ClickableAnimations(this);
    private RoomSequences Sequences => _sequences ??= new RoomSequences(this);
    private GeneratorRefill? _refill;
    private GeneratorRefill Refill => _refill ??= new GeneratorRefill(this);
    private CreatureHouseRest Rest => _rest ??= new CreatureHouseRest(this);

    /// <summary>State of the object's room; a room outside the saved states counts as open.</summary>
    public int RoomState => gameData?.saveData is { } save && roomID >= 0 && roomID < save.roomStates.Length ? save.roomStates[roomID] : 1;

    public override void Awake()
    {
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        gameData = World.Singletons.Get<GameData>() ?? World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
    }

    public override void Start() => Displays.Start();

    public void OnMoveableMouseDown() => Touch.OnMoveableMouseDown();
    public void OnMoveableMouseUp() => Touch.OnMoveableMouseUp();

    public void UpdateScore(int scoreCastle) => Bars.UpdateScore(scoreCastle);
    public IEnumerator UpdateHPBar(int oldPoints) => Bars.UpdateHPBar(oldPoints);
    public void ShowActivateButton() => Bars.ShowActivateButton();

    public void UpdateTreasury(string treasuryText) => Displays.UpdateTreasury(treasuryText);
    public void UpdateReserveItems() => Displays.UpdateReserveItems();
    public void UpdateBallVideos(bool isActive) => Displays.UpdateBallVideos(isActive);

    public void UpdateCreatureTimer(string timerText) => Rest.UpdateCreatureTimer(timerText);
    public int MaxSleepingTime() => Rest.MaxSleepingTime();
    public void WakeUpAllCreatures() => Rest.WakeUpAllCreatures();
    public IEnumerator WakeUpCreature(Creature creature) => Rest.WakeUpCreature(creature);

    public IEnumerator ClickAnimation() => Animations.ClickAnimation();
    public IEnumerator DisableAnimators() => Animations.DisableAnimators();

    public IEnumerator OpenRoom() => Sequences.OpenRoom();
    public IEnumerator ActivateCrystal() => Sequences.ActivateCrystal();
    public void ActiveCrystalFX() => Sequences.ActiveCrystalFX();

    /// <summary>A generator can be worked while its ready sign shows.</summary>
    public bool IsAvailableForWork() => furnitureBox.IsAlive() && furnitureBox.activeSelf;

    public bool IsAvailableForWorkForType(string creatureType) => new CreatureOrders(boardCastle).IsAvailableForWorkForType(this, creatureType);
    public void OrderCreatureToWork() => new CreatureOrders(boardCastle).OrderOnGenerator(this);
    public void WorkStartFurnitureOrGold(CreatureInCastle creature) => new CreatureOrders(boardCastle).WorkStartFurnitureOrGold(this, creature);
    public void WorkCompleteFurniture() => Refill.WorkCompleteFurniture();
    public void WorkCompleteGoldMine() => Refill.WorkCompleteGoldMine();
    public IEnumerator RestoreFurniture() => Refill.RestoreFurniture();
    public IEnumerator RestoreGoldmine() => Refill.RestoreGoldmine();
}
