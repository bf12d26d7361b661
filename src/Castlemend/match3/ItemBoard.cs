using System.Numerics;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>The cell and colour of a blocker or an ingredient, written by the board when it builds; a tap on it may aim a spell.</summary>
public class ItemBoard : Component
{
    public Board? board;
    public Spells? spells;
    public int column;
    public int row;
    public string color = "empty";

    private SpellTargetTap tap = null!;

    public override void Awake() => tap = new SpellTargetTap(this);

    public override void Start()
    {
        board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();
        spells = World.FindObjectOfType<Spells>();
    }

    public void OnRelease(Vector2 point) => tap.OnRelease();
}
