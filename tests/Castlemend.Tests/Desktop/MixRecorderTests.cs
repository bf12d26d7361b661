/*
 * Plays two clips on a headless host with MixRecorder as the audio backend, then compares the
 * recorded WAV, sample by sample, with a mix worked out from the clips themselves. Each frame
 * steps the host and then advances the recorder by the same time, and Finish must come before the
 * file is read.
 */
using Castlemend.Content;
using Castlemend.Desktop;
using Castlemend.Platform.Engine.Audio;

namespace Castlemend.Tests.Desktop;

public class MixRecorderTests
{
    // Two sources from the shipped clips, one at half volume and one looping, mixed over whole frames.
    [Fact]
    public void The_recording_holds_each_playing_clip_at_its_volume_from_the_frame_it_started()
    {
        using var host = new HeadlessHost(new HostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        var world = host.World;
        GameSounds.RegisterClipLengths(world);
        string file = Path.Combine(world.Files.PersistentDataPath, "mix.wav");
        var recorder = new MixRecorder(world.Content, world.Log, file);
        world.Audio.Backend = recorder;
        AudioSource Source(string clip)
        {
            var source = world.CreateObject(clip).AddComponent<AudioSource>();
            source.clip = clip;
            return source;
        }
        var click = Source(GameSounds.Click);
        click.volume = 0.5f;
        var shimmer = Source(GameSounds.Shimmer);
        shimmer.loop = true;

        // Turns a frame number into a sample index from the total time, so truncation doesn't add
        // up over the frames. With a step of 1/60 s at 44100 Hz, frame 3 would start at sample
        // 2205.
        int At(int frame) => (int)(frame * (double)host.StepSeconds * MixRecorder.Rate);
        shimmer.Play();
        for (int i = 0; i < 10; i++)
        {
            // Play comes before the step, so the click's first sample falls at the start of frame
            // 3.
            if (i == 3) click.Play();
            host.Step();
            recorder.Advance(host.StepSeconds);
        }
        // The eleventh frame runs with the shimmer stopped. Its silence also relies on the click,
        // begun in frame 3, being over within seven frames.
        shimmer.Stop();
        host.Step();
        recorder.Advance(host.StepSeconds);
        recorder.Finish();

        var mix = Read(file);
        var clickClip = Read(Path.Combine(AppContext.BaseDirectory, "content", GameSounds.Folder, GameSounds.Click + ".wav"));
        var shimmerClip = Read(Path.Combine(AppContext.BaseDirectory, "content", GameSounds.Folder, GameSounds.Shimmer + ".wav"));
        Assert.Equal(At(11), mix.Length);
        for (int i = 0; i < At(10); i++)
        {
            // The shimmer is indexed without wrapping, so its clip must last at least ten frames.
            // The tolerance below is about six and a half steps of a 16-bit sample, which leaves
            // room for rounding in the file.
            float expected = shimmerClip[i] + (i >= At(3) && i - At(3) < clickClip.Length ? 0.5f * clickClip[i - At(3)] : 0);
            Assert.True(Math.Abs(mix[i] - expected) < 2e-4, $"sample {i}");
        }
        // Stopped: the last frame holds only what is still playing, and nothing is.
        Assert.All(mix[At(10)..], s => Assert.Equal(0, s));
        Assert.Contains(world.Log.Lines, l => l.Text.StartsWith("Recorded ", StringComparison.Ordinal) && l.Text.Contains("click x1, shimmer x1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file's sample rate is dropped, so comparing by index relies on the clips having the
    /// recorder's rate.
    /// </summary>
    static float[] Read(string path)
    {
        Assert.True(WavFile.TryReadMono16(path, out var samples, out _), path);
        return samples;
    }
}
