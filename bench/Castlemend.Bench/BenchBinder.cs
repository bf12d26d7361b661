/*
 * Maps the class BenchSaveData to the name "SaveData" and back; null for other types leaves the
 * formatter to its default binding.
 */
using System.Runtime.Serialization;

namespace Castlemend.Bench;

// Writes and reads the benchmark's mirror under the save file's class name.
public sealed class BenchBinder : SerializationBinder
{
    /// <summary>
    /// The assembly name is not compared, so "SaveData" matches whichever assembly the stream
    /// names.
    /// </summary>
    public override Type? BindToType(string assemblyName, string typeName) =>
        typeName == "SaveData" ? typeof(BenchSaveData) : null;

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        var mirror = serializedType == typeof(BenchSaveData);
        assemblyName = mirror ? "Castlemend, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null" : null;
        typeName = mirror ? "SaveData" : null;
    }
}
