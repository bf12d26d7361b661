/*
 * Turns PNG bytes into an RGBA ArtImage and back. Decode walks the chunks, gathering header,
 * palette, transparency and IDAT data, then inflates the pixels and takes each row through
 * Unfilter and WritePixel. Rows must be handled top to bottom, because a row's filter can refer to
 * the decoded row above. Encode writes one fixed form, 8-bit RGBA with unfiltered rows, through
 * WriteChunk, which adds the checksum from CrcTable. Malformed or unsupported input that the
 * decoder detects raises InvalidDataException, while TryReadSize answers false for a file it
 * cannot open or recognise.
 */
using System.IO.Compression;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Reads and writes PNG files in memory: non-interlaced, 8-bit channels (palette and grey also at 1, 2 and 4 bits),
/// which is what our icon baker and its optimiser produce. Anything else is reported as invalid data.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = BuildCrcTable();

    // The largest picture the game draws, on a side; a bigger one would take gigabytes unpacked.
    public const int MaxSide = 4096;

    // No picture of that size packs worse than this.
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Reads and decodes a PNG file, refusing one too large to be a picture of ours before reading it whole.</summary>
    public static ArtImage DecodeFile(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
            throw new InvalidDataException($"{path} is {length} bytes, larger than any picture of the game ({MaxFileBytes} at most)");
        return Decode(File.ReadAllBytes(path));
    }

    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.Length >= 8 && bytes[..8].SequenceEqual(Signature);

    /// <summary>Width and height from the header, without decoding the pixels.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var stream = File.OpenRead(path);
            // Width and height end at byte 24: 8 of signature, 4 of chunk length, 4 of chunk type,
            // then 4 each. MaxSide is not applied here, so Decode can still refuse a file that
            // gives true.
            var head = new byte[24];
            if (stream.Read(head, 0, 24) != 24 || !HasSignature(head))
                return false;
            width = (int)ReadUInt32(head, 16);
            height = (int)ReadUInt32(head, 20);
            return width > 0 && height > 0;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static ArtImage Decode(byte[] png)
    {
        if (!HasSignature(png))
            throw new InvalidDataException("Not a PNG file (signature missing).");
        int pos = 8, width = 0, height = 0, bitDepth = 0, colorType = 0;
        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            // A length of 2^31 or more turns negative in the cast, which the check below catches.
            int length = (int)ReadUInt32(png, pos);
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            int data = pos + 8;
            if (length < 0 || data + length + 4 > png.Length)
                throw new InvalidDataException($"PNG chunk {type} runs past the end of the file.");
            switch (type)
            {
                case "IHDR":
                    width = (int)ReadUInt32(png, data);
                    height = (int)ReadUInt32(png, data + 4);
                    bitDepth = png[data + 8];
                    colorType = png[data + 9];
                    if (png[data + 12] != 0)
                        throw new InvalidDataException("Interlaced PNG files are not supported.");
                    // Sizes of 2^31 or more arrive negative, hence the lower bound and the uint
                    // casts in the message. Zero passes here and is refused after the loop,
                    // together with a missing header.
                    if (width is < 0 or > MaxSide || height is < 0 or > MaxSide)
                        throw new InvalidDataException($"The picture is {(uint)width} x {(uint)height}, larger than the {MaxSide} x {MaxSide} the game draws.");
                    break;
                case "PLTE":
                    palette = png[data..(data + length)];
                    break;
                case "tRNS":
                    transparency = png[data..(data + length)];
                    break;
                case "IDAT":
                    // The pixel data is one zlib stream that may be split over several IDAT
                    // chunks, so the pieces are joined in file order before inflating.
                    idat.Write(png, data, length);
                    break;
            }
            // The extra 4 steps over the chunk's CRC.
            pos = data + length + 4;
            // Being outside the switch, this break leaves the loop, so bytes after IEND are
            // ignored.
            if (type == "IEND")
                break;
        }
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("PNG header missing or empty size.");
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported."),
        };
        bool lowBits = colorType is 0 or 3;
        if (bitDepth != 8 && !(lowBits && bitDepth is 1 or 2 or 4))
            throw new InvalidDataException($"PNG bit depth {bitDepth} with colour type {colorType} is not supported.");
        if (colorType == 3 && palette == null)
            throw new InvalidDataException("Palette PNG without a palette.");

        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, not pixels, so depths below 8 bits still look back one whole
        // byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row carries one leading filter byte, hence stride + 1. The largest case, 4096 x
        // 4096 RGBA, needs 16385 * 4096 = 67,112,960 bytes, which fits an int.
        var raw = Inflate(idat.ToArray(), (stride + 1) * height);
        var image = new ArtImage(width, height);
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // then swap after each row, so prev holds decoded bytes, not filtered ones.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            for (int x = 0; x < width; x++)
                WritePixel(image.Rgba, (y * width + x) * 4, line, x, colorType, bitDepth, palette, transparency);
            (prev, line) = (line, prev);
        }
        return image;
    }

    public static byte[] Encode(ArtImage image)
    {
        int stride = image.Width * 4;
        // The first byte of each row is left at zero, meaning filter "none"; the copy below starts
        // one byte after it.
        var raw = new byte[(stride + 1) * image.Height];
        for (int y = 0; y < image.Height; y++)
            Array.Copy(image.Rgba, y * stride, raw, y * (stride + 1) + 1, stride);
        using var compressed = new MemoryStream();
        // Disposing the zlib stream flushes its last data and checksum, so it has to close before
        // compressed is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);

        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        WriteUInt32(header, 0, (uint)image.Width);
        WriteUInt32(header, 4, (uint)image.Height);
        // 8 bits per channel and colour type 6 (RGBA). The last three header bytes stay zero:
        // standard compression, standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    static byte[] Inflate(byte[] data, int expected)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        var result = new byte[expected];
        int read = 0;
        while (read < expected)
        {
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full; 0 means the stream ended early. Data beyond the expected size is not read.
            int n = z.Read(result, read, expected - read);
            if (n == 0)
                throw new InvalidDataException("PNG pixel data is shorter than its size says.");
            read += n;
        }
        return result;
    }

    static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // a is the byte one pixel to the left, b the one above, c the one above a. The row is
            // decoded in place from left to right, so a is already restored when it is needed.
            // Sums wrap at 256 through the byte casts.
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + (a + b) / 2),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
        }
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c
        // = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WritePixel(byte[] rgba, int o, byte[] line, int x, int colorType, int bitDepth, byte[]? palette, byte[]? trns)
    {
        switch (colorType)
        {
            case 0:
                {
                    int v = Sample(line, x, bitDepth);
                    // Stretches the sample to 0..255: a 4-bit 5 becomes 5 * 255 / 15 = 85.
                    byte g = (byte)(v * 255 / ((1 << bitDepth) - 1));
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                    // The transparent grey is stored at the file's own depth, so it is compared
                    // with v, before scaling.
                    bool clear = trns is { Length: >= 2 } && ((trns[0] << 8) | trns[1]) == v;
                    rgba[o + 3] = clear ? (byte)0 : (byte)255;
                    break;
                }
            case 3:
                {
                    int index = Sample(line, x, bitDepth);
                    // An index past the palette leaves the colour bytes as they were instead of
                    // throwing.
                    if (index * 3 + 2 < palette!.Length)
                    {
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                    }
                    // The transparency table may be shorter than the palette; entries beyond its
                    // end are opaque.
                    rgba[o + 3] = trns != null && index < trns.Length ? trns[index] : (byte)255;
                    break;
                }
            case 2:
                rgba[o] = line[x * 3];
                rgba[o + 1] = line[x * 3 + 1];
                rgba[o + 2] = line[x * 3 + 2];
                // The transparent colour is stored as three 16-bit values; with 8-bit channels the
                // low bytes, 1, 3 and 5, hold it.
                rgba[o + 3] = trns is { Length: >= 6 } && trns[1] == rgba[o] && trns[3] == rgba[o + 1] && trns[5] == rgba[o + 2] ? (byte)0 : (byte)255;
                break;
            case 4:
                rgba[o] = rgba[o + 1] = rgba[o + 2] = line[x * 2];
                rgba[o + 3] = line[x * 2 + 1];
                break;
            default:
                Array.Copy(line, x * 4, rgba, o, 4);
                break;
        }
    }

    static int Sample(byte[] line, int x, int bitDepth)
    {
        if (bitDepth == 8)
            return line[x];
        int bit = x * bitDepth;
        // The leftmost pixel sits in the highest bits. At 2 bits, x = 5 starts at bit 10: byte 1,
        // shift 8 - 2 - 2 = 4.
        int shift = 8 - bitDepth - bit % 8;
        return (line[bit / 8] >> shift) & ((1 << bitDepth) - 1);
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        WriteUInt32(head, 0, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        output.Write(head);
        output.Write(data);
        uint crc = 0xFFFFFFFF;
        // The CRC covers the type and the data but not the length, so it starts at byte 4 of head.
        for (int i = 4; i < 8; i++)
            crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
        foreach (byte b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        WriteUInt32(tail, 0, crc ^ 0xFFFFFFFF);
        output.Write(tail);
    }

    /// <summary>
    /// Big-endian, as PNG requires: bytes 0, 0, 1, 2 give 258.
    /// </summary>
    static uint ReadUInt32(byte[] b, int o) => (uint)(b[o] << 24 | b[o + 1] << 16 | b[o + 2] << 8 | b[o + 3]);

    static void WriteUInt32(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24);
        b[o + 1] = (byte)(v >> 16);
        b[o + 2] = (byte)(v >> 8);
        b[o + 3] = (byte)v;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Each entry is the CRC-32 step for one byte value, lowest bit first: 128 shifts down
            // to 1 in seven rounds, and the eighth gives 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
