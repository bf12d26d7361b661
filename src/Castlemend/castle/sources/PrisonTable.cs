/*
 * Maps a prison's tag to the creature tag and delay flag that ItemSources.OpenMoveableCage hands
 * on to CreateNewCreatures.
 */
namespace Castlemend.Castle.Sources;

/// <summary>Which creature each prison holds, and whether it steps out without the usual delay.</summary>
public static class PrisonTable
{
    /// <summary>
    /// Tags match by exact case. Prison_Yellow is the only entry with the flag set.
    /// </summary>
    private static readonly Dictionary<string, (string creature, bool noDelay)> Prisoners = new(StringComparer.Ordinal)
    {
        ["Prison_Green"] = ("Dragon01_01", false),
        ["Prison_Yellow"] = ("Mage01_01", true),
        ["Prison_Brown"] = ("Griffin_01", false),
        ["Prison_Blue"] = ("Centaur01_01", false),
        ["Prison_LightGreen"] = ("Centaur02_01", false),
        ["Prison_Purple"] = ("Mage02_01", false),
    };

    /// <summary>
    /// An unknown tag gives false with an empty creature tag, so test the result before using the
    /// outputs.
    /// </summary>
    public static bool TryGetPrisoner(string prisonTag, out string creatureTag, out bool noDelay)
    {
        if (Prisoners.TryGetValue(prisonTag, out var entry))
        {
            (creatureTag, noDelay) = entry;
            return true;
        }
        (creatureTag, noDelay) = ("", false);
        return false;
    }
}
