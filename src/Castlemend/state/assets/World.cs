namespace Castlemend.State.Assets;

/// <summary>
/// The level collection, indexed by level number: coin levels 0 to 9, story levels from 101.
/// A number without a level holds null. (Not the engine's world: this one only holds levels.)
/// </summary>
public sealed class World
{
    public Level?[] levels = [];
}
