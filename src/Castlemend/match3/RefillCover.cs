using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// A band of the background colour above the board's frame: refill pieces start a few cells
/// above the board and glide in, and without it they would show over the empty sky.
/// It draws above the pieces and below the frame, so pieces slide in from under the frame.
/// </summary>
[StartOrder(10)]
public class RefillCover : Component
{
    // Half the frame band beyond its centre line.
    public float frameHalfWidth = 5f;

    public override void Start()
    {
        var board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();
        var sprite = GetComponent<SpriteRenderer>();
        if (board is null || sprite is null) return;

        float cell = board.boardSizeCoef;
        float bottom = board.boardOffset.Y + cell * (board.height - 1) + board.frameOffset + frameHalfWidth;
        float height = cell * (board.offSet + board.height + 4);
        float width = cell * (board.width + 40);
        float centreX = board.boardOffset.X + cell * (board.width - 1) / 2f;
        transform.position = new Vector3(centreX, bottom + height / 2f, 0);
        sprite.size = new Vector2(width, height);
        if (World.MainCamera is { } camera) sprite.color = camera.backgroundColor;
    }
}
