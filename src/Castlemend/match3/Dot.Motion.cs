/*
 * Keeps a piece's object in step with its column and row. Start caches the scene's controllers and
 * settles the power-up flags; once a board is found, each Update takes input, slides the transform
 * toward the cell and writes the piece into the board's grid. Other code moves a piece just by
 * changing column and row, and the next Update picks that up. The landing and hint animations and
 * the wax child are switched here too.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

public partial class Dot
{
    private const float LandingSeconds = 0.4f;

    public override void Start()
    {
        // The tag can only clear a flag here, never set one: a flag stays true only if it was
        // already true and the tag agrees.
        if (!gameObject.tag.Equals("Match4PowerUpColumn", StringComparison.Ordinal)) isMatch4PowerUpColumn = false;
        if (!gameObject.tag.Equals("Match4PowerUpRow", StringComparison.Ordinal)) isMatch4PowerUpRow = false;
        if (!gameObject.tag.Equals("PowerUpDestroyColor", StringComparison.Ordinal)) isPowerUpDestroyColor = false;
        if (!gameObject.tag.Equals("Match5PowerUpArea", StringComparison.Ordinal)) isMatch5PowerUpArea = false;
        animator = GetComponent<Animator>();
        var engine = World;
        endGameControler = engine.FindWithTag(SceneTags.EndGameControler)?.GetComponent<EndGameControler>();
        var boardObject = engine.FindWithTag(SceneTags.Board);
        hintControler = boardObject?.GetComponent<HintControler>();
        board = boardObject?.GetComponent<Board>();
        spells = engine.FindWithTag(SceneTags.SpellsControler)?.GetComponent<Spells>();
        soundManager = engine.FindWithTag(SceneTags.SoundManager)?.GetComponent<SoundManager>();
        findMatches = engine.FindWithTag(SceneTags.FindMatches)?.GetComponent<FindMatches>();
        // Column and row must be set before Start runs, or the tutorial piece is not recognised.
        if (board is { isTutorialMove: true } && column == board.tutorialItemX && row == board.tutorialItemY)
            isTutorialItem = true;
    }

    public override void Update()
    {
        if (board == null) return;
        TakePointer();
        Glide();
        Register();
    }

    private void Glide()
    {
        var cell = board!.CellPosition(column, row);
        newPosition = new Vector2(cell.X, cell.Y);
        var present = transform.position;
        currentPosition = new Vector2(present.X, present.Y);
        // Both axes must be within 0.1 to stop; the piece then rests where it is and is not
        // snapped to the exact centre.
        if (Math.Abs(currentPosition.X - newPosition.X) <= 0.1f && Math.Abs(currentPosition.Y - newPosition.Y) <= 0.1f)
            return;

        float coef = board.boardSizeCoef;
        // Only the vertical distance slows the fraction, which evens out long falls. With coef 1
        // and speed 0.2, a distance of 5 gives 0.2 / 4.55 = 0.044, a step of 0.22; a distance of 1
        // gives 0.2, a step of 0.2.
        float n = MathF.Round(Math.Abs(present.Y - newPosition.Y), MidpointRounding.ToEven);
        float t = Math.Clamp(board.crystalsMovementSpeed / Math.Max(n / coef / 1.1f, 1f) * coef, 0f, 1f);
        var step = Vector2.Lerp(currentPosition, newPosition, t);
        transform.position = new Vector3(step, 0);

        // Measured before this frame's step and positive while the piece is above its cell, so
        // sideways and upward slides do not set isMoving.
        float drop = currentPosition.Y - newPosition.Y;
        if (drop > 1.5f * coef) isMoving = true;
        if (isMoving && drop < 5)
        {
            isMoving = false;
            StartCoroutine(PlayLandingAnimation());
        }
    }

    /// <summary>A piece whose cell is registered to another object writes itself there and searches for lines.</summary>
    private void Register()
    {
        if (!board!.IsInsideBoard(column, row) || board.allDots[column, row] == gameObject) return;
        // Uses the target cell, so the piece registers while still gliding. Once the cell holds
        // this object the check above returns, and a resting piece starts no search.
        board.allDots[column, row] = gameObject;
        findMatches?.FindAllMatches(false);
    }

    public IEnumerator PlayLandingAnimation()
    {
        if (animator != null && HasParameter("isLanding", animator))
        {
            animator.SetBool("isLanding", true);
            yield return new WaitForSeconds(LandingSeconds);
            // The piece may be destroyed during the wait, so the animator is checked again before
            // it is touched.
            if (animator.IsAlive() && HasParameter("isLanding", animator))
            {
                animator.SetBool("isLanding", false);
                animator.Rebind();
            }
        }
    }

    public bool HasParameter(string paramName, Animator target) => target.HasParameter(paramName);

    public void StartHintAnimation()
    {
        if (animator != null && HasParameter("isHint", animator)) animator.SetBool("isHint", true);
    }

    public void StopHintAnimation()
    {
        if (animator == null) return;
        if (HasParameter("isHint", animator)) animator.SetBool("isHint", false);
        animator.Rebind();
    }

    /// <summary>Shows or hides the piece's wax, when it has a wax child.</summary>
    public void WaxOnCrystal(bool isActive)
    {
        foreach (var child in transform.children)
        {
            if (child.gameObject.tag != "Wax") continue;
            child.gameObject.SetActive(isActive);
            // Set only when a wax child exists; a piece without one keeps its old value. TrySwap
            // refuses waxed pieces.
            isWaxed = isActive;
            return;
        }
    }
}
