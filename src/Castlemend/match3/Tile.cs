using System.Collections;
using Castlemend.Match3.Obstacles;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3;

/// <summary>
/// Hit points of an obstacle: fog, chain, paper, blocker or ingredient; the template sets them. A
/// counted hit shields it for a moment; at no points left it counts for the goals and goes.
/// </summary>
public class Tile : Component
{
    public int hitPoints = 1;
    public bool isDamagedThisturn;
    public GoalControler? goalControler;

    private TileHits hits = null!;

    public override void Awake() => hits = new TileHits(this);

    public override void Start() => goalControler = World.FindObjectOfType<GoalControler>();

    public override void Update() => hits.RemoveWhenSpent();

    public void TakeDamege(int newDamage) => hits.TakeDamege(newDamage);

    public IEnumerator IgnoreDamage() => hits.IgnoreDamage();

    public IEnumerator StopBellAnimation() => hits.StopBellAnimation();
}
