namespace Castlemend.State.Assets;

/// <summary>Story dialogs indexed by dialog number; null where a number has none.</summary>
public sealed class Story
{
    public Dialog?[] dialogs = [];
}
