using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The level's spells; a selected spell waits for the piece it is cast on.</summary>
public class Spells : Component
{
    /// <summary>0 when no spell is selected, else the spell's number 1 to 5.</summary>
    public int spellSelectedNumber;

    /// <summary>The not-enough-gems popup.</summary>
    public GameObject? notEnoughGoldPopup;

    /// <summary>Casts the selected spell on a cell.</summary>
    public void ApplySpell(int column, int row) => spellSelectedNumber = 0;
}
