namespace Castlemend.Castle;

/// <summary>The roof of a room: a template name and where it stands.</summary>
public sealed class RoofCastleTypeClass
{
    public string roofPrefab = "";
    public float x;
    public float y;
}
