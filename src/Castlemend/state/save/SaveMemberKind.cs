namespace Castlemend.State.Save;

// How one field of the player state is stored in the save file.
internal enum SaveMemberKind
{
    Bool,
    Int,
    DateTime,
    BoolArray,
    IntArray,
    StringArray,
    StringList,
}
