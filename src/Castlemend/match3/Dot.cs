/*
 * Holds the state of one board piece and passes its behaviour on to three helpers. Awake gives
 * each helper this piece, so motion, touch and swap all work on the same public fields. Start then
 * settles the power-up flags and looks up the scene's controllers by tag, and Update drives the
 * motion each frame. The remaining methods only forward, so a change of behaviour belongs in the
 * helper concerned.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Match3.Pieces;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// A crystal, coin piece or power-up on the board: follows its cell and takes the player's touches.
/// Its operations hand over to the rule classes of Pieces, made when the piece starts.
/// </summary>
public class Dot : Component
{
    public int column;
    public int row;
    public int previousColumn;
    public int previousRow;
    public bool isMatched;
    public bool isSelected;
    public bool isWaxed;
    public bool isTutorialItem;
    public bool isMoving;
    public GameObject? otherDot;
    public Animator? animator;
    public EndGameControler? endGameControler;
    public HintControler? hintControler;
    public FindMatches? findMatches;
    public Board? board;
    public SoundManager? soundManager;
    public Spells? spells;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;
    public Vector2 newPosition;
    public Vector2 currentPosition;
    public float swipeDirectionX;
    public float swipeDirectionY;
    public bool isMatch4PowerUpColumn;
    public bool isMatch4PowerUpRow;
    public bool isPowerUpDestroyColor;
    public bool isMatch5PowerUpArea;

    /// <summary>
    /// Null until Awake has run, despite the null! that quiets the compiler; a forwarding call
    /// before then throws.
    /// </summary>
    private PieceMotion motion = null!;
    private PieceTouch touch = null!;
    private PieceSwap swap = null!;

    public override void Awake()
    {
        motion = new PieceMotion(this);
        touch = new PieceTouch(this);
        swap = new PieceSwap(this);
    }

    public override void Start()
    {
        // The tag can only clear a flag here, never set one. A piece tagged Match4PowerUpRow keeps
        // isMatch4PowerUpRow if it was already true and loses the other three; a piece with none
        // of these tags loses all four.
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
        // Compared once, so column and row must hold the piece's cell before Start runs. Later
        // moves do not change the mark here.
        if (board is { isTutorialMove: true } && column == board.tutorialItemX && row == board.tutorialItemY)
            isTutorialItem = true;
    }

    public override void Update()
    {
        // Start leaves board null when no object carries the board tag; the piece then neither
        // glides nor registers.
        if (board == null) return;
        motion.Glide();
        motion.Register();
    }

    public void OnPress(Vector2 point) => touch.OnPress(point);

    public void OnRelease(Vector2 point) => touch.OnRelease(point);

    public void MovePieces() => swap.MovePieces();

    public bool NearCrystalWasSelected() => touch.NearCrystalWasSelected();

    /// <summary>
    /// Hands back the routine without scheduling it; the caller has to pass it to StartCoroutine.
    /// </summary>
    public IEnumerator CheckMoveCo() => swap.CheckMoveCo();

    public IEnumerator PlayLandingAnimation() => motion.PlayLandingAnimation();

    public void StartHintAnimation() => motion.StartHintAnimation();

    public void StopHintAnimation() => motion.StopHintAnimation();

    /// <summary>
    /// Asks the animator passed in, which need not be this piece's own.
    /// </summary>
    public bool HasParameter(string paramName, Animator target) => target.HasParameter(paramName);

    public void WaxOnCrystal(bool isActive) => motion.WaxOnCrystal(isActive);
}
