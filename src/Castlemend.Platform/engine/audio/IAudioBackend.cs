namespace Castlemend.Platform.Engine.Audio;

/// <summary>What a host does with sound; the headless host has none.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source);
}
