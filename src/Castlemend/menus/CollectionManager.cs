using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// The collection book. For now only the calls the castle board makes; the book itself comes
/// with the collection.
/// </summary>
public sealed class CollectionManager : Component
{
    public void CreateCollectionProgress() => Log.Info("Collection: first start");

    public void TryAddTagInCollection(string tag) => Log.Info("Collection offered: " + tag);
}
