namespace Castlemend.State.Save;

// A string array entry that refers to a string written later in the stream.
internal readonly record struct NrbfFixup(string?[] Array, int Index, int Id, int Offset);
