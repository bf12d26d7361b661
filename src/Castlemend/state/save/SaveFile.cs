namespace Castlemend.State.Save;

// The save file codec: one SaveData record as a binary serialization stream, no header of our own.
public static class SaveFile
{
    public const string FileName = "/playerData.dat";

    public static byte[] Encode(SaveData data) => SaveFileWriter.Write(data);

    // Into a buffer the caller keeps for the next save (replaced by a larger one when outgrown); returns the length.
    public static int Encode(SaveData data, ref byte[] buffer) => SaveFileWriter.Write(data, ref buffer);

    // Null when the root is not a SaveData record; a damaged stream throws SaveFileException.
    public static SaveData? Decode(ReadOnlySpan<byte> bytes) => Decode(bytes, null);

    public static SaveData? Decode(ReadOnlySpan<byte> bytes, Action<string>? warn,
        int numberOfLevels = SaveData.DefaultNumberOfLevels) =>
        SaveFileReader.Read(bytes, numberOfLevels, warn, out _);

    // repaired: some member was present but unusable and got its new-game value; the rest loaded.
    public static SaveData? Decode(ReadOnlySpan<byte> bytes, Action<string>? warn, out bool repaired,
        int numberOfLevels = SaveData.DefaultNumberOfLevels) =>
        SaveFileReader.Read(bytes, numberOfLevels, warn, out repaired);
}
