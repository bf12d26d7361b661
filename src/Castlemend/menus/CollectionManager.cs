using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// The collection book. For now only the calls the castle board and the menus make; the book itself
/// comes with the collection.
/// </summary>
public sealed class CollectionManager : Component
{
    /// <summary>Tags newly added to the book and not yet looked at.</summary>
    public List<string> newCollectionItem = [];

    public void CreateCollectionProgress() => Log.Info("Collection: first start");

    public void TryAddTagInCollection(string tag) => Log.Info("Collection offered: " + tag);

    public void OpenCollectionPanel(string itemInfoTag) => Log.Info("Collection asked for at " + itemInfoTag);
}
