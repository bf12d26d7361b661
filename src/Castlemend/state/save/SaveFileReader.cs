/*
 * Turns the bytes of a save into a SaveData record that has its arrays and lists in place. Read
 * has NrbfReader parse the bytes into a graph, finds the root object and matches its members by
 * name against SaveDataLayout. Assign checks the type of each value and stores it, with AssignList
 * rebuilding string lists. Read then fills what was not assigned and has Normalize repair lengths
 * and ranges. The repaired flag is passed down by reference and gathers losses from all these
 * steps.
 */
namespace Castlemend.State.Save;

// Sets the fields of a new SaveData from the root's members of the same name. Unknown members are
// dropped and members of the wrong type keep their new-game value, with a warning. A scalar the
// file lacks stays at the record's zero value (a missing isFirstLoad must not relay the castle);
// an array or list it lacks takes its new-game value, so nothing indexes a null.
internal static class SaveFileReader
{
    /// <summary>
    /// Compared exactly, case included, so it has to match the class name that SaveFileWriter puts
    /// in the root record.
    /// </summary>
    public const string RootClassName = "SaveData";

    // repaired: a member of the record was missing, unusable (null or of the wrong type), or lost
    // entries; the original file is then worth keeping.
    public static SaveData? Read(ReadOnlySpan<byte> bytes, int numberOfLevels, Action<string>? warn, out bool repaired)
    {
        repaired = false;
        var graph = NrbfReader.Parse(bytes);
        if (!graph.Objects.TryGetValue(graph.RootId, out var root))
            throw new SaveFileException($"the root object {graph.RootId} named by the header is missing");
        if (root is not NrbfClass rootClass || rootClass.Layout.Name != RootClassName)
            return null;

        var members = SaveDataLayout.Members;
        var data = new SaveData();
        // Both are indexed by position in Members, not by the order in the file. They differ for a
        // member that was there but unusable: present is true and assigned stays false.
        Span<bool> assigned = stackalloc bool[members.Length];
        Span<bool> present = stackalloc bool[members.Length];
        var taken = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var layout = rootClass.Layout;
        for (var i = 0; i < layout.MemberNames.Length; i++)
        {
            var name = layout.MemberNames[i];
            if (!SaveDataLayout.IndexByName.TryGetValue(name, out var index))
            {
                warn?.Invoke($"Save member {name} is not part of the player state; dropped");
                continue;
            }
            present[index] = true;
            if (Assign(data, members[index], rootClass.Values[i], graph, taken, warn, ref repaired))
                assigned[index] = true;
            else
                repaired = true;
        }

        SaveData? fresh = null;
        for (var i = 0; i < members.Length; i++)
        {
            if (assigned[i])
                continue;
            // An absent coins stays 0, but coins stored as a string falls through to the copy
            // below and gets the new-game amount.
            if (!present[i])
            {
                repaired = true;
                warn?.Invoke(members[i].IsReference
                    ? $"Save member {members[i].Name} is missing; it starts with its new-game value"
                    : $"Save member {members[i].Name} is missing; it starts at zero");
                if (!members[i].IsReference)
                    continue;
            }
            // Built at most once, and not at all when nothing needs it. Copy hands over the same
            // array objects, which is fine here because fresh is dropped when Read returns.
            fresh ??= SaveData.NewGame(numberOfLevels);
            members[i].Copy(fresh, data);
        }
        // Has to follow the filling above, since it reads array lengths without null checks.
        // Arrays that were merely padded do not set repaired.
        if (SaveDataLayout.Normalize(data, warn, numberOfLevels))
            repaired = true;
        return data;
    }

    private static bool Assign(SaveData data, SaveMember m, object? value, NrbfGraph graph,
        HashSet<object> taken, Action<string>? warn, ref bool repaired)
    {
        // A value may be stored inline or as a reference to another object in the graph; one
        // reference is followed before the type is checked.
        var target = value is NrbfReference r ? graph.Objects[r.Id] : value;
        // A kind whose type test fails matches no case and drops to the warning below.
        switch (m.Kind)
        {
            case SaveMemberKind.Bool when target is bool b:
                m.SetBool(data, b);
                return true;
            case SaveMemberKind.Int when target is int n:
                m.SetInt(data, n);
                return true;
            case SaveMemberKind.DateTime when target is DateTime t:
                m.SetTime(data, t);
                return true;
            case SaveMemberKind.BoolArray when target is bool[] bools:
                m.SetBools(data, Own(bools, taken));
                return true;
            case SaveMemberKind.IntArray when target is int[] ints:
                m.SetInts(data, Own(ints, taken));
                return true;
            case SaveMemberKind.StringArray when target is string?[] strings:
                m.SetStrings(data, Own(strings, taken));
                return true;
            case SaveMemberKind.StringList when target is NrbfClass list:
                return AssignList(data, m, list, graph, warn, ref repaired);
        }
        warn?.Invoke(target is null
            ? $"Save member {m.Name} is null; its new-game value is kept"
            : $"Save member {m.Name} holds {Describe(target)} instead of {m.Kind}; its new-game value is kept");
        return false;
    }

    // The game changes arrays in place, so two members must never share one.
    private static T[] Own<T>(T[] array, HashSet<object> taken) =>
        taken.Add(array) ? array : (T[])array.Clone();

    /// <summary>
    /// Rebuilds the list from its stored item array and count. The array may be longer than the
    /// count: with 4 slots and a size of 3, the last slot is ignored. Strings go into a new list,
    /// so two members cannot end up sharing one.
    /// </summary>
    private static bool AssignList(SaveData data, SaveMember m, NrbfClass list, NrbfGraph graph,
        Action<string>? warn, ref bool repaired)
    {
        var itemsAt = list.Layout.IndexOf("_items");
        var sizeAt = list.Layout.IndexOf("_size");
        var items = itemsAt >= 0 && list.Values[itemsAt] is NrbfReference r ? graph.Objects[r.Id] as string?[] : null;
        var size = sizeAt >= 0 ? list.Values[sizeAt] as int? : null;
        // A missing or mistyped field leaves items or size null. A count beyond the array would
        // index past its end, so the whole list is refused.
        if (items is null || size is not { } count || count < 0 || count > items.Length)
        {
            warn?.Invoke($"Save member {m.Name} is not a readable string list; its new-game value is kept");
            return false;
        }
        var result = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } s)
            {
                result.Add(s);
                continue;
            }
            // The list still counts as assigned, shorter by this entry: a, null, b loads as a, b
            // with repaired set.
            repaired = true;
            warn?.Invoke($"Save member {m.Name} held a null entry at {i}; dropped");
        }
        m.SetList(data, result);
        return true;
    }

    private static string Describe(object value) => value switch
    {
        NrbfClass c => $"an object of class {c.Layout.Name}",
        NrbfOpaque o => $"a value of type {o.Kind}",
        string => "a string",
        _ => $"a value of type {value.GetType().Name}",
    };
}
