using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Desktop;

/// <summary>
/// Plays a level for the frame bench through the pointer: once the board has been still a moment it
/// drags the first piece (from the bottom-left) whose swap to the right or up makes a line, so the
/// timed frames hold swaps, clears, falls and the cascades they start.
/// </summary>
public sealed class BoardPlayer
{
    private const int StillFrames = 20;
    private const int DragFrames = 8;

    private readonly InputSnapshot _pointer = new();
    private int _still;
    private int _dragFrame = -1;
    private Vector2 _from;
    private Vector2 _to;

    public int Swaps { get; private set; }

    /// <summary>The pointer for this frame, or null to leave the devices' own.</summary>
    public InputSnapshot? Next(GameWorld world)
    {
        if (_dragFrame >= 0) return Drag();
        if (world.FindObjectOfType<Board>() is not { } board || world.MainCamera is not { } camera) return null;
        _still = board.currentState == GameState.boardAvailable ? _still + 1 : 0;
        if (_still < StillFrames || !FindSwap(board, ViewMapping.Of(camera))) return null;
        _still = 0;
        _dragFrame = 0;
        Swaps++;
        return Drag();
    }

    private InputSnapshot Drag()
    {
        float t = Math.Min(1f, _dragFrame / (float)(DragFrames - 1));
        _pointer.MousePosition = Vector2.Lerp(_from, _to, t);
        _pointer.LeftHeld = _dragFrame < DragFrames;
        _dragFrame = _dragFrame < DragFrames ? _dragFrame + 1 : -1;
        return _pointer;
    }

    private bool FindSwap(Board board, ViewMapping view)
    {
        var dots = board.allDots;
        for (int c = 0; c < dots.GetLength(0); c++)
        {
            for (int r = 0; r < dots.GetLength(1); r++)
            {
                if (dots[c, r] is not { } piece) continue;
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    if (c + dc >= dots.GetLength(0) || r + dr >= dots.GetLength(1) || dots[c + dc, r + dr] is not { } other) continue;
                    if (!board.SwitchAndCheckDeadLock(c, r, new Vector2(dc, dr))) continue;
                    _from = view.ToPixels(piece.transform.position);
                    _to = view.ToPixels(other.transform.position);
                    return true;
                }
            }
        }
        return false;
    }
}
