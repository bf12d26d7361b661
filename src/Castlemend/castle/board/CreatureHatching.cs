using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Board;

/// <summary>
/// What a merge of eggs asks of the creatures. Until the creature roster is built the hatch only says
/// what it would make, and a random creature is the fallback creature.
/// </summary>
public sealed class CreatureHatching(GameLog log)
{
    public IEnumerator CreateNewCreatures(int column, int row, int newCreatures, string creatureTag, bool noDelay)
    {
        log.Info("Creatures to hatch: " + newCreatures + " x " + creatureTag);
        yield break;
    }

    public string RandomCreatureTagOfLevel(int level) => "Mage01_01";
}
