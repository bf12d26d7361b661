/*
 * Describes a single SaveData field through a name, a kind and a pair of delegates that read and
 * write it. The static factories tie each kind to the matching delegate types, and SaveDataLayout
 * calls them to build its table. Codec code switches on Kind and then calls the getter or setter
 * of that kind. Instances are not changed after construction; the values live in the SaveData
 * passed to each call.
 */
namespace Castlemend.State.Save;

// One field of SaveData as the save file sees it: name, kind and typed accessors,
// so the codec reads and writes fields without reflection or boxing.
internal sealed class SaveMember
{
    public readonly string Name;
    public readonly SaveMemberKind Kind;

    // Arrays that never change length in play are brought back to it on load (0: any length).
    public readonly int FixedLength;
    /// <summary>
    /// The values given to entries added when an array is lengthened. They matter for int and
    /// string arrays; bool arrays are padded with false.
    /// </summary>
    public readonly int IntPadding;
    public readonly string? StringPadding;

    /// <summary>
    /// Held as plain Delegate so that fields of different types fit in one table. The accessors
    /// cast back to the exact type, so calling one that doesn't match Kind throws
    /// InvalidCastException.
    /// </summary>
    private readonly Delegate get;
    private readonly Delegate set;

    /// <summary>
    /// Private, because nothing here checks that the kind and the delegates agree; the factories
    /// below guarantee it through their parameter types.
    /// </summary>
    private SaveMember(string name, SaveMemberKind kind, Delegate get, Delegate set,
        int fixedLength = 0, int intPadding = 0, string? stringPadding = null)
    {
        Name = name;
        Kind = kind;
        this.get = get;
        this.set = set;
        FixedLength = fixedLength;
        IntPadding = intPadding;
        StringPadding = stringPadding;
    }

    public static SaveMember Bool(string name, Func<SaveData, bool> get, Action<SaveData, bool> set) =>
        new(name, SaveMemberKind.Bool, get, set);

    public static SaveMember Int(string name, Func<SaveData, int> get, Action<SaveData, int> set) =>
        new(name, SaveMemberKind.Int, get, set);

    public static SaveMember Time(string name, Func<SaveData, DateTime> get, Action<SaveData, DateTime> set) =>
        new(name, SaveMemberKind.DateTime, get, set);

    public static SaveMember Bools(string name, Func<SaveData, bool[]> get, Action<SaveData, bool[]> set,
        int fixedLength = 0) =>
        new(name, SaveMemberKind.BoolArray, get, set, fixedLength);

    /// <summary>
    /// The padding is used when a fixed length is set or when Normalize lengthens the array to
    /// match its tags.
    /// </summary>
    public static SaveMember Ints(string name, Func<SaveData, int[]> get, Action<SaveData, int[]> set,
        int fixedLength = 0, int padding = 0) =>
        new(name, SaveMemberKind.IntArray, get, set, fixedLength, intPadding: padding);

    public static SaveMember Strings(string name, Func<SaveData, string?[]> get, Action<SaveData, string?[]> set,
        int fixedLength = 0, string? padding = null) =>
        new(name, SaveMemberKind.StringArray, get, set, fixedLength, stringPadding: padding);

    public static SaveMember List(string name, Func<SaveData, List<string>> get, Action<SaveData, List<string>> set) =>
        new(name, SaveMemberKind.StringList, get, set);

    public bool GetBool(SaveData d) => ((Func<SaveData, bool>)get)(d);
    public int GetInt(SaveData d) => ((Func<SaveData, int>)get)(d);
    public DateTime GetTime(SaveData d) => ((Func<SaveData, DateTime>)get)(d);
    /// <summary>
    /// Nullable although the delegate type is not: a new SaveData may still lack its arrays, and
    /// the writer tests for that.
    /// </summary>
    public bool[]? GetBools(SaveData d) => ((Func<SaveData, bool[]>)get)(d);
    public int[]? GetInts(SaveData d) => ((Func<SaveData, int[]>)get)(d);
    public string?[]? GetStrings(SaveData d) => ((Func<SaveData, string?[]>)get)(d);
    public List<string>? GetList(SaveData d) => ((Func<SaveData, List<string>>)get)(d);

    /// <summary>
    /// Splits members into those the writer stores as separate objects and those it writes inline.
    /// The reader uses it to decide which missing members need a new-game value. A new array or
    /// list kind has to be added here and in GetReference.
    /// </summary>
    public bool IsReference => Kind is SaveMemberKind.BoolArray or SaveMemberKind.IntArray
        or SaveMemberKind.StringArray or SaveMemberKind.StringList;

    // The object a reference member points at, or null for a primitive member or a missing array.
    public object? GetReference(SaveData d) => Kind switch
    {
        SaveMemberKind.BoolArray => GetBools(d),
        SaveMemberKind.IntArray => GetInts(d),
        SaveMemberKind.StringArray => GetStrings(d),
        SaveMemberKind.StringList => GetList(d),
        _ => null,
    };

    public void SetBool(SaveData d, bool v) => ((Action<SaveData, bool>)set)(d, v);
    public void SetInt(SaveData d, int v) => ((Action<SaveData, int>)set)(d, v);
    public void SetTime(SaveData d, DateTime v) => ((Action<SaveData, DateTime>)set)(d, v);
    public void SetBools(SaveData d, bool[] v) => ((Action<SaveData, bool[]>)set)(d, v);
    public void SetInts(SaveData d, int[] v) => ((Action<SaveData, int[]>)set)(d, v);
    public void SetStrings(SaveData d, string?[] v) => ((Action<SaveData, string?[]>)set)(d, v);
    public void SetList(SaveData d, List<string> v) => ((Action<SaveData, List<string>>)set)(d, v);

    /// <summary>
    /// Arrays and lists are copied by reference, so both records then share one object and a change
    /// through one shows in the other. The ! just quiets the compiler: a null in the source is
    /// passed on as null.
    /// </summary>
    public void Copy(SaveData from, SaveData to)
    {
        switch (Kind)
        {
            case SaveMemberKind.Bool: SetBool(to, GetBool(from)); break;
            case SaveMemberKind.Int: SetInt(to, GetInt(from)); break;
            case SaveMemberKind.DateTime: SetTime(to, GetTime(from)); break;
            case SaveMemberKind.BoolArray: SetBools(to, GetBools(from)!); break;
            case SaveMemberKind.IntArray: SetInts(to, GetInts(from)!); break;
            case SaveMemberKind.StringArray: SetStrings(to, GetStrings(from)!); break;
            case SaveMemberKind.StringList: SetList(to, GetList(from)!); break;
        }
    }
}
