namespace Castlemend.Match3;

// The hooks the turn calls on covers, blockers and ingredients. They do nothing until the
// obstacles are built, so a board without obstacles resolves its turns exactly as it will then.
public partial class Board
{
    /// <summary>The cover hit on one cell: fog, else wax, else chain, else paper.</summary>
    public void DamageLockedOrBreakableTile(int column, int row)
    {
    }

    /// <summary>The hit on the blockers beside a destroyed piece.</summary>
    private void DamageConcreteNearMe(int column, int row)
    {
    }

    /// <summary>Collects one ingredient standing at the bottom of its column; true when one was collected.</summary>
    private bool IngredientsOnBottom() => false;

    private void MakeSlime()
    {
    }

    private void MakeWax()
    {
    }

    private void MakeAmber()
    {
    }
}
