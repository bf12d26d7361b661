using System.Globalization;
using Castlemend.Content;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Desktop;

/// <summary>
/// A sound output without a device: it mixes every playing source at its volume into one mono WAV file, in game
/// time, as a device would have played it (a null sink that keeps what it hears). Installed by --record-audio, in
/// the window or headless, so the mix can be measured on a machine with no sound card.
/// </summary>
public sealed class MixRecorder : IAudioBackend
{
    public const int Rate = 22050;

    private readonly string _folder;
    private readonly string _path;
    private readonly GameLog _log;
    private readonly Dictionary<string, float[]?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly SortedDictionary<string, int> _starts = new(StringComparer.Ordinal);
    private readonly List<float> _mix = new();
    private double _owed;

    public MixRecorder(ContentStore content, GameLog log, string path)
    {
        _folder = Path.Combine(content.Root, GameSounds.Folder);
        _log = log;
        _path = path;
    }

    private sealed class Voice(float[] samples)
    {
        public readonly float[] Samples = samples;
        public int Position;
        public bool Paused;
    }

    public void Play(AudioSource source)
    {
        _voices.Remove(source);
        if (Clip(source.clip) is not float[] samples) return;
        _voices[source] = new Voice(samples);
        _starts[source.clip] = _starts.GetValueOrDefault(source.clip) + 1;
    }

    public void Stop(AudioSource source) => _voices.Remove(source);

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.Paused = false;
    }

    // The volume is read as each frame is mixed.
    public void SetVolume(AudioSource source)
    {
    }

    /// <summary>Once a frame: mixes the frame's stretch of every voice, then lets go of those that have finished.</summary>
    public void Advance(double seconds)
    {
        _owed += seconds * Rate;
        int count = (int)_owed;
        _owed -= count;
        int start = _mix.Count;
        for (int i = 0; i < count; i++) _mix.Add(0);
        var ended = new List<AudioSource>();
        foreach (var (source, voice) in _voices)
        {
            // A clip runs to its last sample (the source may have called it over a frame earlier); Stop ends it at once.
            if (!source.IsAlive())
            {
                ended.Add(source);
                continue;
            }
            if (voice.Paused) continue;
            float volume = source.volume;
            for (int i = 0; i < count; i++)
            {
                if (voice.Position >= voice.Samples.Length)
                {
                    if (!source.loop)
                    {
                        ended.Add(source);
                        break;
                    }
                    voice.Position = 0;
                }
                _mix[start + i] += voice.Samples[voice.Position++] * volume;
            }
        }
        foreach (var source in ended) _voices.Remove(source);
    }

    private float[]? Clip(string clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        float[]? samples = null;
        string path = Path.Combine(_folder, clip + ".wav");
        if (clip.Length > 0 && clip.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && File.Exists(path))
        {
            if (WavFile.TryReadMono16(path, out var raw, out int rate))
            {
                // Another rate is brought to the mix's by taking the nearest sample.
                double step = rate / (double)Rate;
                samples = rate == Rate ? raw : Enumerable.Range(0, (int)(raw.Length / step)).Select(i => raw[(int)(i * step)]).ToArray();
            }
            else _log.Warning($"Sound '{clip}' is not a 16-bit mono WAV; it is left out of the recording");
        }
        _clips[clip] = samples;
        return samples;
    }

    /// <summary>Writes the mix as a 16-bit mono WAV and says in the log what it holds; called before the world quits.</summary>
    public void Finish()
    {
        try
        {
            WavFile.Write(_path, _mix, Rate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The sound recording could not be written to {_path} ({e.Message})");
            return;
        }
        float peak = _mix.Count == 0 ? 0 : _mix.Max(Math.Abs);
        string clips = string.Join(", ", _starts.Select(p => $"{p.Key} x{p.Value}"));
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Recorded {_mix.Count / (double)Rate:0.0} s of sound to {_path} (peak {(peak > 0 ? 20 * Math.Log10(peak) : -120):0.0} dBFS): {clips}"));
    }
}
