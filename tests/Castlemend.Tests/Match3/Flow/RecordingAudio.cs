/*
 * Stands in for the sound output of a world, so tests can compare the sources started with the
 * ones they expect.
 */
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3.Flow;

/// <summary>A sound output that remembers which sources were started, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<AudioSource> played = new();

    /// <summary>
    /// Replaces the world's backend from here on; sounds started earlier are not in the list.
    /// </summary>
    public static RecordingAudio On(GameWorld world)
    {
        var audio = new RecordingAudio();
        world.Audio.Backend = audio;
        return audio;
    }

    public void Play(AudioSource source) => played.Add(source);
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
}
