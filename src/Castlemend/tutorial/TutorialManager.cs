/*
 * Holds the scene references and shared state of the castle tutorial in public fields and passes
 * most calls on to helper objects. Awake builds the helpers and has to run before anything else,
 * since Start, Update and the forwarding methods use them without a null check. Each helper
 * receives this component, and the lesson classes also share one TutorialBanners. Start hands
 * control to the dispatcher, while Update lets the banners react to a running cutscene. The
 * repeating hand gesture, the furniture pointer and the closing "levels go on" message are the
 * points where the class itself wraps or starts a helper's coroutine.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial.Hand;
using Castlemend.Tutorial.Hints;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle tutorial: the saved step, its dispatcher and the sequence of each step, the greyed menu
/// buttons, the hint banners and arrows. The dispatcher lives in steps/StepDispatcher, the banners and
/// arrows in steps/TutorialBanners, the first lessons in steps/FirstSteps, the mage's lessons in
/// steps/MageSteps, the quests, shop, roster and Help lessons in steps/QuestSteps, ShopStep, RosterSteps
/// and HelpStep, the hint after a creature merge in steps/MergeFinale, the pointer hand's gestures in
/// hand/PointerHand, and the context hints that follow the guided steps with the Help panel's buttons
/// in hints/.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameData? gameData;
    /// <summary>
    /// May stay null until Menus is read, which looks the manager up in the scene and keeps it
    /// here.
    /// </summary>
    public GameStartManager? gameStartManager;
    /// <summary>
    /// Overwritten on each read of BuiltBoard with whatever CastleBoards.Built returns, so code
    /// that needs a finished board reads that property and not this field.
    /// </summary>
    public BoardCastle? boardCastle;
    public CinematicManager? cinematicManager;
    public QuestPanelManager? questPanelManager;
    public QuestManager? questManager;
    public ShopManager? shopManager;
    public ShopPanelManager? shopPanelManager;
    public CreaturePanelManager? creaturePanelManager;
    public GameObject? tutorialArrow;
    public GameObject? tutorialArrowConfirmPopup;
    public string tutorialArrowPrefab = "";
    public GameObject? startButton;
    public GameObject? confirmLevelButton;
    public GameObject? helpButton;
    public GameObject? helpPanel;
    public bool isTutorialMove;
    public GameObject? tutorialHintPanel;
    public GameObject? tutorialCloseHintButton;
    public UIText? tutorialHintPanelText;
    public GameObject? mergeHintImage;
    public GameObject? tutorialHintPanelBottom;
    public UIText? tutorialHintPanelTextBottom;
    public string invisibleDummyPrefab = "";
    /// <summary>
    /// Holder, hand and texture travel together as the last three arguments of the gesture
    /// coroutines; TapOnFurniture passes this board set. Mixing members of the board and UI sets
    /// would split one gesture over two hands.
    /// </summary>
    public GameObject? rirazavHandHolderBoard;
    public GameObject? rirazavHandBoard;
    public GameObject? rirazavHandBoardTexture;
    /// <summary>
    /// Separate from the board hand set: TapOnFurniture switches it off before the board hand
    /// starts pointing.
    /// </summary>
    public GameObject? rirazavHandChair;
    public string rirazavHandBoardPrefab = "";
    public GameObject? rirazavHandUI;
    public GameObject? rirazavHandUITexture;
    public bool isRirazavHandActive;
    public bool contextHintShown;
    public bool hintBannerClosed;

    /// <summary>
    /// The helpers are assigned only in Awake. The null! merely quiets the nullable check, so a
    /// call that reaches one earlier throws a NullReferenceException.
    /// </summary>
    private PointerHand _hand = null!;
    private TutorialBanners _banners = null!;
    private StepDispatcher _dispatcher = null!;
    private FirstSteps _first = null!;
    private MageSteps _mage = null!;
    private QuestSteps _quests = null!;
    private ShopStep _shop = null!;
    private RosterSteps _roster = null!;
    private HelpStep _helpStep = null!;
    private MergeFinale _finale = null!;
    private HintPass _hints = null!;
    private BoardHints _boardHints = null!;
    private MenuHints _menuHints = null!;
    private HelpButtons _help = null!;
    private LevelsGoOn _levelsGoOn = null!;

    /// <summary>
    /// Order matters only where one helper is an argument of another: the banners come before the
    /// lessons, and the display before the two hint classes.
    /// </summary>
    public override void Awake()
    {
        _hand = new PointerHand(this);
        // Must precede the lesson classes below, because they are handed the reference as it
        // stands at that moment; built after them, they would have received null.
        _banners = new TutorialBanners(this);
        _dispatcher = new StepDispatcher(this);
        _first = new FirstSteps(this, _banners);
        _mage = new MageSteps(this, _banners);
        _quests = new QuestSteps(this, _banners);
        _shop = new ShopStep(this, _banners);
        _roster = new RosterSteps(this, _banners);
        _helpStep = new HelpStep(this, _banners);
        _finale = new MergeFinale(this, _banners);
        _hints = new HintPass(this);
        // One display serves both the board hints and the menu hints. It stays a local because
        // this class never uses it directly.
        var display = new HintDisplay(this);
        _boardHints = new BoardHints(this, display);
        _menuHints = new MenuHints(this, display);
        _help = new HelpButtons(this);
        _levelsGoOn = new LevelsGoOn(this);
    }

    public override void Start() => _dispatcher.StartUp();

    /// <summary>
    /// The cutscene state is polled here, so the banners need no notice from the scripts that start
    /// or end a cutscene.
    /// </summary>
    public override void Update() => _banners.HoldBackDuringCutscene();

    /// <summary>
    /// These give code that holds only this manager a way to the helpers; like the fields behind
    /// them, they are null until Awake has run.
    /// </summary>
    internal TutorialBanners Banners => _banners;
    internal FirstSteps First => _first;
    internal MageSteps Mage => _mage;
    internal HintPass Hints => _hints;
    internal LevelsGoOn LevelsGoOn => _levelsGoOn;

    /// <summary>The castle board once it is built (its roster made), remembered when found.</summary>
    internal BoardCastle? BuiltBoard => boardCastle = CastleBoards.Built(World, boardCastle);

    /// <summary>
    /// A lookup that finds nothing leaves the field null, so the next read searches again; once a
    /// manager is found it is reused without another search.
    /// </summary>
    internal GameStartManager? Menus => gameStartManager ??= World.FindObjectOfType<GameStartManager>();

    public void UpdateTutorialSteps() => _dispatcher.UpdateTutorialSteps();

    public IEnumerator MakeMageLazy() => _mage.MakeMageLazy();

    /// <summary>
    /// The lesson methods only return the helper's sequence. The caller has to give it to
    /// StartCoroutine or yield it from a running coroutine for the lesson to play.
    /// </summary>
    public IEnumerator ShowMergeTutorial() => _first.ShowMergeTutorial();
    public IEnumerator KeepMergingTutorial() => _first.KeepMergingTutorial();
    public IEnumerator ShowItemButtonTutorial() => _first.ShowItemButtonTutorial();
    /// <summary>
    /// Needs a cage that is not null, whereas FindYellowCage may return null, so a caller that
    /// feeds one into the other checks the result in between.
    /// </summary>
    public IEnumerator ShowItemButtonTutorial2(GameObject yellowCage) => _first.ShowItemButtonTutorial2(yellowCage);
    public IEnumerator ShowItemButtonTutorial3() => _first.ShowItemButtonTutorial3();
    public IEnumerator FirstWakeUpTutorial() => _mage.FirstWakeUpTutorial();
    public IEnumerator FirstDoorOpened() => _mage.FirstDoorOpened();
    public IEnumerator QuestMenuTutorial() => _quests.QuestMenuTutorial();
    public IEnumerator QuestMenuTutorialContinue() => _quests.QuestMenuTutorialContinue();
    public IEnumerator ShopMenuTutorial() => _shop.ShopMenuTutorial();
    public IEnumerator MergeTutorial() => _roster.MergeTutorial();
    public IEnumerator WakeUpTutorial() => _roster.WakeUpTutorial();
    public IEnumerator HelpTutorial() => _helpStep.HelpTutorial();
    public IEnumerator FinalizeMergeTutorial() => _finale.FinalizeMergeTutorial();

    /// <summary>Once the last room is open: the Help button, its rooms line and the Play hint say the levels go on.</summary>
    public void ShowLevelsGoOn() => StartCoroutine(_levelsGoOn.Show());

    /// <summary>
    /// These queries answer at once and can be asked from ordinary code, unlike the sequences
    /// above, which have to be run as coroutines.
    /// </summary>
    public GameObject? FindYellowCage() => _first.FindYellowCage();
    public bool TutorialCageSelected() => _first.TutorialCageSelected();
    public bool HasThreeMages() => _roster.HasThreeMages();
    public bool IsReadyToShowWakeUp() => _roster.IsReadyToShowWakeUp();
    internal bool WaitsForWakeRoom() => _roster.WaitsForWakeRoom();
    internal bool WaitsForMages() => _roster.WaitsForMages();
    internal IEnumerable<GameObject> EggsAndBasket() => _roster.EggsAndBasket();
    public void ScaleArrowForSmallerScreen() => _banners.ScaleArrowForSmallerScreen();

    /// <summary>The repeating gesture: one gesture after another while the tutorial waits for the move.</summary>
    public IEnumerator MoveFingerRepeat(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture) =>
        _hand.MoveFingerRepeat(startItem, endItem, tutorialMoveType, rirazavHandHolder, rirazavHand, rirazavHandTexture);

    /// <summary>
    /// Takes the same six arguments in the same order as MoveFingerRepeat, so a caller can switch
    /// between the two without rearranging anything. As there, the coroutine is returned and not
    /// started.
    /// </summary>
    public IEnumerator MoveFingerOnce(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture) =>
        _hand.MoveFingerOnce(startItem, endItem, tutorialMoveType, rirazavHandHolder, rirazavHand, rirazavHandTexture);

    /// <summary>Points the board hand at a furniture generator with a double tap, repeated.</summary>
    public void TapOnFurniture(GameObject? furnitureGen)
    {
        // With no living generator the method leaves before touching either hand, so a chair hand
        // already showing stays as it is.
        if (!furnitureGen.IsAlive()) return;
        // Hidden before the new gesture starts, so that two hands do not point at once.
        rirazavHandChair?.SetActive(false);
        // The generator is both start and end because a double tap stays in one place. The
        // coroutine is started here, so callers simply call the method and have nothing to run
        // themselves.
        StartCoroutine(MoveFingerRepeat(furnitureGen, furnitureGen, HandMoveType.taptap, rirazavHandHolderBoard, rirazavHandBoard, rirazavHandBoardTexture));
    }

    public IEnumerator ContextHints(bool repeatHints, float delayBeforeStart, float delayRepeat) => _hints.ContextHints(repeatHints, delayBeforeStart, delayRepeat);
    /// <summary>
    /// The check is static and receives this manager as its argument, so no helper field is
    /// involved and it does not depend on Awake having built one.
    /// </summary>
    public bool IsNothingToInterrupt() => CalmCastle.IsNothingToInterrupt(this);
    /// <summary>
    /// Hints about things on the castle board go to BoardHints, while quests, shop and play go to
    /// MenuHints. A new hint belongs in the matching class, which already holds the shared display.
    /// </summary>
    public IEnumerator ShowCrystalHint() => _boardHints.ShowCrystalHint();
    public IEnumerator ShowDoorHint() => _boardHints.ShowDoorHint();
    public IEnumerator ShowWakeRoomHint() => _boardHints.ShowWakeRoomHint();
    public IEnumerator ShowEggsHint() => _boardHints.ShowEggsHint();
    public IEnumerator ShowMergeHint() => _boardHints.ShowMergeHint();
    public IEnumerator ShowQuestsHint() => _menuHints.ShowQuestsHint();
    public IEnumerator ShowShopHint() => _menuHints.ShowShopHint();
    public IEnumerator ShowWorkHint() => _boardHints.ShowWorkHint();
    public IEnumerator ShowPlayHint(bool isKeysMessage) => _menuHints.ShowPlayHint(isKeysMessage);

    /// <summary>
    /// Unlike the hint sequences, these return nothing, so a button can be bound to them directly.
    /// </summary>
    public void ButtonOpenHintPanel() => _help.ButtonOpenHintPanel();
    public void ButtonShowHint() => _help.ButtonShowHint();
    public void ButtonCloseHintBanner() => _help.ButtonCloseHintBanner();

    /// <summary>
    /// Greying and restoring both go through Paint with a fixed colour each. This class stores no
    /// earlier colour, so SaturateButton applies Normal and not whatever tint the button had
    /// before.
    /// </summary>
    public void DesaturateButton(GameObject? buttonToChange) => StepDispatcher.Paint(buttonToChange, StepDispatcher.Greyed);

    public void SaturateButton(GameObject? buttonToChange) => StepDispatcher.Paint(buttonToChange, StepDispatcher.Normal);
}
