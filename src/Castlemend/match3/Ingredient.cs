using System.Numerics;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>A falling ingredient: its picture follows its cell, and at the bottom it waits to be collected.</summary>
public class Ingredient : Component
{
    public bool isOnBottom;
    public Board? board;
    public Vector2 newPosition;

    private IngredientMotion motion = null!;

    public override void Awake() => motion = new IngredientMotion(this);

    public override void Start() => board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();

    public override void Update() => motion.Step();

    public bool ReachedBottom(int column, int row) => motion.ReachedBottom(column, row);
}
