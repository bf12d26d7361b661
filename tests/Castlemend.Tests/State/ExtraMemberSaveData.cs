namespace Castlemend.Tests.State;

// A save written by a later or earlier game that has one member of its own, of any type, between two
// members the player state knows. AsSaveDataBinder writes it under the name "SaveData".
[Serializable]
public sealed class ExtraMemberSaveData<T>
{
    public int coins;
    public T? extra;
    public int level;
}
