using System.Runtime.Serialization;

namespace Castlemend.Tests.State;

// Lets the real binary formatter write the mirror under the name the save file uses, and read any
// "SaveData" root back into the mirror.
public sealed class MirrorBinder : SerializationBinder
{
    public const string LibraryName = "Castlemend, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public override Type? BindToType(string assemblyName, string typeName) =>
        typeName == "SaveData" ? typeof(MirrorSaveData) : null;

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType == typeof(MirrorSaveData))
        {
            assemblyName = LibraryName;
            typeName = "SaveData";
            return;
        }
        assemblyName = null;
        typeName = null;
    }
}
