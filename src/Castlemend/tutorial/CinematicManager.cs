using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.State;
using Castlemend.Tutorial.Cinematic;
using EngineCamera = Castlemend.Platform.Engine.Camera;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle's cinematic moments: scripted camera moves, zooms and shakes, the stripes that frame a
/// cutscene while the board is locked and the menus are hidden, and the rainbow of a creature merge or
/// an opened basket. Every operation but the placement is a routine its caller starts; the routines
/// meet through the flags below. The camera moves live in cinematic/CameraMoves, the stripes in
/// cinematic/CinematicStripes and the rainbow in cinematic/RainbowEffect, the cage scene in cinematic/PrisonCutscene.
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
    public GameObject? backgroundSky;
    public GameObject? rainbowMagicPopup;
    public GameObject? awesomeWord;
    public GameObject? cinematicStripes;
    public GameObject? cinematicStripeTop;
    public GameObject? cinematicStripeBottom;
    public GameObject? mainUI;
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

    private CameraMoves _moves = null!;
    private CinematicStripes _stripes = null!;
    private RainbowEffect _rainbow = null!;
    private PrisonCutscene _prison = null!;

    public override void Awake()
    {
        _moves = new CameraMoves(this);
        _stripes = new CinematicStripes(this, _moves);
        _rainbow = new RainbowEffect(this, _stripes);
        _prison = new PrisonCutscene(this, _stripes);
    }

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        dialogCastleManager = World.FindObjectOfType<DialogCastleManager>();
        tutorialManager = World.FindObjectOfType<TutorialManager>();
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        cameraMain ??= World.MainCamera;
    }

    public void SetCameraPos(Vector2 newCameraPosition) => _moves.SetCameraPos(newCameraPosition);

    public IEnumerator MoveCameraToPosition(Vector2 newCameraPosition) => _moves.MoveCameraToPosition(newCameraPosition);

    public IEnumerator CameraFollowObject(GameObject? objectToFollow) => _moves.CameraFollowObject(objectToFollow);

    public IEnumerator ZoomCamera(float newCameraZoom) => _moves.ZoomCamera(newCameraZoom);

    public IEnumerator MoveAndZoomCamera(Vector2 newCameraPosition, float newCameraZoom) => _moves.MoveAndZoomCamera(newCameraPosition, newCameraZoom);

    public IEnumerator CameraShake() => _moves.CameraShake();

    public IEnumerator CameraStomp() => _moves.CameraStomp();

    public IEnumerator EpicEffect(float showTime, Vector2 position, float cameraZoom) => _rainbow.EpicEffect(showTime, position, cameraZoom);

    public IEnumerator OpenPrison(GameObject? cage) => _prison.OpenPrison(cage);

    /// <summary>The story of a room whose door just opened; no story scene plays yet, so the room only says it.</summary>
    public IEnumerator DialogAfterDoor(GameObject? crystal)
    {
        if (!crystal.IsAlive() || crystal!.GetComponent<ClickableInCastle>() is not { } clickable) yield break;
        Log.Info("Room " + clickable.roomID + " opened: its story comes with the cutscenes");
    }
}
