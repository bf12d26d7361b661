using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Castlemend.State.Save;

// Little-endian record writer over a pooled buffer or one the caller keeps between writes.
internal ref struct NrbfWriter
{
    private byte[] buffer;
    private int pos;
    private readonly bool pooled;

    public NrbfWriter(int capacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 256));
        pos = 0;
        pooled = true;
    }

    // Writes into the caller's buffer, which is replaced by a larger one when the record outgrows it.
    public NrbfWriter(byte[] buffer, int capacity)
    {
        this.buffer = buffer.Length >= capacity ? buffer : GC.AllocateUninitializedArray<byte>(Math.Max(capacity, 256));
        pos = 0;
        pooled = false;
    }

    public readonly byte[] Buffer => buffer;

    public readonly int Length => pos;

    public byte[] ToArrayAndRelease()
    {
        // Every byte is copied over at once, so the result need not be zeroed first.
        var result = GC.AllocateUninitializedArray<byte>(pos);
        buffer.AsSpan(0, pos).CopyTo(result);
        Release();
        return result;
    }

    public void Release()
    {
        if (pooled && buffer.Length > 0)
            ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
    }

    private Span<byte> Take(int count)
    {
        if (pos + count > buffer.Length)
            Grow(count);
        var span = buffer.AsSpan(pos, count);
        pos += count;
        return span;
    }

    private void Grow(int count)
    {
        var size = Math.Max(buffer.Length * 2, pos + count);
        var bigger = pooled ? ArrayPool<byte>.Shared.Rent(size) : GC.AllocateUninitializedArray<byte>(size);
        buffer.AsSpan(0, pos).CopyTo(bigger);
        if (pooled)
            ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }

    public void Byte(byte value) => Take(1)[0] = value;

    public void Record(NrbfRecordType type) => Byte((byte)type);

    // A member reference record and its target id in one step: the commonest record of a save.
    public void Reference(int id)
    {
        var span = Take(5);
        span[0] = (byte)NrbfRecordType.MemberReference;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
    }

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    // Ticks in the low 62 bits, the kind in the top two.
    public void Time(DateTime value)
    {
        var raw = (ulong)value.Ticks | ((ulong)value.Kind << 62);
        BinaryPrimitives.WriteUInt64LittleEndian(Take(8), raw);
    }

    // Length as a 7-bit varint, then UTF-8.
    public void String(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        var length = (uint)count;
        while (length >= 0x80)
        {
            Byte((byte)(length | 0x80));
            length >>= 7;
        }
        Byte((byte)length);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    // A bool is stored as one byte, 0 or 1, just as the stream wants it.
    public void Bools(ReadOnlySpan<bool> values) => MemoryMarshal.AsBytes(values).CopyTo(Take(values.Length));

    public void Ints(ReadOnlySpan<int> values)
    {
        var target = Take(values.Length * 4);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values).CopyTo(target);
            return;
        }
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(target[(i * 4)..], values[i]);
    }
}
