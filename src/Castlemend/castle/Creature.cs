namespace Castlemend.Castle;

// One roster entry: the creature's kind and level, whether it rests in the house, and its board object.
public sealed class Creature(string creatureTag, bool isSleeping, CreatureInCastle? creatureInCastle, bool creatureLoaded)
{
    public string creatureTag = creatureTag;
    public bool isSleeping = isSleeping;
    public CreatureInCastle? creatureInCastle = creatureInCastle;
    public bool creatureLoaded = creatureLoaded;
}
