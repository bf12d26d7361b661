/*
 * Decodes a stream of typed binary records into an NrbfGraph in one forward pass. Parse is the way
 * in: ReadStream checks the header and loops over the top-level records, and ReadObject hands each
 * object to the reader for its kind, which recurses through ReadMemberValue when objects are
 * nested. All readers share the cursor pos and the graph, where Register files each object under
 * its id. A reference may name an object that comes later, so it stays an NrbfReference or a fixup
 * until the end record, when Resolve fills in the strings, checks the member references and
 * rejects cycles.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Castlemend.State.Save;

// Decodes a stream generically by the member types its class records carry. It trusts nothing:
// every length is bounded by the bytes left, every reference must resolve, and nesting is capped,
// so a damaged file ends in one SaveFileException rather than a crash, a hang or a huge allocation.
internal ref struct NrbfReader
{
    /// <summary>
    /// Bounds the recursion from ReadObject through ReadMemberValue and back, since a stack
    /// overflow cannot be caught in .NET. A top-level object has depth 0, so depth 32 still passes
    /// and 33 fails.
    /// </summary>
    private const int MaxDepth = 32;
    /// <summary>
    /// Also the largest number of dimensions a .NET array can have.
    /// </summary>
    private const int MaxRank = 32;
    private const byte LastArrayShape = 5;

    // String and object arrays can declare many entries in a few bytes through null runs; allow a
    // small floor plus twice the file's size in all. Real saves stay far below: their tag arrays
    // come with int arrays of the same length at four bytes an entry.
    private const int StringEntryFloor = 1024;
    /// <summary>
    /// A file of 10,000 bytes may declare 1,024 + 20,000 = 21,024 entries, summed over its string
    /// and object arrays.
    /// </summary>
    private const int StringEntriesPerByte = 2;

    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// A class instance, so even the readonly methods can add to it through this reference.
    /// </summary>
    private readonly NrbfGraph graph;
    /// <summary>
    /// Only ever goes down, and is shared by the arrays, so many small ones cannot together exceed
    /// what one large one may declare.
    /// </summary>
    private long stringEntryBudget;
    /// <summary>
    /// Index of the next unread byte. It moves only past bytes already checked to exist, so it
    /// never exceeds data.Length.
    /// </summary>
    private int pos;

    private NrbfReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        graph = new NrbfGraph(data.Length);
        // The cast makes the product a long, so a file above 1 GB does not overflow it.
        stringEntryBudget = StringEntryFloor + (long)StringEntriesPerByte * data.Length;
        pos = 0;
    }

    /// <summary>
    /// The graph holds copies of strings and numbers and no view of the data, so the caller may
    /// reuse its buffer afterwards.
    /// </summary>
    public static NrbfGraph Parse(ReadOnlySpan<byte> data)
    {
        var reader = new NrbfReader(data);
        reader.ReadStream();
        return reader.graph;
    }

    private readonly int Remaining => data.Length - pos;

    private void ReadStream()
    {
        // Must come before the look at data[0], which would otherwise throw an index error instead
        // of a SaveFileException.
        if (data.Length == 0)
            throw Fail("the file is empty");
        if (data[0] != (byte)NrbfRecordType.SerializedStreamHeader)
            throw Fail("the stream does not start with a serialization header at byte 0");
        // The header is 17 bytes: the type byte, then four ints. The second int is read only to
        // move the cursor on, which puts the major version at byte 1 + 4 + 4 = 9.
        pos = 1;
        graph.RootId = ReadInt();
        ReadInt();
        var major = ReadInt();
        var minor = ReadInt();
        if (major != 1 || minor != 0)
            throw Fail($"unsupported stream version {major}.{minor} at byte 9");

        // Each pass consumes at least one byte, so the loop ends at the end record, at an
        // unexpected type, or as truncated when the end record is absent. Bytes after the end
        // record are not read.
        while (true)
        {
            var at = pos;
            var type = ReadRecordType();
            switch (type)
            {
                // Only here are all ids known, so references cannot be judged any earlier.
                case NrbfRecordType.MessageEnd:
                    Resolve();
                    return;
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                // The returned id is not needed, because the object is already in the graph.
                case var _ when StartsObject(type):
                    ReadObject(type, at, 0);
                    break;
                default:
                    throw Fail($"unexpected record type {(int)type} at byte {at}");
            }
        }
    }

    /// <summary>
    /// Expects the type byte to be consumed already; at is the position of that byte and serves
    /// only the messages. Returns the object's id rather than the object, so that a nested object
    /// and a reference to one end up in the same form in the parent.
    /// </summary>
    private int ReadObject(NrbfRecordType type, int at, int depth)
    {
        if (depth > MaxDepth)
            throw Fail($"objects nested more than {MaxDepth} deep at byte {at}");
        switch (type)
        {
            case NrbfRecordType.BinaryObjectString:
            {
                var id = ReadInt();
                Register(id, ReadString(), at);
                return id;
            }
            case NrbfRecordType.ArraySinglePrimitive:
                return ReadPrimitiveArray(at);
            case NrbfRecordType.ArraySingleString:
                return ReadStringArray(at);
            case NrbfRecordType.BinaryArray:
                return ReadBinaryArray(at, depth);
            case NrbfRecordType.ArraySingleObject:
            {
                // Registers only a marker for the array itself. Objects nested in its entries are
                // still registered under their own ids, because later records may refer to them.
                var id = ReadInt();
                Register(id, new NrbfOpaque("Object[]"), at);
                ReadElements(ReadLength(at), id, at, depth);
                return id;
            }
            case NrbfRecordType.ClassWithId:
            {
                // This short form has no names or types of its own. If object 7 came with a full
                // description, a later record with id 9 and metadata id 7 reuses the layout stored
                // under 7, so the full record must come first.
                var id = ReadInt();
                var metadataId = ReadInt();
                if (!graph.Layouts.TryGetValue(metadataId, out var layout))
                    throw Fail($"class record at byte {at} refers to unknown class metadata {metadataId}");
                return ReadMembers(id, layout, at, depth);
            }
            case NrbfRecordType.SystemClassWithMembersAndTypes:
            case NrbfRecordType.ClassWithMembersAndTypes:
            {
                var id = ReadInt();
                var layout = ReadLayout(type == NrbfRecordType.SystemClassWithMembersAndTypes, at);
                // Stored before the members are read, because a nested member may already be a
                // short record of the same class. A repeated id leaves the first layout in place
                // here and then fails in Register.
                graph.Layouts.TryAdd(id, layout);
                return ReadMembers(id, layout, at, depth);
            }
            default:
                throw Fail($"unexpected record type {(int)type} at byte {at}");
        }
    }

    // The records ReadObject accepts, wherever an object may stand.
    private static bool StartsObject(NrbfRecordType type) => type
        is NrbfRecordType.ClassWithId
        or NrbfRecordType.SystemClassWithMembersAndTypes
        or NrbfRecordType.ClassWithMembersAndTypes
        or NrbfRecordType.BinaryObjectString
        or NrbfRecordType.ArraySinglePrimitive
        or NrbfRecordType.ArraySingleString
        or NrbfRecordType.BinaryArray
        or NrbfRecordType.ArraySingleObject;

    /// <summary>
    /// Reads in stream order: class name, member count, all names, all type codes, the extra type
    /// information, then the library id.
    /// </summary>
    private NrbfClassLayout ReadLayout(bool system, int at)
    {
        var name = ReadString();
        var count = ReadInt();
        // A member takes at least two bytes, one for the length of its name and one for its type
        // code. With 100 bytes left, at most 50 members pass, which bounds the arrays allocated
        // below.
        if (count < 0 || count > Remaining / 2)
            throw Fail($"class {name} at byte {at} declares {count} members, more than the file holds");
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = ReadString();
        var types = new NrbfBinaryType[count];
        for (var i = 0; i < count; i++)
        {
            var b = ReadByte();
            // Checked before the cast because a cast to an enum accepts any number. ReadByte has
            // already moved on, so the offending byte is at pos - 1.
            if (b > (byte)NrbfBinaryType.PrimitiveArray)
                throw Fail($"member {names[i]} of class {name} has unknown type code {b} at byte {pos - 1}");
            types[i] = (NrbfBinaryType)b;
        }
        // Needs a loop of its own, since the extra information starts only after the last type
        // code.
        var primitives = new NrbfPrimitiveType[count];
        for (var i = 0; i < count; i++)
            primitives[i] = ReadTypeInfo(types[i], at);
        // Only non-system classes are followed by a library id; reading one for a system class
        // would swallow the first four bytes of its members.
        if (!system)
            CheckLibrary(ReadInt(), at);
        return new NrbfClassLayout(name, names, types, primitives);
    }

    // What follows a member or element type code: the primitive type of primitives and their arrays,
    // the class name of classes (and its library). Zero for the kinds that carry none.
    private NrbfPrimitiveType ReadTypeInfo(NrbfBinaryType type, int at)
    {
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                return ReadPrimitiveType();
            case NrbfBinaryType.SystemClass:
                ReadString();
                break;
            case NrbfBinaryType.Class:
                // The class name is read only to move past it.
                ReadString();
                CheckLibrary(ReadInt(), at);
                break;
        }
        return 0;
    }

    private int ReadMembers(int id, NrbfClassLayout layout, int at, int depth)
    {
        var values = new object?[layout.MemberNames.Length];
        // The instance is registered while its values are still empty. It holds this same array,
        // so the loop below fills it in place, and a nested object that reuses the id is caught.
        Register(id, new NrbfClass(id, layout, values), at);
        for (var i = 0; i < values.Length; i++)
        {
            // A primitive member is stored as bare bytes whose type only the layout tells. Any
            // other member starts with a record type byte of its own.
            values[i] = layout.Types[i] == NrbfBinaryType.Primitive
                ? ReadPrimitive(layout.PrimitiveTypes[i])
                : ReadMemberValue(depth + 1);
        }
        return id;
    }

    /// <summary>
    /// Returns null, a primitive value, or an NrbfReference. A nested object is read and registered
    /// at once, and the parent keeps just its id.
    /// </summary>
    private object? ReadMemberValue(int depth)
    {
        while (true)
        {
            var at = pos;
            var type = ReadRecordType();
            switch (type)
            {
                // A library may be declared just before the value that needs it, so the loop goes
                // on to the next record for the value itself.
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    continue;
                case NrbfRecordType.MemberReference:
                    return new NrbfReference(ReadInt());
                case NrbfRecordType.ObjectNull:
                    return null;
                case NrbfRecordType.MemberPrimitiveTyped:
                    // This record names its own primitive type, so the member's layout is not
                    // consulted.
                    return ReadPrimitive(ReadPrimitiveType());
                case var _ when StartsObject(type):
                    return new NrbfReference(ReadObject(type, at, depth));
                default:
                    throw Fail($"unexpected record type {(int)type} for a member value at byte {at}");
            }
        }
    }

    /// <summary>
    /// Decodes bool and int arrays; an array of another primitive type is skipped and leaves a
    /// marker with the type's name.
    /// </summary>
    private int ReadPrimitiveArray(int at)
    {
        var id = ReadInt();
        var length = ReadLength(at);
        var type = ReadPrimitiveType();
        object array;
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
            {
                // Taking the bytes first proves they exist before an array of the declared length
                // is allocated.
                var bytes = Take(length, at);
                var bools = new bool[length];
                for (var i = 0; i < length; i++)
                    bools[i] = bytes[i] != 0;
                array = bools;
                break;
            }
            case NrbfPrimitiveType.Int32:
            {
                // The 4L keeps the product in a long: 600,000,000 entries need 2,400,000,000
                // bytes, which an int cannot hold.
                var bytes = Take(4L * length, at);
                var ints = new int[length];
                // The stream is little-endian, so on such a machine the ints are copied as one
                // block; elsewhere each is converted.
                if (BitConverter.IsLittleEndian)
                    bytes.CopyTo(MemoryMarshal.AsBytes(ints.AsSpan()));
                else
                    for (var i = 0; i < length; i++)
                        ints[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
                array = ints;
                break;
            }
            default:
                SkipPrimitives(type, length, at);
                array = new NrbfOpaque($"{type}[]");
                break;
        }
        Register(id, array, at);
        return id;
    }

    // Arrays of other shapes (jagged, rectangular, of objects or structs) are never a member of the
    // player state. They are read through, under the same bounds as every record, so the stream stays
    // in step and the member can be dropped; what they hold is kept only as an opaque value.
    private int ReadBinaryArray(int at, int depth)
    {
        var id = ReadInt();
        var shape = ReadByte();
        if (shape > LastArrayShape)
            throw Fail($"array at byte {at} has unknown shape {shape}");
        var rank = ReadInt();
        if (rank < 1 || rank > MaxRank)
            throw Fail($"array at byte {at} has rank {rank}");
        // Multiplies the dimensions, so 3 by 4 gives 12 entries. Both factors are at most
        // int.MaxValue at every step, so the long cannot overflow before the check, and the casts
        // to int further down lose nothing.
        long count = 1;
        for (var i = 0; i < rank; i++)
        {
            count *= ReadLength(at);
            if (count > int.MaxValue)
                throw Fail($"array at byte {at} declares more entries than a file can hold");
        }
        // Shapes 3 to 5 carry a lower bound per dimension.
        if (shape >= 3)
            Take(4L * rank, at);
        var elementAt = pos;
        var element = ReadByte();
        if (element > (byte)NrbfBinaryType.PrimitiveArray)
            throw Fail($"array at byte {at} has unknown element type {element} at byte {elementAt}");
        var primitive = ReadTypeInfo((NrbfBinaryType)element, at);
        Register(id, new NrbfOpaque("Array"), at);
        // Primitive entries are packed without record types; entries of other kinds are full
        // records and may nest.
        if ((NrbfBinaryType)element == NrbfBinaryType.Primitive)
            SkipPrimitives(primitive, (int)count, at);
        else
            ReadElements((int)count, id, at, depth);
        return id;
    }

    private void SkipPrimitives(NrbfPrimitiveType type, int count, int at)
    {
        // Zero means the type has no fixed size, so entries must be read one by one, and a type
        // ReadPrimitive does not know fails there.
        var size = FixedSize(type);
        if (size > 0)
        {
            Take((long)size * count, at);
            return;
        }
        // Entries of variable size take at least one byte each.
        Need(count, at);
        for (var i = 0; i < count; i++)
            ReadPrimitive(type);
    }

    // The entries of an array of objects: each a member value, or a run of nulls.
    private void ReadElements(int count, int arrayId, int at, int depth)
    {
        // Charged before the loop, because a null run can cover a huge count with a few bytes and
        // the length of the file alone would not limit it.
        stringEntryBudget -= count;
        if (stringEntryBudget < 0)
            throw Fail($"array at byte {at} declares {count} entries, more than a file of this size can hold");
        var i = 0;
        while (i < count)
        {
            var entryAt = pos;
            switch (ReadRecordType())
            {
                // Null runs are handled here because ReadMemberValue does not accept them. A run
                // of 0 leaves i as it is but still consumes bytes, so the loop cannot hang.
                case NrbfRecordType.ObjectNullMultiple256:
                    i += NullRun(ReadByte(), count - i, arrayId, entryAt);
                    break;
                case NrbfRecordType.ObjectNullMultiple:
                    i += NullRun(ReadInt(), count - i, arrayId, entryAt);
                    break;
                default:
                    // Steps back to the type byte, which ReadMemberValue reads for itself.
                    pos = entryAt;
                    ReadMemberValue(depth + 1);
                    i++;
                    break;
            }
        }
    }

    /// <summary>
    /// Fills the array from inline strings, references and nulls. A reference to a string already
    /// read is looked up at once; one to an unknown id becomes a fixup, and its slot stays null
    /// until Resolve.
    /// </summary>
    private int ReadStringArray(int at)
    {
        var id = ReadInt();
        var length = ReadLength(at);
        stringEntryBudget -= length;
        if (stringEntryBudget < 0)
            throw Fail($"string array at byte {at} declares {length} entries, more than a file of this size can hold");
        var items = new string?[length];
        Register(id, items, at);
        // Free slots repeat one shared string thousands of times; skip the lookup for a repeat.
        var lastStringId = 0;
        string? lastString = null;
        var i = 0;
        while (i < length)
        {
            // Looks ahead for the 5-byte record that repeats the last reference, one type byte and
            // a 4-byte id. The length test comes before the data is touched, and 0 means no
            // reference has been looked up yet, which works because Register refuses id 0.
            while (lastStringId != 0 && i < length && pos + 5 <= data.Length
                   && data[pos] == (byte)NrbfRecordType.MemberReference
                   && BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 1, 4)) == lastStringId)
            {
                items[i++] = lastString;
                pos += 5;
            }
            // The loop above may have filled the last slot; reading on would take a byte that
            // belongs to the next record.
            if (i == length)
                break;
            var entryAt = pos;
            var type = ReadRecordType();
            switch (type)
            {
                case NrbfRecordType.BinaryObjectString:
                {
                    var stringId = ReadInt();
                    var s = ReadString();
                    Register(stringId, s, entryAt);
                    items[i++] = s;
                    break;
                }
                case NrbfRecordType.MemberReference:
                {
                    var target = ReadInt();
                    if (target == lastStringId)
                        items[i] = lastString;
                    else if (graph.Objects.TryGetValue(target, out var found))
                    {
                        // The graph holds no null values, so a null from the cast means the object
                        // is of another type.
                        lastString = found as string ?? throw Fail($"entry {i} of string array {id} at byte {entryAt} refers to object {target}, which is not a string");
                        lastStringId = target;
                        items[i] = lastString;
                    }
                    else
                        graph.Fixups.Add(new NrbfFixup(items, i, target, entryAt));
                    i++;
                    break;
                }
                // A new array is already null throughout, so nulls and null runs only advance the
                // index.
                case NrbfRecordType.ObjectNull:
                    i++;
                    break;
                case NrbfRecordType.ObjectNullMultiple256:
                    i += NullRun(ReadByte(), length - i, id, entryAt);
                    break;
                case NrbfRecordType.ObjectNullMultiple:
                    i += NullRun(ReadInt(), length - i, id, entryAt);
                    break;
                default:
                    throw Fail($"unexpected record type {(int)type} in string array {id} at byte {entryAt}");
            }
        }
        return id;
    }

    /// <summary>
    /// Returns the count unchanged once it fits. With 3 entries left, a run of 3 passes and 4
    /// fails, which keeps the caller's index from passing the end of its array. Only the int form
    /// of a run can be negative.
    /// </summary>
    private readonly int NullRun(int count, int left, int arrayId, int at)
    {
        if (count < 0 || count > left)
            throw Fail($"null run of {count} at byte {at} is longer than the {left} entries left in array {arrayId}");
        return count;
    }

    /// <summary>
    /// Keeps the values of bool, int and DateTime; other types are consumed in full and replaced by
    /// a marker.
    /// </summary>
    private object? ReadPrimitive(NrbfPrimitiveType type)
    {
        var at = pos;
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                return ReadByte() != 0;
            case NrbfPrimitiveType.Int32:
                return ReadInt();
            case NrbfPrimitiveType.DateTime:
                return ReadDateTime();
            case NrbfPrimitiveType.Char:
            {
                var lead = ReadByte();
                // The lead byte of a UTF-8 character tells how many bytes follow: none for 0x41,
                // one for 0xC3, two for 0xE2, three for 0xF0.
                var extra = lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
                Take(extra, at);
                return new NrbfOpaque("Char");
            }
            case NrbfPrimitiveType.Decimal:
                // A decimal is stored as length-prefixed text, so its size is known only after
                // reading the prefix.
                ReadString();
                return new NrbfOpaque("Decimal");
            default:
                var size = FixedSize(type);
                if (size == 0)
                    throw Fail($"primitive type {(int)type} cannot be read at byte {at}");
                Take(size, at);
                return new NrbfOpaque(type.ToString());
        }
    }

    private static int FixedSize(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 0,
    };

    // Ticks in the low 62 bits; the top two give the kind, where 3 is a local time in the repeated hour.
    private DateTime ReadDateTime()
    {
        var at = pos;
        var raw = BinaryPrimitives.ReadUInt64LittleEndian(Take(8, at));
        var ticks = (long)(raw & 0x3FFF_FFFF_FFFF_FFFFUL);
        // The mask rules out negative ticks, and this check the ones too large, for which the
        // DateTime constructor would throw an exception of its own.
        if (ticks > DateTime.MaxValue.Ticks)
            throw Fail($"date-time at byte {at} is out of range");
        // Values 2 and 3 both become Local, so the mark of the repeated hour is not kept.
        var kind = (raw >> 62) switch
        {
            0 => DateTimeKind.Unspecified,
            1 => DateTimeKind.Utc,
            _ => DateTimeKind.Local,
        };
        return new DateTime(ticks, kind);
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        var at = pos;
        var b = ReadByte();
        // Codes 0 and 4 lie within or below the range but name no type, so a plain upper limit
        // would not be enough.
        if (b is 0 or 4 or > (byte)NrbfPrimitiveType.String)
            throw Fail($"unknown primitive type {b} at byte {at}");
        return (NrbfPrimitiveType)b;
    }

    private void ReadLibrary()
    {
        var id = ReadInt();
        ReadString();
        graph.Libraries.Add(id);
    }

    /// <summary>
    /// The library record must come earlier in the stream than the class that names it.
    /// </summary>
    private readonly void CheckLibrary(int id, int at)
    {
        if (!graph.Libraries.Contains(id))
            throw Fail($"class record at byte {at} refers to library {id}, which was not declared");
    }

    /// <summary>
    /// Container objects are registered before their contents and strings after their text. Id 0 is
    /// refused because ReadStringArray uses it for "none"; a duplicate is refused because a
    /// reference to it would be ambiguous.
    /// </summary>
    private readonly void Register(int id, object value, int at)
    {
        if (id == 0)
            throw Fail($"object at byte {at} has id 0");
        if (!graph.Objects.TryAdd(id, value))
            throw Fail($"object id {id} at byte {at} is used twice");
    }

    /// <summary>
    /// The cast lets any byte through; an unknown type ends in the default branch of a switch,
    /// which reports it.
    /// </summary>
    private NrbfRecordType ReadRecordType() => (NrbfRecordType)ReadByte();

    private byte ReadByte()
    {
        Need(1, pos);
        return data[pos++];
    }

    private int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, pos));

    /// <summary>
    /// Checks the sign only. Callers must hold the length against the bytes left or the entry
    /// budget before they allocate.
    /// </summary>
    private int ReadLength(int at)
    {
        var length = ReadInt();
        if (length < 0)
            throw Fail($"negative array length {length} at byte {at}");
        return length;
    }

    // Length-prefixed UTF-8; the prefix is a 7-bit varint of at most 5 bytes.
    private string ReadString()
    {
        var at = pos;
        uint length = 0;
        // Each byte adds 7 bits, lowest first, and its top bit says whether another follows. The
        // bytes 0xAC 0x02 give 44 + 2 * 128 = 300. Shifts 0 to 28 cover five bytes, so reaching 35
        // means a sixth.
        for (var shift = 0; ; shift += 7)
        {
            if (shift == 35)
                throw Fail($"string length at byte {at} runs past 5 bytes");
            var b = ReadByte();
            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
        }
        if (length > int.MaxValue)
            throw Fail($"string length at byte {at} is out of range");
        return Encoding.UTF8.GetString(Take(length, at));
    }

    /// <summary>
    /// Returns a view into the data, not a copy, and moves the cursor past it. The count is a long
    /// so that products arrive unwrapped; once Need has passed, it fits an int.
    /// </summary>
    private ReadOnlySpan<byte> Take(long count, int at)
    {
        Need(count, at);
        var span = data.Slice(pos, (int)count);
        pos += (int)count;
        return span;
    }

    /// <summary>
    /// Compares with the bytes left instead of adding to pos, so a huge count cannot overflow. The
    /// count must not be negative.
    /// </summary>
    private readonly void Need(long count, int at)
    {
        if (count > Remaining)
            throw Fail($"truncated: the record at byte {at} needs {count} bytes, {Remaining} left");
    }

    /// <summary>
    /// The order matters: RejectCycles looks up references without a check of its own, so missing
    /// targets must be ruled out first.
    /// </summary>
    private readonly void Resolve()
    {
        foreach (var fix in graph.Fixups)
        {
            if (!graph.Objects.TryGetValue(fix.Id, out var target))
                throw Fail($"string array entry at byte {fix.Offset} refers to missing object {fix.Id}");
            // The fixup holds the same array that is registered in the graph, so the graph sees
            // the string as soon as it is written.
            fix.Array[fix.Index] = target as string
                ?? throw Fail($"string array entry at byte {fix.Offset} refers to object {fix.Id}, which is not a string");
        }
        foreach (var obj in graph.Objects.Values)
        {
            if (obj is not NrbfClass c)
                continue;
            for (var i = 0; i < c.Values.Length; i++)
            {
                if (c.Values[i] is NrbfReference r && !graph.Objects.ContainsKey(r.Id))
                    throw Fail($"member {c.Layout.MemberNames[i]} of object {c.Id} refers to missing object {r.Id}");
            }
        }
        RejectCycles();
    }

    // Class instances that reach themselves through member references.
    private readonly void RejectCycles()
    {
        // No entry means not visited, false means on the path being followed, true means finished
        // with no cycle below.
        var state = new Dictionary<int, bool>();
        // An explicit stack, because references can chain objects far deeper than MaxDepth, which
        // limits only nesting in the stream.
        var stack = new Stack<(NrbfClass Class, int Next)>();
        foreach (var obj in graph.Objects.Values)
        {
            if (obj is not NrbfClass start || state.ContainsKey(start.Id))
                continue;
            state[start.Id] = false;
            stack.Push((start, 0));
            while (stack.Count > 0)
            {
                // Each entry remembers which member to look at next, and goes back with the next
                // index before a child is pushed on top of it.
                var (c, next) = stack.Pop();
                if (next == c.Values.Length)
                {
                    state[c.Id] = true;
                    continue;
                }
                stack.Push((c, next + 1));
                // Only class instances are followed; nulls, primitives, strings and arrays end the
                // path.
                if (c.Values[next] is not NrbfReference r || graph.Objects[r.Id] is not NrbfClass child)
                    continue;
                // If A points to B and B back to A, A is still false when B reaches it, and that
                // is a cycle. If A and B both point to C, C is already true the second time, so
                // shared objects pass.
                if (state.TryGetValue(child.Id, out var done))
                {
                    if (!done)
                        throw Fail($"a cycle of references runs through member {c.Layout.MemberNames[next]} of object {c.Id}");
                    continue;
                }
                state[child.Id] = false;
                stack.Push((child, 0));
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) inside
    /// expressions and the compiler knows that the path ends there.
    /// </summary>
    private static SaveFileException Fail(string message) => new(message);
}
