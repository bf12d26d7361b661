using System.Numerics;
using Castlemend.Castle.Touch;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using EngineCamera = Castlemend.Platform.Engine.Drawing.Camera;

namespace Castlemend.Castle;

/// <summary>
/// The castle camera and the board's touch router. It hands presses and releases to the creature,
/// item or clickable under the pointer and moves a selected item to a tapped cell; after the frame's
/// updates it pans with one finger or the held button, zooms with two fingers or the wheel, and eases
/// back inside the soft bounds when let go; the presses it hears count the single and double clicks.
/// Its operations hand over to the rule classes of castle/touch.
/// </summary>
public sealed class CameraDragAndZoom : Component
{
    public BoardCastle? boardCastle;
    public GameStartManager? gameStartManager;
    public EngineCamera? cameraMain;
    public int cameraZoomOutLimit = 400;
    public int cameraZoomInLimit = 200;
    public int cameraZoomOutSoftLimit = 400;
    public int cameraZoomInSoftLimit = 200;
    public float cameraZoomInertia = 10;
    public float cameraXmin = 280;
    public float cameraYmin = 550;
    public float cameraXmax = 450;
    public float cameraYmax = 670;
    public float cameraXminSoft = 280;
    public float cameraYminSoft = 550;
    public float cameraXmaxSoft = 450;
    public float cameraYmaxSoft = 670;
    public float cameraCoordinatesInertia = 10;
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public bool pinching;
    public Vector2 mouseClickPos;
    public Vector2 mouseCurrentPos;
    public int panning;
    public bool singleClick;
    public bool doubleClick;

    /// <summary>The castle's sky, which the rainbow effect starts from and comes back to.</summary>
    public static readonly Color Sky = new(0f, 0.77f, 1f);

    private BoardInputRouter _router = null!;
    private CameraMotion _motion = null!;

    public override void Awake()
    {
        _router = new BoardInputRouter(this, new ClickFlags(this));
        _motion = new CameraMotion(this);
    }

    public override void Start()
    {
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
        cameraMain ??= GetComponent<EngineCamera>();
        if (cameraMain is not null) cameraMain.backgroundColor = Sky;
        World.PointerPath.Register(this, _router);
    }

    public override void OnDestroy() => World.PointerPath.Unregister(_router);

    public override void LateUpdate() => _motion.LateUpdate();

    public bool UIClickCheck() => _router.UIClickCheck();
    public bool IsPointerOverUIObject() => _router.IsPointerOverUIObject();
    public Vector3 CalculateClosestCamPosition(Vector3 target) => _motion.CalculateClosestCamPosition(target);

    /// <summary>The world point under the pointer, seen by the scene's main camera.</summary>
    public Vector2 PointerWorldPoint() => _router.PointerWorldPoint();
}
