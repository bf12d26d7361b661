using System.Runtime.Serialization;

namespace Castlemend.Tests.State;

// Lets the real binary formatter write an ExtraMemberSaveData under the name the save file uses.
public sealed class AsSaveDataBinder : SerializationBinder
{
    public override Type? BindToType(string assemblyName, string typeName) => null;

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType.IsGenericType && serializedType.GetGenericTypeDefinition() == typeof(ExtraMemberSaveData<>))
        {
            assemblyName = MirrorBinder.LibraryName;
            typeName = "SaveData";
            return;
        }
        assemblyName = null;
        typeName = null;
    }
}
