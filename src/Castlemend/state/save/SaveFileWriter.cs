/*
 * Encodes a SaveData record as a binary serialization stream that SaveFileReader can load. Both
 * Write methods size a buffer with EstimateSize and leave the stream itself to WriteRecords. That
 * method writes the header, the library and the root class, whose reference members hold ids for
 * objects that come later. It then writes those objects in the same member order, so the ids of
 * the two passes have to agree. StringIds carries the string numbering across all the string
 * arrays.
 */
using System.Runtime.InteropServices;

namespace Castlemend.State.Save;

// Writes SaveData as one class record with typed members, then every referenced array and list
// once, in the order of first reference, then the lists' item arrays.
internal static class SaveFileWriter
{
    public const string ListClassName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// Ids 1 and 2 are taken by the root and the library, so numbering for the other objects starts
    /// at 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private static readonly string LibraryName = typeof(SaveData).Assembly.FullName ?? "Castlemend";

    public static byte[] Write(SaveData data)
    {
        var w = new NrbfWriter(EstimateSize(data));
        try
        {
            WriteRecords(ref w, data);
            return w.ToArrayAndRelease();
        }
        catch
        {
            // Without this, an exception while writing would skip the release that
            // ToArrayAndRelease does on success.
            w.Release();
            throw;
        }
    }

    // Encodes into the caller's buffer (replaced when too small) and returns the length written.
    public static int Write(SaveData data, ref byte[] buffer)
    {
        var w = new NrbfWriter(buffer, EstimateSize(data));
        WriteRecords(ref w, data);
        // Reached after the records are complete, so the caller's variable keeps its old array if
        // writing throws. The buffer can be longer than the save; the returned length says how
        // much of it to use.
        buffer = w.Buffer;
        return w.Length;
    }

