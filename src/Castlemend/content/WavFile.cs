namespace Castlemend.Content;

/// <summary>The 16-bit mono PCM WAV files the game's clips are kept in: read as samples from -1 to 1, and written.</summary>
public static class WavFile
{
    /// <summary>The samples of a 16-bit mono file with its rate; false for any other file.</summary>
    public static bool TryReadMono16(string path, out float[] samples, out int rate)
    {
        samples = [];
        rate = 0;
        using var stream = File.OpenRead(path);
        if (!WavHeader.TryRead(stream, out var header) || header.Channels != 1 || header.BitsPerSample != 16)
            return false;
        using var reader = new BinaryReader(stream);
        samples = new float[header.DataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = reader.ReadInt16() / 32768f;
        rate = header.SampleRate;
        return true;
    }

    public static void Write(string path, IReadOnlyList<float> samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Count * 2;
        w.Write("RIFF"u8);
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
        foreach (float s in samples)
            w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
    }
}
