using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Castle;

/// <summary>
/// A fixed castle object the player taps instead of dragging: a crystal, a door, a generator, the
/// treasury, the creature house, the video ball or the reserve sign. The touch router hands it the
/// press and the release under the pointer; a release counts as a tap only near its press.
/// </summary>
public sealed class ClickableInCastle : Component
{
    /// <summary>How far, in world units on each axis, a release may lie from its press and still be a tap.</summary>
    public const float TapReach = 5f;

    public ClickableObjectType clickableObjectType;
    public int column;
    public int row;
    public int roomID;
    public bool isActivated;
    public int hitPoints;
    public int hitPointsOriginal;
    public GameStartManager? gameStartManager;
    public BoardCastle? boardCastle;
    public GameData? gameData;
    public CameraDragAndZoom? cameraDragAndZoom;
    public UISoundManager? uiSoundManager;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;

    public override void Awake()
    {
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        gameData = World.Singletons.Get<GameData>() ?? World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
    }

    public override void Start()
    {
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        cameraDragAndZoom = World.FindObjectOfType<CameraDragAndZoom>();
    }

    private bool BoardTakesTouches => boardCastle?.currentState is CastleState.boardAvailable or CastleState.boardMovingObject;

    public void OnMoveableMouseDown()
    {
        uiSoundManager?.FingerClick();
        if (!BoardTakesTouches) return;
        firstTouchCoordinates = cameraDragAndZoom?.PointerWorldPoint() ?? firstTouchCoordinates;
    }

    /// <summary>A tap near the press uses up the single click; what each kind then does is its own.</summary>
    public void OnMoveableMouseUp()
    {
        if (!BoardTakesTouches) return;
        finalTouchCoordinates = cameraDragAndZoom?.PointerWorldPoint() ?? finalTouchCoordinates;
        var d = finalTouchCoordinates - firstTouchCoordinates;
        if (Math.Abs(d.X) >= TapReach || Math.Abs(d.Y) >= TapReach) return;
        if (cameraDragAndZoom is { singleClick: true } camera) camera.singleClick = false;
    }
}
