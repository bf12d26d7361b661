/*
 * Assembles NRBF streams by hand, so tests can feed the decoder inputs the real writer does not
 * make. A method appends its bytes and returns the builder, so calls chain in stream order:
 * header, library, class, then the member values in the order declared, and finally End and
 * ToArray. Nothing is checked: ids, counts and order are the caller's job, which also makes
 * malformed streams possible.
 */
using System.Text;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

// Builds small hand-made streams record by record, for cases our writer never produces.
internal sealed class TestStream
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter w;

    /// <summary>
    /// BinaryWriter prefixes a string with its UTF-8 byte length in 7-bit groups, which is the
    /// string form this format uses.
    /// </summary>
    public TestStream() => w = new BinaryWriter(stream, Encoding.UTF8);

    /// <summary>
    /// The header is 17 bytes: the record type, then root id, header id, major version and minor
    /// version as Int32 values. rootId must be the id given to the top-level class.
    /// </summary>
    public TestStream Header(int rootId = 1)
    {
        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return this;
    }

    /// <summary>
    /// The default id 2 matches the library id used by the shorter Class overload, so the two work
    /// together without arguments.
    /// </summary>
    public TestStream Library(int id = 2, string name = "Old, Version=0.1.0.0, Culture=neutral, PublicKeyToken=null")
    {
        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(id);
        w.Write(name);
        return this;
    }

    // Members as (name, binary type, primitive type or 0); a system class when libraryId is 0.
    public TestStream Class(int id, string name, params (string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive)[] members) =>
        Class(id, name, 2, members);

    /// <summary>
    /// Writes the class description alone. The values must follow straight after it, one for each
    /// member and in the same order, or the reader takes the wrong bytes for them.
    /// </summary>
    public TestStream Class(int id, string name, int libraryId, params (string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive)[] members)
    {
        w.Write((byte)(libraryId == 0 ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        // The format stores members by column: first the names, then the types, then the extra
        // type details. Three separate loops are needed; writing one member at a time would garble
        // the record.
        foreach (var m in members)
            w.Write(m.Name);
        foreach (var m in members)
            w.Write((byte)m.Type);
        foreach (var m in members)
        {
            // Primitive kinds add a type byte and a system class adds its name. Strings, string
            // arrays and objects add nothing, so the 0 given for them is not written.
            if (m.Type is NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray)
                w.Write((byte)m.Primitive);
            else if (m.Type == NrbfBinaryType.SystemClass)
                w.Write(SaveFileWriter.ListClassName);
        }
        // A system class belongs to no library, so its record ends without this field.
        if (libraryId != 0)
            w.Write(libraryId);
        return this;
    }

    /// <summary>
    /// These helpers describe a member for Class and write nothing themselves; the value has to be
    /// added separately.
    /// </summary>
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Int(string name) => (name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Bool(string name) => (name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Long(string name) => (name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int64);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Ints(string name) => (name, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Strings(string name) => (name, NrbfBinaryType.StringArray, 0);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) List(string name) => (name, NrbfBinaryType.SystemClass, 0);
    public static (string, NrbfBinaryType, NrbfPrimitiveType) Object(string name) => (name, NrbfBinaryType.Object, 0);

    /// <summary>
    /// A primitive member is stored bare, with no record type in front. The argument's type sets
    /// the width: an int takes 4 bytes, a long 8 and a bool 1, so a member declared with Long needs
    /// 0L, not 0.
    /// </summary>
    public TestStream Value(int value) { w.Write(value); return this; }
    public TestStream Value(long value) { w.Write(value); return this; }
    public TestStream Value(bool value) { w.Write(value); return this; }
    public TestStream Byte(byte value) { w.Write(value); return this; }

    /// <summary>
    /// The id may belong to an object that comes later in the stream; ListOf relies on this.
    /// </summary>
    public TestStream Ref(int id)
    {
        w.Write((byte)NrbfRecordType.MemberReference);
        w.Write(id);
        return this;
    }

    public TestStream Null()
    {
        w.Write((byte)NrbfRecordType.ObjectNull);
        return this;
    }

    /// <summary>
    /// The count picks the record: 255 fits the one-byte form, while 256 needs the four-byte one.
    /// One such record fills that many array elements.
    /// </summary>
    public TestStream Nulls(int count)
    {
        if (count < 256)
        {
            w.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            w.Write((byte)count);
        }
        else
        {
            w.Write((byte)NrbfRecordType.ObjectNullMultiple);
            w.Write(count);
        }
        return this;
    }

    public TestStream String(int id, string value)
    {
        w.Write((byte)NrbfRecordType.BinaryObjectString);
        w.Write(id);
        w.Write(value);
        return this;
    }

    /// <summary>
    /// Writes the array's head alone. Strings, references and null runs must follow until they
    /// cover the stated length.
    /// </summary>
    public TestStream StringArray(int id, int length)
    {
        w.Write((byte)NrbfRecordType.ArraySingleString);
        w.Write(id);
        w.Write(length);
        return this;
    }

    /// <summary>
    /// The element type stands between the length and the values, which follow bare.
    /// </summary>
    public TestStream IntArray(int id, params int[] values)
    {
        w.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write((byte)NrbfPrimitiveType.Int32);
        foreach (var v in values)
            w.Write(v);
        return this;
    }

    /// <summary>
    /// Writes the list's definition and its three values. The item array is merely referred to, so
    /// the caller must add it under itemsId. As size is independent of that array's length, a list
    /// can claim fewer or more items than it has.
    /// </summary>
    public TestStream ListOf(int id, int itemsId, int size)
    {
        Class(id, SaveFileWriter.ListClassName, 0, ("_items", NrbfBinaryType.StringArray, 0), Int("_size"), Int("_version"));
        return Ref(itemsId).Value(size).Value(0);
    }

    public TestStream End()
    {
        w.Write((byte)NrbfRecordType.MessageEnd);
        return this;
    }

    /// <summary>
    /// The writer is flushed first so that the copy contains everything. End is not added here, so
    /// leaving it out gives a stream that stops early.
    /// </summary>
    public byte[] ToArray()
    {
        w.Flush();
        return stream.ToArray();
    }
}
