/*
 * Checks the header and peak of each shipped clip, and the way clip lengths travel from the files
 * to the game's audio. Clips supplies one test case per clip name. Registration runs on a headless
 * host with the real content, while fault handling uses a temporary folder and header parsing a
 * WAV built in memory.
 */
using Castlemend.Content;

namespace Castlemend.Tests.Content;

public class SoundTests
{
    static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// SoundLevelTests draws its cases from here as well, so a name added to GameSounds.All is
    /// tested in both classes.
    /// </summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var clip in GameSounds.All)
            data.Add(clip);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_a_mono_16_bit_wav_that_is_heard_and_not_clipped(string clip)
    {
        string path = Path.Combine(ContentRoot, GameSounds.Folder, clip + ".wav");
        using var stream = File.OpenRead(path);
        Assert.True(WavHeader.TryRead(stream, out var header), path);
        Assert.Equal(1, header.Channels);
        Assert.Equal(16, header.BitsPerSample);
        Assert.Contains(header.SampleRate, new[] { 22050, 44100 });
        if (clip.StartsWith("music_", StringComparison.Ordinal))
            Assert.InRange(header.Seconds, 60, 120);
        else
            Assert.InRange(header.Seconds, 0.03, 20.5);

        // Reading goes on from where TryRead left the stream, so the loop relies on the header
        // reader stopping at the first sample byte.
        using var reader = new BinaryReader(stream);
        // On the 16-bit scale the upper bound used below, 29300 of 32768, is about -0.97 dBFS, and
        // the lower one, 2000, about -24 dBFS.
        int peak = 0;
        // The cast to int comes before Abs because the absolute value of -32768 doesn't fit a
        // short and would throw.
        for (long i = 0; i < header.DataBytes / 2; i++)
            peak = Math.Max(peak, Math.Abs((int)reader.ReadInt16()));
        // Quiet beds and calls peak far under the -1 dBFS ceiling; nothing is silent or clipped.
        Assert.InRange(peak, 2000, 29300);
    }

    [Fact]
    public void Clip_lengths_reach_the_headless_audio()
    {
        using var host = new HeadlessHost(new HostOptions { ContentRoot = ContentRoot });
        GameSounds.RegisterClipLengths(host.World);
        Assert.InRange(host.World.Audio.ClipLength(GameSounds.MusicCastle), 60f, 120f);
        Assert.InRange(host.World.Audio.ClipLength(GameSounds.Click), 0.1f, 0.12f);
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Text.StartsWith("Sound ", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_or_damaged_clips_are_logged_and_keep_the_default_length()
    {
        string root = Path.Combine(Path.GetTempPath(), "castlemend-sound-" + Guid.NewGuid());
        Directory.CreateDirectory(Path.Combine(root, GameSounds.Folder));
        try
        {
            // The file breaks off inside its header, and no other clip exists in the folder, so
            // each name in GameSounds.All yields one warning and no length.
            File.WriteAllBytes(Path.Combine(root, GameSounds.Folder, "click.wav"), new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 1, 2 });
            var warnings = new List<string>();
            var lengths = GameSounds.ReadClipLengths(root, warnings.Add);
            Assert.Empty(lengths);
            Assert.Equal(GameSounds.All.Count, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("not a PCM WAV", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Header_reader_skips_unknown_chunks_before_the_samples()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
            // The chunk holds three bytes and a padding byte, as RIFF aligns chunks to even
            // offsets. A reader that skipped only the stated 3 would start the next chunk one byte
            // early and miss the format.
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(44100); w.Write(88200); w.Write((short)2); w.Write((short)16);
            // 88200 bytes at the 88200 bytes per second given in the format chunk make the one
            // second expected below.
            w.Write("data"u8); w.Write(88200); w.Write(new byte[88200]);
        }
        stream.Position = 0;
        Assert.True(WavHeader.TryRead(stream, out var header));
        Assert.Equal(1.0, header.Seconds, 6);
    }
}