    private static void WriteRecords(ref NrbfWriter w, SaveData data)
    {
        var members = SaveDataLayout.Members;
        w.Record(NrbfRecordType.SerializedStreamHeader);
        // The reader finds the root object by the id given here, so it must equal the id that
        // WriteRootClass writes.
        w.Int(RootId);
        w.Int(-1);
        w.Int(1);
        w.Int(0);

        w.Record(NrbfRecordType.BinaryLibrary);
        w.Int(LibraryId);
        w.String(LibraryName);

        WriteRootClass(ref w);

        // Ids follow the order of first reference: root members, then list item arrays, then strings.
        var nextId = RootId + 2;
        // Counted now so that a block of ids can be set aside for the item arrays before any list
        // is written.
        var lists = 0;
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case SaveMemberKind.Bool: w.Bool(m.GetBool(data)); break;
                case SaveMemberKind.Int: w.Int(m.GetInt(data)); break;
                case SaveMemberKind.DateTime: w.Time(m.GetTime(data)); break;
                default:
                    var target = m.GetReference(data);
                    // A null member uses up no id. The second pass skips the same members, which
                    // keeps its ids in step.
                    if (target is null)
                    {
                        w.Record(NrbfRecordType.ObjectNull);
                        break;
                    }
                    w.Reference(nextId++);
                    if (m.Kind == SaveMemberKind.StringList)
                        lists++;
                    break;
            }
        }

        // With no null members there are 28 references, 4 of them lists: they take ids 3 to 30,
        // the item arrays 31 to 34, and strings start at 35.
        var firstItemsId = nextId;
        var strings = new StringIds(firstItemsId + lists);
        // Starts again at the first id handed out above and repeats the count. Changing the order
        // or the null handling in one loop alone would make references point at the wrong objects.
        var id = RootId + 2;
        var listIndex = 0;
        var firstListId = 0;
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case SaveMemberKind.BoolArray when m.GetBools(data) is { } bools:
                    PrimitiveArrayHeader(ref w, id++, bools.Length, NrbfPrimitiveType.Boolean);
                    w.Bools(bools);
                    break;
                case SaveMemberKind.IntArray when m.GetInts(data) is { } ints:
                    PrimitiveArrayHeader(ref w, id++, ints.Length, NrbfPrimitiveType.Int32);
                    w.Ints(ints);
                    break;
                case SaveMemberKind.StringArray when m.GetStrings(data) is { } texts:
                    WriteStringArray(ref w, id++, texts, ref strings);
                    break;
                case SaveMemberKind.StringList when m.GetList(data) is { } list:
                    // Ids begin at 3, so 0 can mean that no list has been written yet. The first
                    // list carries the full class layout, and later ones just name its id.
                    if (firstListId == 0)
                    {
                        firstListId = id;
                        WriteListClass(ref w, id);
                    }
                    else
                    {
                        w.Record(NrbfRecordType.ClassWithId);
                        w.Int(id);
                        w.Int(firstListId);
                    }
                    id++;
                    // These three values follow the order _items, _size, _version declared in
                    // WriteListClass. The item array is written further down, under the id
                    // reserved for it.
                    w.Reference(firstItemsId + listIndex++);
                    w.Int(list.Count);
                    w.Int(0);
                    break;
            }
        }

        listIndex = 0;
        foreach (var m in members)
        {
            // The span covers Count entries of the list's own storage, so spare capacity is not
            // written and the array length equals the _size above. The list must not change size
            // meanwhile.
            if (m.Kind == SaveMemberKind.StringList && m.GetList(data) is { } list)
                WriteStringArray(ref w, firstItemsId + listIndex++, CollectionsMarshal.AsSpan(list)!, ref strings);
        }

        w.Record(NrbfRecordType.MessageEnd);
    }

    private static void WriteRootClass(ref NrbfWriter w)
    {
        var members = SaveDataLayout.Members;
        w.Record(NrbfRecordType.ClassWithMembersAndTypes);
        w.Int(RootId);
        w.String("SaveData");
        w.Int(members.Length);
        // Names, type bytes and extra type details go out as three full runs, not member by
        // member. WriteRecords then writes the values in the same order.
        foreach (var m in members)
            w.String(m.Name);
        foreach (var m in members)
            w.Byte((byte)BinaryTypeOf(m.Kind));
        foreach (var m in members)
        {
            // String arrays have no case because their type byte says enough; writing anything for
            // them would shift all that follows.
            switch (m.Kind)
            {
                case SaveMemberKind.Bool:
                case SaveMemberKind.BoolArray:
                    w.Byte((byte)NrbfPrimitiveType.Boolean);
                    break;
                case SaveMemberKind.Int:
                case SaveMemberKind.IntArray:
                    w.Byte((byte)NrbfPrimitiveType.Int32);
                    break;
                case SaveMemberKind.DateTime:
                    w.Byte((byte)NrbfPrimitiveType.DateTime);
                    break;
                case SaveMemberKind.StringList:
                    w.String(ListClassName);
                    break;
            }
        }
        w.Int(LibraryId);
    }

    private static NrbfBinaryType BinaryTypeOf(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.BoolArray or SaveMemberKind.IntArray => NrbfBinaryType.PrimitiveArray,
        SaveMemberKind.StringArray => NrbfBinaryType.StringArray,
        SaveMemberKind.StringList => NrbfBinaryType.SystemClass,
        _ => NrbfBinaryType.Primitive,
    };

    private static void WriteListClass(ref NrbfWriter w, int id)
    {
        w.Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        w.Int(id);
        w.String(ListClassName);
        w.Int(3);
        w.String("_items");
        w.String("_size");
        w.String("_version");
        w.Byte((byte)NrbfBinaryType.StringArray);
        w.Byte((byte)NrbfBinaryType.Primitive);
        w.Byte((byte)NrbfBinaryType.Primitive);
        // Two bytes for three members: _items is a string array and needs no further detail, while
        // _size and _version are both Int32.
        w.Byte((byte)NrbfPrimitiveType.Int32);
        w.Byte((byte)NrbfPrimitiveType.Int32);
    }

    private static void PrimitiveArrayHeader(ref NrbfWriter w, int id, int length, NrbfPrimitiveType type)
    {
        w.Record(NrbfRecordType.ArraySinglePrimitive);
        w.Int(id);
        w.Int(length);
        w.Byte((byte)type);
    }

    // Nulls go out as runs; the empty string is written once and referenced after.
    private static void WriteStringArray(ref NrbfWriter w, int id, ReadOnlySpan<string?> items, ref StringIds strings)
    {
        w.Record(NrbfRecordType.ArraySingleString);
        w.Int(id);
        w.Int(items.Length);
        // With the next id at 35, the entries a, null, null, empty, empty become string 35, a null
        // run of 2, string 36 and a reference to 36. Other repeated texts are written again under
        // a new id.
        var i = 0;
        while (i < items.Length)
        {
            var s = items[i];
            if (s is null)
            {
                var run = 1;
                while (i + run < items.Length && items[i + run] is null)
                    run++;
                WriteNullRun(ref w, run);
                i += run;
                continue;
            }
            if (s.Length == 0 && strings.Empty != 0)
            {
                w.Reference(strings.Empty);
            }
            else
            {
                var stringId = strings.Next++;
                if (s.Length == 0)
                    strings.Empty = stringId;
                w.Record(NrbfRecordType.BinaryObjectString);
                w.Int(stringId);
                w.String(s);
            }
            i++;
        }
    }

    /// <summary>
    /// Picks the record by run length: 1 needs no count, 2 to 255 fit in one byte, and 256 or more
    /// take a full Int32.
    /// </summary>
    private static void WriteNullRun(ref NrbfWriter w, int run)
    {
        if (run == 1)
        {
            w.Record(NrbfRecordType.ObjectNull);
        }
        else if (run < 256)
        {
            w.Record(NrbfRecordType.ObjectNullMultiple256);
            w.Byte((byte)run);
        }
        else
        {
            w.Record(NrbfRecordType.ObjectNullMultiple);
            w.Int(run);
        }
    }

    /// <summary>
    /// A starting capacity and not a limit. It counts 1 byte for a bool and 4 for an int, while the
    /// length of the texts is not measured.
    /// </summary>
    private static int EstimateSize(SaveData data)
    {
        var size = 4096;
        foreach (var m in SaveDataLayout.Members)
        {
            size += m.Kind switch
            {
                SaveMemberKind.BoolArray => m.GetBools(data)?.Length ?? 0,
                SaveMemberKind.IntArray => 4 * (m.GetInts(data)?.Length ?? 0),
                SaveMemberKind.StringArray => 6 * (m.GetStrings(data)?.Length ?? 0),
                SaveMemberKind.StringList => 24 * (m.GetList(data)?.Count ?? 0),
                _ => 0,
            };
        }
        return size;
    }

    private struct StringIds(int first)
    {
        public int Next = first;
        /// <summary>
        /// The id of the first empty string written, or 0 while there is none; real ids start
        /// higher, so the two cannot be confused.
        /// </summary>
        public int Empty;
    }
}
