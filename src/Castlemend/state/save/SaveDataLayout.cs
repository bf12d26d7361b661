/*
 * Ties the name of each saved field to typed accessors on SaveData, and repairs a loaded record in
 * place. The writer walks Members to emit names, types and values; the reader turns a stored name
 * into a position through IndexByName. Once the reader has filled a record, Normalize sets array
 * lengths through Resize and then has BringIntoRange correct the values. Changes are reported
 * through the optional warn callback, and the result tells the reader whether loaded data was cut
 * or altered. Normalize expects non-null arrays, so it has to run after missing ones are filled
 * in.
 */
using System.Collections.Frozen;

namespace Castlemend.State.Save;

// The save file's view of SaveData: its members in field order, and the repairs a loaded
// record gets so the rest of the game can trust its array lengths.
internal static class SaveDataLayout
{
    /// <summary>
    /// The writer makes separate passes over this table for names, types, values and arrays, so
    /// they agree because the order is the same in each. The string is the name stored in the file;
    /// after a rename, the reader drops the value saved under the old name as unknown. It must also
    /// equal the field's name, since Normalize looks members up with nameof. A trailing number is
    /// the fixed length, and a value after that is the padding for added entries.
    /// </summary>
    public static readonly SaveMember[] Members =
    [
        SaveMember.Bool("isFirstLoad", d => d.isFirstLoad, (d, v) => d.isFirstLoad = v),
        SaveMember.Int("tutorialStep", d => d.tutorialStep, (d, v) => d.tutorialStep = v),
        SaveMember.Int("level", d => d.level, (d, v) => d.level = v),
        SaveMember.Int("levelStatus", d => d.levelStatus, (d, v) => d.levelStatus = v),
        SaveMember.Int("levelKeys", d => d.levelKeys, (d, v) => d.levelKeys = v),
        SaveMember.Int("crownChestRequired", d => d.crownChestRequired, (d, v) => d.crownChestRequired = v),
        SaveMember.Int("levelChestWinStreak", d => d.levelChestWinStreak, (d, v) => d.levelChestWinStreak = v),
        SaveMember.Int("lives", d => d.lives, (d, v) => d.lives = v),
        SaveMember.Int("coins", d => d.coins, (d, v) => d.coins = v),
        SaveMember.Int("hardCurrency", d => d.hardCurrency, (d, v) => d.hardCurrency = v),
        SaveMember.Int("crowns", d => d.crowns, (d, v) => d.crowns = v),
        SaveMember.Int("videosWatched", d => d.videosWatched, (d, v) => d.videosWatched = v),
        SaveMember.Int("notificationsConcent", d => d.notificationsConcent, (d, v) => d.notificationsConcent = v),
        SaveMember.Int("rateConcent", d => d.rateConcent, (d, v) => d.rateConcent = v),
        SaveMember.Bool("dailyCoinstInit", d => d.dailyCoinstInit, (d, v) => d.dailyCoinstInit = v),
        SaveMember.Int("powerUpRow", d => d.powerUpRow, (d, v) => d.powerUpRow = v),
        SaveMember.Int("powerUpColumn", d => d.powerUpColumn, (d, v) => d.powerUpColumn = v),
        SaveMember.Int("powerUpArea", d => d.powerUpArea, (d, v) => d.powerUpArea = v),
        SaveMember.Int("treasuryLevel", d => d.treasuryLevel, (d, v) => d.treasuryLevel = v),
        SaveMember.Int("coinLevelToPlay", d => d.coinLevelToPlay, (d, v) => d.coinLevelToPlay = v),
        SaveMember.Bools("dialogs", d => d.dialogs, (d, v) => d.dialogs = v),
        SaveMember.Int("spell01", d => d.spell01, (d, v) => d.spell01 = v),
        SaveMember.Int("spell02", d => d.spell02, (d, v) => d.spell02 = v),
        SaveMember.Int("spell03", d => d.spell03, (d, v) => d.spell03 = v),
        SaveMember.Int("spell04", d => d.spell04, (d, v) => d.spell04 = v),
        SaveMember.Int("spell05", d => d.spell05, (d, v) => d.spell05 = v),
        SaveMember.Int("scoreCastle", d => d.scoreCastle, (d, v) => d.scoreCastle = v),
        SaveMember.Strings("collectionTypeTag", d => d.collectionTypeTag, (d, v) => d.collectionTypeTag = v),
        SaveMember.List("newShopItemTags", d => d.newShopItemTags, (d, v) => d.newShopItemTags = v),
        SaveMember.Strings("shopItemTag", d => d.shopItemTag, (d, v) => d.shopItemTag = v, SaveData.ShopSlots),
        SaveMember.Ints("shopItemPrice", d => d.shopItemPrice, (d, v) => d.shopItemPrice = v, SaveData.ShopSlots),
        SaveMember.Bools("shopItemSC", d => d.shopItemSC, (d, v) => d.shopItemSC = v, SaveData.ShopSlots),
        SaveMember.Strings("dailyQuestTypeTag", d => d.dailyQuestTypeTag, (d, v) => d.dailyQuestTypeTag = v),
        SaveMember.Ints("dailyQuestLevel", d => d.dailyQuestLevel, (d, v) => d.dailyQuestLevel = v),
        SaveMember.Ints("dailyQuestTimesDone", d => d.dailyQuestTimesDone, (d, v) => d.dailyQuestTimesDone = v),
        SaveMember.List("newQuestDailyTags", d => d.newQuestDailyTags, (d, v) => d.newQuestDailyTags = v),
        SaveMember.Strings("campaignQuestTypeTag", d => d.campaignQuestTypeTag, (d, v) => d.campaignQuestTypeTag = v),
        SaveMember.Ints("campaignQuestLevel", d => d.campaignQuestLevel, (d, v) => d.campaignQuestLevel = v),
        SaveMember.Ints("campaignQuestTimesDone", d => d.campaignQuestTimesDone, (d, v) => d.campaignQuestTimesDone = v),
        SaveMember.List("newQuestCampaignTags", d => d.newQuestCampaignTags, (d, v) => d.newQuestCampaignTags = v),
        SaveMember.Bool("itemInfoPanelMini", d => d.itemInfoPanelMini, (d, v) => d.itemInfoPanelMini = v),
        SaveMember.Int("cameraPosX", d => d.cameraPosX, (d, v) => d.cameraPosX = v),
        SaveMember.Int("cameraPosY", d => d.cameraPosY, (d, v) => d.cameraPosY = v),
        SaveMember.Int("cameraZoom", d => d.cameraZoom, (d, v) => d.cameraZoom = v),
        SaveMember.Time("saveTime", d => d.saveTime, (d, v) => d.saveTime = v),
        SaveMember.Strings("creatureTag", d => d.creatureTag, (d, v) => d.creatureTag = v, SaveData.CreatureSlots, ""),
        SaveMember.Bools("creatureSleeping", d => d.creatureSleeping, (d, v) => d.creatureSleeping = v, SaveData.CreatureSlots),
        SaveMember.Ints("creatureColumn", d => d.creatureColumn, (d, v) => d.creatureColumn = v, SaveData.CreatureSlots),
        SaveMember.Ints("creatureRow", d => d.creatureRow, (d, v) => d.creatureRow = v, SaveData.CreatureSlots),
        SaveMember.Ints("creatureActionPoints", d => d.creatureActionPoints, (d, v) => d.creatureActionPoints = v, SaveData.CreatureSlots),
        SaveMember.Bool("addSleepingCreature", d => d.addSleepingCreature, (d, v) => d.addSleepingCreature = v),
        SaveMember.Bool("removeSleepingCreature", d => d.removeSleepingCreature, (d, v) => d.removeSleepingCreature = v),
        SaveMember.Ints("roomStates", d => d.roomStates, (d, v) => d.roomStates = v, SaveData.RoomCount, SaveData.RoomStateNotSet),
        SaveMember.Strings("moveableTag", d => d.moveableTag, (d, v) => d.moveableTag = v, SaveData.MoveableSlots),
        SaveMember.Ints("moveableColumn", d => d.moveableColumn, (d, v) => d.moveableColumn = v, SaveData.MoveableSlots),
        SaveMember.Ints("moveableRow", d => d.moveableRow, (d, v) => d.moveableRow = v, SaveData.MoveableSlots),
        SaveMember.Ints("moveableHitPoints", d => d.moveableHitPoints, (d, v) => d.moveableHitPoints = v, SaveData.MoveableSlots),
        SaveMember.Ints("moveableGreyPoints", d => d.moveableGreyPoints, (d, v) => d.moveableGreyPoints = v, SaveData.MoveableSlots),
        SaveMember.Ints("moveableGreyPointsOrig", d => d.moveableGreyPointsOrig, (d, v) => d.moveableGreyPointsOrig = v, SaveData.MoveableSlots),
        SaveMember.Bools("moveableIsLeft", d => d.moveableIsLeft, (d, v) => d.moveableIsLeft = v, SaveData.MoveableSlots),
        SaveMember.List("itemsInReserve", d => d.itemsInReserve, (d, v) => d.itemsInReserve = v),
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this has to stay below Members, which it
    /// reads. Names must be unique, as each maps to one position: isFirstLoad to 0, tutorialStep to
    /// 1.
    /// </summary>
    public static readonly FrozenDictionary<string, int> IndexByName =
        Members.Select((m, i) => (m.Name, i)).ToFrozenDictionary(p => p.Name, p => p.i);

    // The dialog flags kept at most: far more than the stories number, and never fewer than a new game has.
    public static int MaxDialogs(int numberOfLevels) => Math.Max(numberOfLevels, SaveData.DefaultNumberOfLevels);

    // Brings arrays of fixed length back to it, caps each quest group, the collection and the dialog
    // flags at their slot count and brings the group's other arrays to the length of its tags, keeping
    // the entries that fit; so a file that declares huge arrays in a few bytes never grows into them.
    // Counters and room states the game never makes are brought into range. True when anything changed.
    public static bool Normalize(SaveData d, Action<string>? warn, int numberOfLevels = SaveData.DefaultNumberOfLevels)
    {
        // The |= below evaluates its right side even when cut is already true, so one cut does not
        // stop the later repairs.
        var cut = false;
        foreach (var m in Members)
        {
            // Scalars, lists and arrays of free length have 0 here and are passed over; the quest,
            // collection and dialog arrays get their limits below.
            if (m.FixedLength > 0)
                cut |= Resize(d, m, m.FixedLength, warn);
        }
        // Tags go first because their length after the cap is the target for the level and
        // times-done arrays. Math.Min makes this a cap, so a group with fewer tags than slots is
        // not padded.
        cut |= Resize(d, Member(nameof(SaveData.dailyQuestTypeTag)),
            Math.Min(d.dailyQuestTypeTag.Length, SaveData.DailyQuestSlots), warn);
        cut |= Resize(d, Member(nameof(SaveData.campaignQuestTypeTag)),
            Math.Min(d.campaignQuestTypeTag.Length, SaveData.CampaignQuestSlots), warn);
        // With 2 tags left, a level array of 5 keeps its first 2 entries and a times-done array of
        // 1 grows to 2 with a 0 at the end. After that, one index is valid in all three arrays of
        // a group.
        cut |= Resize(d, Member(nameof(SaveData.dailyQuestLevel)), d.dailyQuestTypeTag.Length, warn);
        cut |= Resize(d, Member(nameof(SaveData.dailyQuestTimesDone)), d.dailyQuestTypeTag.Length, warn);
        cut |= Resize(d, Member(nameof(SaveData.campaignQuestLevel)), d.campaignQuestTypeTag.Length, warn);
        cut |= Resize(d, Member(nameof(SaveData.campaignQuestTimesDone)), d.campaignQuestTypeTag.Length, warn);
        cut |= Resize(d, Member(nameof(SaveData.collectionTypeTag)),
            Math.Min(d.collectionTypeTag.Length, SaveData.CollectionSlots), warn);
        cut |= Resize(d, Member(nameof(SaveData.dialogs)), Math.Min(d.dialogs.Length, MaxDialogs(numberOfLevels)), warn);
        // A single | and not ||, so the range checks run even when an array was cut. They come
        // last so that the room loop sees the array at its final length.
        return cut | BringIntoRange(d, warn);
    }

    // Nothing in the game makes these negative, nor a room state above open; a file that has them was
    // damaged or edited, and a negative count would buy nothing and never fill up again.
    private static bool BringIntoRange(SaveData d, Action<string>? warn)
    {
        var changed = false;
        foreach (var m in Members)
        {
            // The kind is tested first because GetInt casts the accessor and would throw on a
            // member of another kind. Coins of -5 become 0, while a negative cameraPosX passes
            // because its name is not in the set.
            if (m.Kind != SaveMemberKind.Int || !NeverNegative.Contains(m.Name) || m.GetInt(d) >= 0)
                continue;
            warn?.Invoke($"Save member {m.Name} was {m.GetInt(d)}; it starts at 0");
            m.SetInt(d, 0);
            changed = true;
        }
        for (var room = 0; room < d.roomStates.Length; room++)
        {
            // States up to RoomOpen pass unchanged, negative ones included; a state of 7 becomes
            // 1.
            if (d.roomStates[room] <= RoomOpen)
                continue;
            warn?.Invoke($"Room {room} had the state {d.roomStates[room]}, which no room has; it is open");
            d.roomStates[room] = RoomOpen;
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// Adding a higher room state means raising this, or loading would turn the new state back to
    /// 1.
    /// </summary>
    private const int RoomOpen = 1;

    /// <summary>
    /// A name has an effect here when it belongs to an Int member, since BringIntoRange skips the
    /// other kinds.
    /// </summary>
    private static readonly FrozenSet<string> NeverNegative = new[]
    {
        nameof(SaveData.coins), nameof(SaveData.hardCurrency), nameof(SaveData.lives), nameof(SaveData.levelKeys),
        nameof(SaveData.crowns), nameof(SaveData.scoreCastle), nameof(SaveData.tutorialStep),
    }.ToFrozenSet();

    /// <summary>
    /// Throws KeyNotFoundException when the table has no such name, so a field that Normalize asks
    /// for needs its row in Members.
    /// </summary>
    private static SaveMember Member(string name) => Members[IndexByName[name]];

    // True when entries were cut off.
    private static bool Resize(SaveData d, SaveMember m, int length, Action<string>? warn)
    {
        int old;
        // Each array case returns early when the length already fits, and otherwise stores a new
        // array through the setter. The ! relies on the reader having filled missing arrays from a
        // new game before it calls Normalize.
        switch (m.Kind)
        {
            case SaveMemberKind.BoolArray:
                var bools = m.GetBools(d)!;
                old = bools.Length;
                if (old == length) return false;
                m.SetBools(d, Resized(bools, length, false));
                break;
            case SaveMemberKind.IntArray:
                var ints = m.GetInts(d)!;
                old = ints.Length;
                if (old == length) return false;
                m.SetInts(d, Resized(ints, length, m.IntPadding));
                break;
            case SaveMemberKind.StringArray:
                var strings = m.GetStrings(d)!;
                old = strings.Length;
                if (old == length) return false;
                m.SetStrings(d, Resized(strings, length, m.StringPadding));
                break;
            // Scalars and lists have no length to repair here, so a list keeps the count it was
            // loaded with.
            default:
                return false;
        }
        // Growth and cuts both warn, but the result is true for a cut alone: 3 to 5 returns false,
        // 5 to 3 returns true.
        warn?.Invoke($"Save member {m.Name} brought from length {old} to {length}");
        return old > length;
    }

    /// <summary>
    /// Leaves the source untouched. From 3 to 5 entries it copies 3 and pads indexes 3 and 4; from
    /// 5 to 3 it copies the first 3 and pads nothing.
    /// </summary>
    private static T[] Resized<T>(T[] source, int length, T padding)
    {
        var result = new T[length];
        var kept = Math.Min(length, source.Length);
        Array.Copy(source, result, kept);
        // A new array already holds default values, so a padding of 0, false or null needs no
        // fill.
        if (kept < length && !EqualityComparer<T>.Default.Equals(padding, default))
            Array.Fill(result, padding, kept, length - kept);
        return result;
    }
}
