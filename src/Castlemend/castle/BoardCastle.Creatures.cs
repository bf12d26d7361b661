using System.Collections;

namespace Castlemend.Castle;

// The creature roster comes with the creatures; until then no creature is restored or hatched.
public sealed partial class BoardCastle
{
    public void CreateCreatures()
    {
    }

    /// <summary>Hatches creatures near a cell; merged eggs call it.</summary>
    public IEnumerator CreateNewCreatures(int column, int row, int newCreatures, string creatureTag, bool noDelay)
    {
        Log.Info("Creatures to hatch: " + newCreatures + " x " + creatureTag);
        yield break;
    }

    /// <summary>A random level-one creature tag; the fallback creature until the creature table is read.</summary>
    public string RandomCreatureTagOfLevel(int level) => "Mage01_01";
}
