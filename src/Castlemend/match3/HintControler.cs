using Castlemend.Match3.Hints;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3;

/// <summary>The idle hint of the board: after <see cref="hintDelay"/> the pieces of one possible line pulse.</summary>
public class HintControler : Component
{
    public Board? board;
    public float hintDelay;
    public float hintDelaySeconds;
    public List<GameObject> currentHints = [];

    private HintSearch? search;
    private IdleHint? idle;

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        hintDelaySeconds = hintDelay;
        if (board == null) return;
        // Its own draws, so whether a hint was shown never changes what falls into the board.
        search = new HintSearch(board, board.Cells, new GameRandom(World.Seed));
        idle = new IdleHint(this, board, board.Cells, search);
    }

    public override void Update() => idle?.Tick(World.Time.DeltaTime);

    public void MarkHint() => idle?.MarkHint();

    /// <summary>Removes the hint on show, if any.</summary>
    public void DestroyHint() => idle?.DestroyHint();

    public List<GameObject> FindAllMatches() => search?.FindAllMatches() ?? [];

    public GameObject? PickOneMatchRandomly() => search?.PickOneMatchRandomly();

    public List<GameObject> SwitchAndFindCombination(int column, int row, System.Numerics.Vector2 direction) =>
        search?.SwitchAndFindCombination(column, row, direction) ?? [];

    public List<GameObject> GetMatchingCombination() => search?.GetMatchingCombination() ?? [];
}
