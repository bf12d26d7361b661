using Castlemend.Platform.Engine.Files;
using static Castlemend.Castle.CastleFamily;

namespace Castlemend.Castle.Board;

/// <summary>
/// Look-ups by tag over the 24 item families. Each look-up has its own family order, and the first
/// family holding the tag decides, so a tag listed twice resolves the same way everywhere.
/// </summary>
public sealed class ItemFamilies(ItemFamily[] families, string creaturePortalFX, GameLog log)
{
    private static readonly CastleFamily[] TemplateOrder =
        [chair, table, bookcase, bed, sofa, treasure, chest, armchair, vase, wardrobe, candelabra, flowerpot, ruin, cage, basket, prison, superEgg, royalChest];

    private static readonly CastleFamily[] ImageOrder =
        [chair, table, bookcase, bed, sofa, treasure, chest, armchair, wardrobe, vase, candelabra, flowerpot, ruin, cage, royalChest, basket, superEgg, prison];

    private static readonly CastleFamily[] CreatureTemplateOrder = [griffin, mage01, mage02, centaur01, centaur02, dragon01, superEgg];

    private static readonly CastleFamily[] CreatureImageOrder =
        [cage, griffin, mage01, mage02, centaur01, centaur02, dragon01, superEgg, basket, prison];

    private static readonly CastleFamily[] NextTagOrder =
        [chair, table, bookcase, bed, sofa, treasure, chest, armchair, vase, wardrobe, candelabra, flowerpot, griffin, mage01, mage02, centaur01, centaur02, dragon01];

    private static readonly CastleFamily[] NextTagSpecialOrder = [superEgg, basket, prison, royalChest];

    private static readonly CastleFamily[] DestroyFXOrder =
        [chair, table, bookcase, bed, sofa, armchair, wardrobe, vase, candelabra, flowerpot, treasure, chest, ruin, cage, royalChest, basket, prison, superEgg];

    // Families whose right-facing items have their own destroy effect.
    private static readonly HashSet<CastleFamily> FacingFX = [chair, bookcase, bed, sofa, armchair, wardrobe, chest];

    public ItemFamily Family(CastleFamily family) => families[(int)family];

    /// <summary>Template name of an item tag, or null when no family holds it.</summary>
    public string? ChoseObjectTypeByTag(string tagHolder) => Lookup(TemplateOrder, tagHolder, f => f.templates);

    /// <summary>Picture name of an item tag, or null when no family holds it.</summary>
    public string? ChoseMoveableImageByTag(string tagHolder) => Lookup(ImageOrder, tagHolder, f => f.images);

    /// <summary>Template name of a creature tag, or null when no creature family holds it.</summary>
    public string? ChoseCreatureTypeByTag(string tagHolder) => Lookup(CreatureTemplateOrder, tagHolder, f => f.templates);

    /// <summary>Picture name of a creature-like tag (creatures, eggs, baskets, prisons), or null.</summary>
    public string? ChoseCreatureImageByTag(string tagHolder) => Lookup(CreatureImageOrder, tagHolder, f => f.images);

    public string GetNextTag(string tagHolder)
    {
        if (NextOf(NextTagOrder, tagHolder) is { } next) return next;
        if (tagHolder == "Super_Egg") return "Many_Creatures";
        if (NextOf(NextTagSpecialOrder, tagHolder) is { } special) return special;
        if (tagHolder == "Random_Egg") return "Random_Creature";
        log.Error("Tag not found");
        return tagHolder;
    }

    /// <summary>The next level in the tag's creature family; the tag itself at a family's end or in none.</summary>
    public string GetNextCreatureTag(string tagHolder)
    {
        if (NextOf(CreatureTemplateOrder, tagHolder) is { } next) return next;
        log.Error("Tag not found");
        return tagHolder;
    }

    public string GetPreviousTag(string tagHolder)
    {
        var tags = Family(ruin).tags;
        int k = Array.IndexOf(tags, tagHolder);
        if (k < 0)
        {
            log.Error("Tag not found");
            return tagHolder;
        }
        return k == 0 ? tagHolder : tags[k - 1];
    }

    public bool IsEggMatch(string itemTag) => itemTag == "Super_Egg" || Family(cage).IndexOf(itemTag) >= 0;

    /// <summary>Destroy effect template of a tag; the creature portal for tags of no item family.</summary>
    public string ChoseDestroyFXByTag(string tagHolder, bool isLeft)
    {
        foreach (var which in DestroyFXOrder)
        {
            var family = Family(which);
            int k = family.IndexOf(tagHolder);
            if (k < 0) continue;
            var fx = isLeft || !FacingFX.Contains(which) ? family.destroyFX : family.destroyFXR;
            return ItemFamily.At(fx, k);
        }
        return creaturePortalFX;
    }

    private string? Lookup(CastleFamily[] order, string tag, Func<ItemFamily, string[]> values)
    {
        foreach (var which in order)
        {
            var family = Family(which);
            int k = family.IndexOf(tag);
            if (k >= 0) return ItemFamily.At(values(family), k);
        }
        return null;
    }

    private string? NextOf(CastleFamily[] order, string tag)
    {
        foreach (var which in order)
        {
            var tags = Family(which).tags;
            int k = Array.IndexOf(tags, tag);
            if (k >= 0) return k == tags.Length - 1 ? tag : tags[k + 1];
        }
        return null;
    }
}
