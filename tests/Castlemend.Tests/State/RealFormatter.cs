/*
 * Runs the platform's BinaryFormatter over memory streams so tests can exchange bytes with it. The
 * binder settles the names: MirrorBinder writes the mirror as "SaveData" and maps that name back
 * to the mirror on reading.
 */
using System.Runtime.Serialization.Formatters.Binary;

namespace Castlemend.Tests.State;

// The platform's binary formatter, for comparing our codec with the real thing in tests only.
public static class RealFormatter
{
#pragma warning disable SYSLIB0011
    public static byte[] Serialize(MirrorSaveData mirror)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new MirrorBinder() }.Serialize(stream, mirror);
        return stream.ToArray();
    }

    public static byte[] SerializeAsSaveData(object record)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new AsSaveDataBinder() }.Serialize(stream, record);
        return stream.ToArray();
    }

    public static MirrorSaveData Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        // The cast relies on a root named "SaveData", the one name the binder maps to the mirror.
        return (MirrorSaveData)new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
