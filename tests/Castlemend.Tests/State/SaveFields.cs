/*
 * Moves values between SaveData and MirrorSaveData by reflection and compares the two, pairing
 * fields by name so that neither type has to know the other. ToMirror and FromMirror both go
 * through Copy, which gives the target its own arrays and lists. AssertEqual walks the fields of
 * the game's record, whichever type stands on either side. Played supplies the well-filled record
 * that the format tests encode.
 */
using System.Collections;
using System.Reflection;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

// Field-by-field copy and comparison between the game's record and the test mirror, by name.
public static class SaveFields
{
    /// <summary>
    /// This list drives AssertEqual, so a field that exists only on the mirror is not compared.
    /// </summary>
    public static readonly FieldInfo[] GameFields = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static MirrorSaveData ToMirror(SaveData data)
    {
        var mirror = new MirrorSaveData();
        Copy(data, mirror);
        return mirror;
    }

    public static SaveData FromMirror(MirrorSaveData mirror)
    {
        var data = new SaveData();
        Copy(mirror, data);
        return data;
    }

    private static void Copy(object from, object to)
    {
        // The source's fields lead: a source field without a namesake on the target ends in a null
        // reference, while an extra field on the target just keeps its value.
        foreach (var f in from.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var target = to.GetType().GetField(f.Name)!;
            var value = f.GetValue(from);
            // Arrays and lists are duplicated so that a test can change one record without
            // altering the other. Strings are immutable and can be shared.
            target.SetValue(to, value switch
            {
                Array a => a.Clone(),
                List<string> l => new List<string>(l),
                _ => value,
            });
        }
    }

    // Every field of the game record equals the same-named field of the other object.
    public static void AssertEqual(object expected, object actual)
    {
        foreach (var f in GameFields)
        {
            var e = expected.GetType().GetField(f.Name)!.GetValue(expected);
            var a = actual.GetType().GetField(f.Name)!.GetValue(actual);
            // A null expected value matches neither typed case and falls to the default, which
            // then passes only if the actual value is null too.
            switch (e)
            {
                case IEnumerable seq when e is not string:
                    Assert.True(a is IEnumerable, $"{f.Name} is missing");
                    // Comparing as object arrays checks order, length and null entries, whatever
                    // collection type each side uses.
                    Assert.Equal(seq.Cast<object?>().ToArray(), ((IEnumerable)a!).Cast<object?>().ToArray());
                    break;
                case DateTime t:
                    var other = Assert.IsType<DateTime>(a);
                    // DateTime equality ignores Kind, so ticks and kind are checked apart.
                    Assert.Equal(t.Ticks, other.Ticks);
                    Assert.Equal(t.Kind, other.Kind);
                    break;
                default:
                    Assert.True(Equals(e, a), $"{f.Name}: expected {e}, got {a}");
                    break;
            }
        }
    }

    // A record that uses every kind of value the file can hold, far from new-game values.
    public static SaveData Played()
    {
        var d = SaveData.NewGame(3000);
        d.isFirstLoad = false;
        d.tutorialStep = 51;
        d.level = 117;
        d.levelKeys = 3;
        d.lives = 2;
        d.coins = 123456;
        d.hardCurrency = 7;
        d.notificationsConcent = 9000;
        d.dailyCoinstInit = false;
        d.dialogs[101] = true;
        // Index 2999 is the last dialog flag, which exists because the record was made for 3000
        // levels.
        d.dialogs[2999] = true;
        d.collectionTypeTag[0] = "Castle_Chair_03";
        d.collectionTypeTag[1] = "";
        d.newShopItemTags.AddRange(["Random_Egg", "Basket_Eggs"]);
        d.shopItemTag[0] = "Random_Egg";
        d.shopItemPrice[0] = 75;
        d.shopItemSC[0] = true;
        d.dailyQuestTypeTag[0] = "MergeDaily";
        d.dailyQuestTypeTag[1] = "";
        d.dailyQuestLevel[0] = 2;
        d.newQuestCampaignTags.Add("Door");
        d.itemInfoPanelMini = true;
        d.cameraPosX = -40;
        // The added ticks give a fraction of 0.1234567 seconds, which would be lost if the time
        // were stored in whole milliseconds. AddTicks keeps the Local kind.
        d.saveTime = new DateTime(2026, 3, 29, 1, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        d.creatureTag[0] = "Mage01_01";
        d.creatureTag[1] = "Dragon01_02";
        d.creatureSleeping[1] = true;
        d.creatureColumn[0] = 34;
        d.creatureRow[0] = 31;
        d.creatureActionPoints[0] = 3;
        d.roomStates[45] = 1;
        d.roomStates[4] = -1;
        d.roomStates[1] = -5;
        // The fill has to come before the single tags below, or it would wipe them. It also turns
        // 10000 nulls into empty strings, a case the new-game record lacks.
        Array.Fill(d.moveableTag, "");
        d.moveableTag[0] = "Castle_Chair_01";
        d.moveableTag[1] = "Prison_Yellow";
        // Fills the last slot with characters that take more than one byte in UTF-8, so byte
        // length and character count differ.
        d.moveableTag[9999] = "Ünïcödé_✓";
        d.moveableColumn[0] = 33;
        d.moveableRow[0] = 23;
        d.moveableHitPoints[1] = 4;
        d.moveableGreyPoints[1] = 2;
        d.moveableGreyPointsOrig[1] = 5;
        d.moveableIsLeft[0] = true;
        d.itemsInReserve.AddRange(["Castle_Chair_01", "Castle_Chair_01"]);
        return d;
    }
}
