namespace Castlemend.Platform.Engine.Audio;

/// <summary>Clip lengths known to the world, and the host's sound output if it has one.</summary>
public sealed class AudioCatalog
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);

    public IAudioBackend? Backend { get; set; }

    public void SetClipLength(string clip, float seconds) => _lengths[clip] = seconds;

    public float ClipLength(string clip) => _lengths.TryGetValue(clip, out var s) ? s : 1f;

    public bool HasClip(string clip) => _lengths.ContainsKey(clip);
}
