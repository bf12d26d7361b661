/*
 * Gives the board one entry point for finding matches, firing power-ups and creating them. Awake
 * makes a helper for each of the three jobs and hands it this component, through which the helpers
 * reach the board, sounds, effects and match lists. Start finds those scene objects and prepares
 * the blast effects. FindAllMatches runs the search as a coroutine here, while the other public
 * methods pass their arguments straight to a helper.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;

namespace Castlemend.Match3;

/// <summary>The match search and the power-up blasts; their rules are in BoardRules.</summary>
public class FindMatches : Component
{
    public Board? board;
    public CameraControler? cameraControler;
    public SoundManager? soundManager;
    /// <summary>
    /// Both lists start empty rather than null, so they can be filled or read before any search has
    /// run.
    /// </summary>
    public List<GameObject> currentMatchesColor1 = new();
    public List<GameObject> currentMatchesColor2 = new();
    public GameObject? explosion;
    public GameObject? linePowerUpFX;
    public GameObject? linePowerUpFX2;

    private MatchSearch search = null!;
    private PowerUpBlasts blasts = null!;
    private PowerUpCreation creation = null!;

    public override void Awake()
    {
        search = new MatchSearch(this);
        blasts = new PowerUpBlasts(this);
        creation = new PowerUpCreation(this);
    }

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        cameraControler = World.FindObjectOfType<CameraControler>();
        soundManager = World.FindObjectOfType<SoundManager>();
        // The effect template names come from the board, so without one all three effects stay
        // null.
        if (board == null) return;
        explosion = CreateEffect(board.match5DestroyFX);
        // Each line blast shows a copy of its own; these only stand for the look.
        linePowerUpFX = CreateEffect(board.match4RowDestroyFX);
        // The two line effects are switched off as whole objects, while the explosion stays active
        // with its particles stopped.
        linePowerUpFX?.SetActive(false);
        linePowerUpFX2 = CreateEffect(board.match4RowDestroyFX2);
        linePowerUpFX2?.SetActive(false);
    }

    // The blast effects wait off to the side until a power-up fires them.
    private GameObject? CreateEffect(string template)
    {
        // A missing template gives null instead of a failed creation, which is why the callers use
        // ?. on the result.
        if (!World.Templates.Has(template)) return null;
        var effect = World.Instantiate(template, Vector3.Zero);
        // Stops the particles right after creation, so that preparing an effect does not leave it
        // playing.
        foreach (var particles in effect.GetComponentsInChildren<ParticleEffect>()) particles.Stop();
        return effect;
    }

    /// <summary>Starts the match search; a quick start scans within this call.</summary>
    public void FindAllMatches(bool quickStart) => StartCoroutine(FindAllMatchesCo(quickStart));

    /// <summary>
    /// For a caller that runs the search inside its own routine; FindAllMatches starts it and
    /// returns without handing back anything to wait on.
    /// </summary>
    public IEnumerator FindAllMatchesCo(bool quickStart) => search.FindAllMatchesCo(quickStart);

    /// <summary>Decides which power-ups the matched groups of a colour list earn and starts their placing.</summary>
    public void CheckPowerUps(List<GameObject> matches) => creation.CheckPowerUps(matches);

    public bool IsMatch6Combo(List<GameObject> matches) => creation.IsMatch6Combo(matches);

    public bool CheckVerticalCombination(List<GameObject> three) => creation.CheckVerticalCombination(three);

    public void MakeScrollAfterFailedMatch7(List<GameObject> matches) => creation.MakeScrollAfterFailedMatch7(matches);

    public void DestroyMatch4PowerUpColumn(GameObject boardItem) => blasts.DestroyMatch4PowerUpColumn(boardItem);

    public void DestroyMatch4PowerUpRow(GameObject boardItem) => blasts.DestroyMatch4PowerUpRow(boardItem);

    public void DestroyMatch5PowerUpArea(GameObject boardItem) => blasts.DestroyMatch5PowerUpArea(boardItem);

    /// <summary>
    /// The cell is passed as plain numbers, fixed at the call: a piece that moves during the delay
    /// does not alter the column and row given to the routine.
    /// </summary>
    public IEnumerator DestroyMatch4PowerUpColumnAfterDelay(int column, int row, GameObject boardItem) =>
        blasts.DestroyMatch4PowerUpColumnAfterDelay(column, row, boardItem);

    public IEnumerator DestroyMatch4PowerUpRowAfterDelay(int column, int row, GameObject boardItem) =>
        blasts.DestroyMatch4PowerUpRowAfterDelay(column, row, boardItem);

    public IEnumerator DestroyMatch5PowerUpAreaAfterDelay(int column, int row) => blasts.DestroyMatch5PowerUpAreaAfterDelay(column, row);

    public void DestroyCrystalsOfColor(int column, int row, string color) => blasts.DestroyCrystalsOfColor(column, row, color);

    public void CheckChainPowerUp(int column, int row) => blasts.CheckChainPowerUp(column, row);
}
