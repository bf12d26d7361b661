namespace Castlemend.Castle;

/// <summary>
/// One family of castle items or creatures: parallel arrays of template names, picture names and tags,
/// the level of a tag being its index. Destroy effects (by facing) are template names; empty means none.
/// </summary>
public sealed class ItemFamily
{
    public string[] templates = [];
    public string[] images = [];
    public string[] tags = [];
    public string[] destroyFX = [];
    public string[] destroyFXR = [];

    public int IndexOf(string tag) => Array.IndexOf(tags, tag);

    public static bool IsCreatureFamily(CastleFamily family) =>
        family is CastleFamily.griffin or CastleFamily.mage01 or CastleFamily.mage02
            or CastleFamily.centaur01 or CastleFamily.centaur02 or CastleFamily.dragon01;

    public static string At(string[] values, int index) =>
        index >= 0 && index < values.Length ? values[index] : "";
}
