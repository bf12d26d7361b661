namespace Castlemend.Castle;

/// <summary>The 24 families of castle items and creatures, in the board's declaration order.</summary>
public enum CastleFamily
{
    chair,
    table,
    bookcase,
    bed,
    sofa,
    armchair,
    vase,
    wardrobe,
    candelabra,
    flowerpot,
    treasure,
    chest,
    royalChest,
    ruin,
    cage,
    griffin,
    mage01,
    mage02,
    centaur01,
    centaur02,
    dragon01,
    superEgg,
    prison,
    basket,
}
