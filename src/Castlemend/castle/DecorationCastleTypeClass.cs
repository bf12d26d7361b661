namespace Castlemend.Castle;

/// <summary>A free-standing decoration: a template name, its position and its drawing order.</summary>
public sealed class DecorationCastleTypeClass
{
    public string decorationPrefab = "";
    public float x;
    public float y;
    public int orderInLayout;
}
