/*
 * Measures a WAV sound without reading its samples. TryRead walks the chunks, remembers the format
 * fields and stops at the data chunk, from whose size Seconds is worked out. The stream must be
 * seekable, is read from its current position and is left open for the caller, with its position
 * moved.
 */
namespace Castlemend.Content;

/// <summary>What a PCM WAV file's header says: sample rate, channels, bits, and so its length in seconds.</summary>
public readonly record struct WavHeader(int SampleRate, int Channels, int BitsPerSample, long DataBytes)
{
    /// <summary>
    /// At 44100 Hz, 2 channels and 16 bits a second takes 176400 bytes, so 352800 bytes last 2
    /// seconds. A default header gives 0.
    /// </summary>
    public double Seconds => SampleRate > 0 && Channels > 0 && BitsPerSample > 0
        ? DataBytes / (double)(SampleRate * Channels * (BitsPerSample / 8))
        : 0;

    /// <summary>Reads the RIFF chunks up to the sample data; false for anything that is not a sound PCM WAV.</summary>
    public static bool TryRead(Stream stream, out WavHeader header)
    {
        header = default;
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            if (new string(reader.ReadChars(4)) != "RIFF")
                return false;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE")
                return false;
            int rate = 0, channels = 0, bits = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                string id = new(reader.ReadChars(4));
                long size = reader.ReadUInt32();
                // Chunks are padded to even length: a size of 5 advances 6 bytes. Taken before the
                // body is read, so extra format bytes are skipped too.
                long next = stream.Position + size + (size & 1);
                if (id == "fmt " && size >= 16)
                {
                    // Format tag 1 is plain PCM.
                    if (reader.ReadInt16() != 1)
                        return false;
                    channels = reader.ReadInt16();
                    rate = reader.ReadInt32();
                    reader.ReadInt32();
                    reader.ReadInt16();
                    bits = reader.ReadInt16();
                }
                else if (id == "data")
                {
                    // Also rejects a data chunk that comes before the format chunk, as rate is
                    // still 0 then.
                    if (rate <= 0 || channels <= 0 || bits is not (8 or 16 or 24 or 32))
                        return false;
                    // A declared size beyond the end of the stream is cut to the bytes really
                    // there.
                    header = new WavHeader(rate, channels, bits, Math.Min(size, stream.Length - stream.Position));
                    return true;
                }
                stream.Position = next;
            }
            return false;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
