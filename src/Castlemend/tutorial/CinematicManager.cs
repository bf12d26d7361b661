/*
 * Gives the castle one entry point for camera moves, framed scenes, effects and story cutscenes,
 * and hands each call to a helper. Awake builds the helpers, passing them this manager and the
 * helpers they depend on; Start looks up scene objects and keeps them in the public fields. The
 * routine methods return an enumerator for the caller to run, while SetCameraPos acts directly.
 * The helpers get the manager itself, so its public fields are state they can share with each
 * other and with outside code.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial.Cinematic;
using EngineCamera = Castlemend.Platform.Engine.Drawing.Camera;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle's cinematic moments: scripted camera moves, zooms and shakes, the stripes that frame a
/// cutscene while the board is locked and the menus are hidden, and the rainbow of a creature merge or
/// an opened basket, and the story cutscenes. Every operation but the placement is a routine its caller starts; the routines
/// meet through the flags below. The camera moves live in cinematic/CameraMoves, the stripes in
/// cinematic/CinematicStripes, the rainbow in cinematic/RainbowEffect and the story cutscenes in
/// cinematic/IntroCutscene, LessonCutscenes, PrisonCutscene, DoorStoryCutscene and CastleFinale.
/// </summary>
public sealed class CinematicManager : Component
{
    public GameData? gameData;
    public BoardCastle? boardCastle;
    public UISoundManager? uiSoundManager;
    public GameStartManager? gameStartManager;
    public TutorialManager? tutorialManager;
    public EngineCamera? cameraMain;
    public DialogCastleManager? dialogCastleManager;
    /// <summary>
    /// Start does not look up the objects from here to mainUI, so they stay null until something
    /// else assigns them.
    /// </summary>
    public GameObject? backgroundSky;
    public GameObject? rainbowMagicPopup;
    public GameObject? awesomeWord;
    public GameObject? cinematicStripes;
    public GameObject? cinematicStripeTop;
    public GameObject? cinematicStripeBottom;
    public GameObject? mainUI;
    /// <summary>
    /// Starts true, so a wait on this flag passes at once when no cutscene has cleared it.
    /// </summary>
    public bool cutsceneFinished = true;
    public bool waitingForCamera = true;
    public bool cameraFollowingObject;
    public float previousCameraZoom = 180;
    public float cameraShakeOffset = 10;
    public int cameraShakeTimes = 5;
    public float cameraShakeDelay = 0.01f;
    public float cameraStompOffset = 4;
    public bool prisonCutScene = true;
    public Creature? prisoner;

    /// <summary>
    /// Created in Awake; null! only quiets the compiler, so calling a forwarding method before
    /// Awake throws a null reference exception.
    /// </summary>
    private CameraMoves _moves = null!;
    private CinematicStripes _stripes = null!;
    private RainbowEffect _rainbow = null!;
    private CutsceneCast _cast = null!;
    private PrisonCutscene _prison = null!;
    private IntroCutscene _intro = null!;
    private LessonCutscenes _lessons = null!;
    private DoorStoryCutscene _doorStory = null!;
    private CastleFinale _finale = null!;

    /// <summary>
    /// The order matters, because a helper must exist before it is passed on: the stripes need the
    /// camera moves, the rainbow needs the stripes, and the finale takes all three along with the
    /// cast.
    /// </summary>
    public override void Awake()
    {
        _moves = new CameraMoves(this);
        _stripes = new CinematicStripes(this, _moves);
        _rainbow = new RainbowEffect(this, _stripes);
        // One cast is shared by the five story helpers built below.
        _cast = new CutsceneCast(this);
        _prison = new PrisonCutscene(this, _stripes, _cast);
        _intro = new IntroCutscene(this, _stripes, _cast);
        _lessons = new LessonCutscenes(this, _stripes, _cast);
        _doorStory = new DoorStoryCutscene(this, _stripes, _cast);
        _finale = new CastleFinale(this, _stripes, _moves, _rainbow, _cast);
    }

    public override void Start()
    {
        // These lookups replace whatever the fields held before, even when the new result is null.
        gameData = World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        dialogCastleManager = World.FindObjectOfType<DialogCastleManager>();
        tutorialManager = World.FindObjectOfType<TutorialManager>();
        // The ?. gives null when no object carries the tag, instead of throwing.
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        // Only fills an empty field, so a camera assigned before Start is kept, unlike the fields
        // above.
        cameraMain ??= World.MainCamera;
    }

    public void SetCameraPos(Vector2 newCameraPosition) => _moves.SetCameraPos(newCameraPosition);

    /// <summary>
    /// Calling this only obtains the enumerator; the move advances as the caller's coroutine steps
    /// through it.
    /// </summary>
    public IEnumerator MoveCameraToPosition(Vector2 newCameraPosition) => _moves.MoveCameraToPosition(newCameraPosition);

    public IEnumerator CameraFollowObject(GameObject? objectToFollow) => _moves.CameraFollowObject(objectToFollow);

    public IEnumerator ZoomCamera(float newCameraZoom) => _moves.ZoomCamera(newCameraZoom);

    public IEnumerator MoveAndZoomCamera(Vector2 newCameraPosition, float newCameraZoom) => _moves.MoveAndZoomCamera(newCameraPosition, newCameraZoom);

    public IEnumerator CameraShake() => _moves.CameraShake();

    public IEnumerator CameraStomp() => _moves.CameraStomp();

    public IEnumerator EpicEffect(float showTime, Vector2 position, float cameraZoom) => _rainbow.EpicEffect(showTime, position, cameraZoom);

    public IEnumerator ShowCinematicStripes(float showTime, Vector2 newCameraPosition, float newCameraZoom, bool hasDialog, bool returnZoomBack) =>
        _stripes.ShowCinematicStripes(showTime, newCameraPosition, newCameraZoom, hasDialog, returnZoomBack);

    public IEnumerator ShowBalloonTutorial() => _intro.ShowBalloonTutorial();

    public IEnumerator ShowCrystalTutorial() => _lessons.ShowCrystalTutorial();

    public IEnumerator ShowFurnitureTutorial() => _lessons.ShowFurnitureTutorial();

    public IEnumerator ShowDoorTutorial() => _lessons.ShowDoorTutorial();

    public IEnumerator OpenPrison(GameObject? cage) => _prison.OpenPrison(cage);

    public IEnumerator DialogAfterDoor(GameObject? crystal) => _doorStory.DialogAfterDoor(crystal);

    /// <summary>
    /// The method has the same name as its helper's type; new CastleFinale in Awake still means the
    /// type, because C# looks only for types after new.
    /// </summary>
    public IEnumerator CastleFinale() => _finale.Finale();
}
