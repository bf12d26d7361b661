namespace Castlemend.Castle;

/// <summary>One room of the castle layout and its scenery.</summary>
public sealed class RoomCastleTypeClass
{
    /// <summary>Initial state, taken while the saved state is still unset.</summary>
    public int roomState;
    public int scoreRequired;
    public int keysRequired;

    /// <summary>"Stone" for a stone floor; any other value is wood.</summary>
    public string floorType = "";
    public bool notplayablearea;
    public DoorCastleTypeClass[] doorCastleLayout = [];
    public WindowCastleTypeClass[] windowCastleLayout = [];
    public DecorationWallTypeClass[] decorationWallsLayout = [];
    public RoofCastleTypeClass roofCastleLayout = new();
    public ClickableInCastleTypeClass[] clickableInCastleLayout = [];
    public DecorationCastleTypeClass[] decorationCastleLayout = [];
}
