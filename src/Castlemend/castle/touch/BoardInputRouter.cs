using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle.Touch;

/// <summary>
/// The castle's side of the engine's pointer path. A press goes to the first creature under the
/// pointer, else the front-most item of an unlocked cell whose footprint or picture is under it, else
/// the first clickable object. A
/// release goes to every one of them under the pointer, then to the selected item and the dragged
/// creature; a single touch also reports its end, so the release is handed out a second time in the
/// same frame and every receiver acts on the first only. A release ends a selected item's tap-move.
/// </summary>
public sealed class BoardInputRouter(CameraDragAndZoom camera, ClickFlags clicks) : IPointerRouter
{
    /// <summary>An object is under the pointer when one of its colliders meets this circle around the world point.</summary>
    public const float PointerRadius = 1f;

    /// <summary>How long the touch effect stays.</summary>
    public const float TouchEffectSeconds = 1f;

    private readonly List<Collider2D> _hits = [];

    // Set when the board took the gesture's press; a release of any other press is no tap.
    private bool _pressAccepted;

    private PointerEvent _current;
    private int _currentFrame = -1;

    /// <summary>
    /// This frame's step of the world gesture, for what the press took to follow in its update: the
    /// same world point a fresh look at the pointer gives, without finding the camera again. Null in a
    /// frame the gesture had no step.
    /// </summary>
    public PointerEvent? Current => _currentFrame == World.Time.FrameCount ? _current : null;

    private void Keep(PointerEvent pointer) => (_current, _currentFrame) = (pointer, World.Time.FrameCount);

    private GameWorld World => camera.World;
    private BoardCastle? Board => camera.boardCastle;

    public Vector2 PointerWorldPoint()
    {
        var screen = World.Input.MousePosition;
        return World.MainCamera?.ScreenToWorldPoint(screen) ?? screen;
    }

    /// <summary>True when the board must leave the pointer alone: a panel is open, a control holds it, or nothing of the castle is under it.</summary>
    public bool UIClickCheck()
    {
        if (camera.gameStartManager?.isUIOpen ?? false) return true;
        if (World.UiLayer?.IsPointerOverControl ?? false) return true;
        return !IsPointerOverUIObject();
    }

    /// <summary>True when the pointer is over an on-screen control, a castle collider or a cell of the castle grid.</summary>
    public bool IsPointerOverUIObject()
    {
        if (World.UiLayer?.IsPointerOverControl ?? false) return true;
        var point = PointerWorldPoint();
        return OverGrid(point) || World.Physics.OverlapCircle(point, 0.01f, _hits) > 0;
    }

    // The floor colliders leave the corners of each diamond open, so the grid itself counts as castle:
    // the point is turned back into column and row steps, and the nearest cell's diamond holds it.
    private bool OverGrid(Vector2 point)
    {
        if (Board is not { } board) return false;
        float det = board.tileHorDeltaX * board.tileVerDeltaY - board.tileVerDeltaX * board.tileHorDeltaY;
        if (det == 0) return false;
        var d = point - board.boardOffset;
        float column = (d.X * board.tileVerDeltaY - d.Y * board.tileVerDeltaX) / det;
        float row = (d.Y * board.tileHorDeltaX - d.X * board.tileHorDeltaY) / det;
        return board.InGrid((int)MathF.Round(column), (int)MathF.Round(row));
    }

    public void Press(PointerEvent pointer)
    {
        Keep(pointer);
        clicks.Press(pointer.Screen);
        _pressAccepted = !UIClickCheck();
        if (!_pressAccepted || Board is not { } board) return;
        if (World.Templates.Has(board.touchFX))
            World.Destroy(World.Instantiate(board.touchFX, new Vector3(pointer.World, 0)), TouchEffectSeconds);
        Under(pointer.World);
        foreach (var hit in _hits)
            if (hit.GetComponent<CreatureInCastle>() is { } creature)
            {
                creature.OnMoveableMouseDown();
                return;
            }
        bool clickableHit = _hits.Any(hit => hit.GetComponent<ClickableInCastle>() is not null);
        if (FrontItem(board, pointer.World, clickableHit) is { } pressed)
        {
            pressed.OnMoveableMouseDown();
            return;
        }
        foreach (var hit in _hits)
            if (hit.GetComponent<ClickableInCastle>() is { } clickable)
            {
                clickable.OnMoveableMouseDown();
                return;
            }
    }

