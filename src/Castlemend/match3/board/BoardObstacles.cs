namespace Castlemend.Match3.BoardRules;

/// <summary>
/// What the turn asks of covers, blockers and ingredients. Nothing yet damages or spreads them, so a
/// board with obstacles resolves its turns as one without them.
/// </summary>
public sealed class BoardObstacles
{
    /// <summary>The cover hit on one cell: fog, else wax, else chain, else paper.</summary>
    public void DamageLockedOrBreakableTile(int column, int row)
    {
    }

    /// <summary>A blast's hit on a coloured paper under a piece it marked.</summary>
    public void HitColorPaper(int column, int row, string crystalType)
    {
    }

    /// <summary>A blast's hit on the blocker of a cell.</summary>
    public void DamageConcrete(int column, int row)
    {
    }

    /// <summary>The hit on the blockers beside a destroyed piece.</summary>
    public void DamageConcreteNearMe(int column, int row)
    {
    }

    /// <summary>Collects one ingredient standing at the bottom of its column; true when one was collected.</summary>
    public bool IngredientsOnBottom() => false;

    public void MakeSlime()
    {
    }

    public void MakeWax()
    {
    }

    public void MakeAmber()
    {
    }
}
