/*
 * Writes the 44-byte header field by field and then the samples, relying on BinaryWriter's
 * little-endian order, which WAV requires.
 */
namespace Castlemend.Tools.SoundGen;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping before the cast keeps samples beyond full scale from wrapping round.
        foreach (float s in samples)
            w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
    }
}