    // The item the player sees under the finger: of those whose footprint or picture holds the point,
    // the one drawn in front. A picture that only reaches over a clickable's own spot leaves it the press.
    private MoveableInCastle? FrontItem(BoardCastle board, Vector2 point, bool clickableHit)
    {
        MoveableInCastle? front = null;
        int frontOrder = int.MinValue;
        void Consider(MoveableInCastle item)
        {
            if (board.IsTileLocked(item.column, item.row)) return;
            int order = DrawOrder(item);
            if (front is null || order > frontOrder) (front, frontOrder) = (item, order);
        }
        foreach (var hit in _hits)
            if (hit.GetComponent<MoveableInCastle>() is { } item) Consider(item);
        if (!clickableHit)
            foreach (var item in board.Grid.Items())
                if (item.IsAlive() && item.gameObject.activeInHierarchy && Pictures(item).Any(p => Holds(p, point))) Consider(item);
        return front;
    }

    private static int DrawOrder(MoveableInCastle item) => Pictures(item).Select(p => p.sortingOrder).DefaultIfEmpty(int.MinValue).Max();

    private static IEnumerable<SpriteRenderer> Pictures(MoveableInCastle item)
    {
        foreach (var picture in new[] { item.GetComponent<SpriteRenderer>(), item.leftImage, item.rightImage })
            if (picture is not null && picture.isActiveAndEnabled && picture.sprite.Length > 0) yield return picture;
    }

    // The picture's rectangle as drawn: its size, scaled, about its pivot at the transform's position.
    private static bool Holds(SpriteRenderer picture, Vector2 point)
    {
        var t = picture.transform;
        var scale = t.lossyScale;
        float w = MathF.Abs(picture.size.X * scale.X), h = MathF.Abs(picture.size.Y * scale.Y);
        float left = t.position.X - picture.pivot.X * w, bottom = t.position.Y - picture.pivot.Y * h;
        return point.X >= left && point.X <= left + w && point.Y >= bottom && point.Y <= bottom + h;
    }

    public void Drag(PointerEvent pointer) => Keep(pointer);

    public void Release(PointerEvent pointer)
    {
        Keep(pointer);
        bool accepted = _pressAccepted;
        _pressAccepted = false;
        if (Board is { } board)
        {
            if (accepted) ReleaseFloorTile(pointer.World);
            DeliverRelease(board, pointer.World, accepted);
            var input = World.Input;
            if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Ended) DeliverRelease(board, pointer.World, accepted);
            if (accepted) TapToMove(board, pointer.World);
        }
        clicks.Release();
    }

    // The floor tile hears a release only when nothing stands over it at that point.
    private void ReleaseFloorTile(Vector2 point)
    {
        Under(point);
        TileCastle? tile = null;
        foreach (var hit in _hits)
        {
            if (hit.GetComponent<CreatureInCastle>() is not null || hit.GetComponent<MoveableInCastle>() is not null
                || hit.GetComponent<ClickableInCastle>() is not null) return;
            tile ??= hit.gameObject.tag == SceneTags.TileGround ? hit.GetComponent<TileCastle>() : null;
        }
        tile?.OnTileRelease();
    }

    private void DeliverRelease(BoardCastle board, Vector2 point, bool accepted)
    {
        if (accepted)
        {
            Under(point);
            foreach (var hit in _hits.ToArray())
            {
                if (hit.GetComponent<CreatureInCastle>() is { } creature) creature.OnMoveableMouseUp();
                else if (hit.GetComponent<MoveableInCastle>() is { } item)
                {
                    if (!board.IsTileLocked(item.column, item.row)) item.OnMoveableMouseUp();
                }
                else hit.GetComponent<ClickableInCastle>()?.OnMoveableMouseUp();
            }
        }
        // The held item always hears its release, wherever the pointer is and whatever lies there,
        // or it would stay held with the camera frozen.
        if (board.itemToMove.IsAlive() && (accepted || board.itemToMove.isMoving)) board.itemToMove.OnMoveableMouseUp();
        if (board.creatureToMove.IsAlive())
        {
            var creature = board.creatureToMove;
            creature.OnMoveableMouseUp();
            creature.isMoving = false;
            creature.isSelected = false;
            board.creatureToMove = null;
        }
    }

    private void TapToMove(BoardCastle board, Vector2 point)
    {
        if (!board.itemToMove.IsAlive() || !board.tileWhereToMove.IsAlive() || camera.pinching || camera.panning == 2) return;
        if (UIClickCheck()) return;
        camera.mouseCurrentPos = point;
        if (Vector2.Distance(camera.mouseCurrentPos, camera.mouseClickPos) < PointerRadius) board.itemToMove.CheckMoveEmptySlot();
    }

    private void Under(Vector2 point) => World.Physics.OverlapCircle(point, PointerRadius, _hits);
}
