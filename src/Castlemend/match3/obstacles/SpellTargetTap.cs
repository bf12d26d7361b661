namespace Castlemend.Match3.Obstacles;

/// <summary>A blocker or ingredient tapped while a spell waits for its target becomes the target.</summary>
public sealed class SpellTargetTap(ItemBoard item)
{
    public void OnRelease()
    {
        if (item.board is not { currentState: GameState.boardLocked, isTutorialMove: false }) return;
        if (item.spells is not { spellSelectedNumber: not 0 } spells) return;
        spells.ApplySpell(item.column, item.row);
    }
}
