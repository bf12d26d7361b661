using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.Pieces;

/// <summary>How a piece follows its cell each frame, lands, and registers itself in the cell it was given.</summary>
public sealed class PieceMotion(Dot dot)
{
    private Board board => dot.board!;

    private const float LandingSeconds = 0.4f;

    public void Glide()
    {
        // The cells are where the board stood; once it moves away the pieces keep their place on it.
        if (board.isHiding) return;
        var cell = board.CellPosition(dot.column, dot.row);
        dot.newPosition = new Vector2(cell.X, cell.Y);
        var present = dot.transform.position;
        dot.currentPosition = new Vector2(present.X, present.Y);
        if (Math.Abs(dot.currentPosition.X - dot.newPosition.X) <= 0.1f && Math.Abs(dot.currentPosition.Y - dot.newPosition.Y) <= 0.1f)
            return;

        float coef = board.boardSizeCoef;
        float n = MathF.Round(Math.Abs(present.Y - dot.newPosition.Y), MidpointRounding.ToEven);
        float t = Math.Clamp(board.crystalsMovementSpeed / Math.Max(n / coef / 1.1f, 1f) * coef, 0f, 1f);
        var step = Vector2.Lerp(dot.currentPosition, dot.newPosition, t);
        dot.transform.position = new Vector3(step, 0);
        board.Cells.ShowIfInside(dot.gameObject, dot.column);

        float drop = dot.currentPosition.Y - dot.newPosition.Y;
        if (drop > 1.5f * coef) dot.isMoving = true;
        if (dot.isMoving && drop < 5)
        {
            dot.isMoving = false;
            dot.StartCoroutine(dot.PlayLandingAnimation());
        }
    }

    /// <summary>A piece whose cell is registered to another object writes itself there and searches for lines.</summary>
    public void Register()
    {
        if (board.Cells.Register(dot.gameObject, dot.column, dot.row)) dot.findMatches?.FindAllMatches(false);
    }

    public IEnumerator PlayLandingAnimation()
    {
        var animator = dot.animator;
        if (animator == null || !dot.HasParameter("isLanding", animator)) yield break;
        animator.SetBool("isLanding", true);
        yield return new WaitForSeconds(LandingSeconds);
        if (animator.IsAlive() && dot.HasParameter("isLanding", animator))
        {
            animator.SetBool("isLanding", false);
            animator.Rebind();
        }
    }

    public void StartHintAnimation()
    {
        if (dot.animator != null && dot.HasParameter("isHint", dot.animator)) dot.animator.SetBool("isHint", true);
    }

    public void StopHintAnimation()
    {
        if (dot.animator == null) return;
        if (dot.HasParameter("isHint", dot.animator)) dot.animator.SetBool("isHint", false);
        dot.animator.Rebind();
    }

    /// <summary>Shows or hides the piece's wax, when it has a wax child.</summary>
    public void WaxOnCrystal(bool isActive)
    {
        foreach (var child in dot.transform.children)
        {
            if (child.gameObject.tag != "Wax") continue;
            child.gameObject.SetActive(isActive);
            dot.isWaxed = isActive;
            return;
        }
    }
}
