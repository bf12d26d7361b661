using System.Collections;
using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The match search and the power-up blasts; their rules are in BoardRules.</summary>
public class FindMatches : Component
{
    public Board? board;
    public CameraControler? cameraControler;
    public SoundManager? soundManager;
    public List<GameObject> currentMatchesColor1 = new();
    public List<GameObject> currentMatchesColor2 = new();
    public GameObject? explosion;
    public GameObject? linePowerUpFX;
    public GameObject? linePowerUpFX2;

    private MatchSearch search = null!;
    private PowerUpBlasts blasts = null!;

    public override void Awake()
    {
        search = new MatchSearch(this);
        blasts = new PowerUpBlasts(this);
    }

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        cameraControler = World.FindObjectOfType<CameraControler>();
        soundManager = World.FindObjectOfType<SoundManager>();
        if (board == null) return;
        explosion = CreateEffect(board.match5DestroyFX);
        linePowerUpFX = CreateEffect(board.match4RowDestroyFX);
        linePowerUpFX2 = CreateEffect(board.match4RowDestroyFX2);
    }

    // The blast effects wait off to the side until a power-up fires them.
    private GameObject? CreateEffect(string template)
    {
        if (!World.Templates.Has(template)) return null;
        var effect = World.Instantiate(template, Vector3.Zero);
        effect.GetComponent<ParticleEffect>()?.Stop();
        return effect;
    }

    /// <summary>Starts the match search; a quick start scans within this call.</summary>
    public void FindAllMatches(bool quickStart) => StartCoroutine(FindAllMatchesCo(quickStart));

    public IEnumerator FindAllMatchesCo(bool quickStart) => search.FindAllMatchesCo(quickStart);

    /// <summary>
    /// Decides which power-up a group of four or more earns and where. Until power-up creation is
    /// built a long group is destroyed like any other line.
    /// </summary>
    public void CheckPowerUps(List<GameObject> matches)
    {
    }

    public void DestroyMatch4PowerUpColumn(GameObject powerUp) => blasts.DestroyMatch4PowerUpColumn(powerUp);

    public void DestroyMatch4PowerUpRow(GameObject powerUp) => blasts.DestroyMatch4PowerUpRow(powerUp);

    public void DestroyMatch5PowerUpArea(GameObject powerUp) => blasts.DestroyMatch5PowerUpArea(powerUp);

    public void DestroyCrystalsOfColor(int column, int row, string tag) => blasts.DestroyCrystalsOfColor(tag);
}
