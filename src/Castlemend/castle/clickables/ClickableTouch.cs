
namespace Castlemend.Castle.Clickables;

/// <summary>
/// Press and release of a clickable object. A release near its press is a tap: the single click runs
/// the kind's action for its room's state, a double click sends a creature to a ready generator. No
/// tap costs anything by itself; what opens rooms pays in its own sequence.
/// </summary>
public sealed class ClickableTouch(ClickableInCastle clickable)
{
    /// <summary>How far, in world units on each axis, a release may lie from its press and still be a tap.</summary>
    public const float TapReach = 5f;

    private BoardCastle? Board => clickable.boardCastle;

    private bool BoardTakesTouches => Board?.currentState is CastleState.boardAvailable or CastleState.boardMovingObject;

    public void OnMoveableMouseDown()
    {
        clickable.uiSoundManager?.FingerClick();
        if (!BoardTakesTouches) return;
        clickable.StartCoroutine(clickable.ClickAnimation());
        clickable.firstTouchCoordinates = clickable.cameraDragAndZoom?.PointerWorldPoint() ?? clickable.firstTouchCoordinates;
    }

    public void OnMoveableMouseUp()
    {
        if (!BoardTakesTouches) return;
        clickable.finalTouchCoordinates = clickable.cameraDragAndZoom?.PointerWorldPoint() ?? clickable.finalTouchCoordinates;
        if (!IsTap(clickable.firstTouchCoordinates, clickable.finalTouchCoordinates)) return;
        var camera = clickable.cameraDragAndZoom;
        if (camera is { singleClick: true })
        {
            camera.singleClick = false;
            SingleTap();
        }
        if (camera is { doubleClick: true })
        {
            camera.doubleClick = false;
            DoubleTap();
        }
    }

    public static bool IsTap(System.Numerics.Vector2 press, System.Numerics.Vector2 release) =>
        Math.Abs(release.X - press.X) < TapReach && Math.Abs(release.Y - press.Y) < TapReach;

    private void SingleTap()
    {
        if (Board is not { } board) return;
        int state = clickable.RoomState;
        bool full = clickable.hitPoints >= clickable.hitPointsOriginal;
        switch (clickable.clickableObjectType)
        {
            case ClickableObjectType.roomCrystal when state == 0:
                // The bar may lag behind a score just spent on another room: the save has the last word.
                if (full && board.Save.scoreCastle >= clickable.hitPointsOriginal) clickable.StartCoroutine(clickable.ActivateCrystal());
                else board.ShowCrystalLockedText();
                break;
            case ClickableObjectType.roomDoor when state == -1:
                if (full && board.Save.levelKeys >= clickable.hitPointsOriginal) clickable.StartCoroutine(clickable.OpenRoom());
                else board.ShowDoorLockedText();
                break;
            case ClickableObjectType.treasury when state == 1:
                board.OpenTreasury();
                break;
            case ClickableObjectType.creatureHouse:
                board.OpenCreatureHouse();
                break;
            case ClickableObjectType.ballVideos when state == 1:
                if (clickable.isBallActive) board.BallShowVideo();
                else board.ShowNoVideosText();
                break;
            case ClickableObjectType.reserveItems when board.Save.itemsInReserve.Count > 0:
                board.CreateItemFromReserve();
                break;
        }
    }

    private void DoubleTap()
    {
        if (clickable.clickableObjectType is not (ClickableObjectType.furnitureGenerator or ClickableObjectType.goldGenerator)) return;
        if (!clickable.IsAvailableForWork() || Board is not { } board) return;
        if (board.FindEmptyPlaceOnAllBoard(1, 1) != BoardCastle.NoPlace) clickable.OrderCreatureToWork();
        else board.StartCoroutine(board.ShowNoSpaceText());
    }
}
