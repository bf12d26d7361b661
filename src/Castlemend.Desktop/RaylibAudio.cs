/*
 * Turns play, stop, pause and volume calls for audio sources into raylib voices, kept in one map
 * with at most one voice per source. Play chooses between a stream and a sound alias; the other
 * calls look the voice up and do nothing when there is none. Update has to run every frame,
 * because it feeds the streams and releases voices whose source has ended. Dispose must run while
 * the audio device is still open.
 */
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Plays the engine's audio sources through raylib. The sources stay the truth for what is playing;
/// this only follows them: effects as sounds (one alias per source so they can overlap), music and
/// loops as streams. Installed only when raylib has an audio device.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    private readonly string _folder;
    private readonly GameLog _log;
    /// <summary>
    /// Whole sounds by clip name, loaded at first use and kept until Dispose. Aliases borrow their
    /// samples, so an entry must outlive each alias made from it.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Clip names that failed once. PathOf turns them away before it looks at the disk, so a file
    /// added later goes unnoticed by this instance.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _ended = new();

    public RaylibAudio(ContentStore content, GameLog log)
    {
        _folder = Path.Combine(content.Root, "sound");
        _log = log;
    }

    private sealed class Voice
    {
        public Sound? Sound;
        public Music? Music;
        /// <summary>
        /// Tells a paused voice from a finished one: without it Update would release the voice once
        /// its source reports isPlaying as false.
        /// </summary>
        public bool Paused;
    }

    /// <summary>Music and looping clips stream; short effects load whole.</summary>
    private static bool Streams(AudioSource source) => source.loop || source.clip.StartsWith("music", StringComparison.Ordinal);

    public void Play(AudioSource source)
    {
        // The old voice goes first, so playing a source again restarts it, and a clip that can't
        // be found still silences what played before.
        Release(source);
        string? path = PathOf(source.clip);
        if (path is null) return;
        var voice = new Voice();
        if (Streams(source))
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                Missing(source.clip, "could not be read");
                return;
            }
            music.Looping = source.loop;
            Raylib.SetMusicVolume(music, source.volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
        }
        else
        {
            if (!_sounds.TryGetValue(source.clip, out var sound))
            {
                sound = Raylib.LoadSound(path);
                if (!Raylib.IsSoundValid(sound))
                {
                    Missing(source.clip, "could not be read");
                    return;
                }
                _sounds[source.clip] = sound;
            }
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, source.volume);
            Raylib.PlaySound(alias);
            voice.Sound = alias;
        }
        _voices[source] = voice;
    }

    public void Stop(AudioSource source) => Release(source);

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = true;
        if (voice.Music is Music m) Raylib.PauseMusicStream(m);
        if (voice.Sound is Sound s) Raylib.PauseSound(s);
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = false;
        if (voice.Music is Music m) Raylib.ResumeMusicStream(m);
        if (voice.Sound is Sound s) Raylib.ResumeSound(s);
    }

    public void SetVolume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        if (voice.Music is Music m) Raylib.SetMusicVolume(m, source.volume);
        if (voice.Sound is Sound s) Raylib.SetSoundVolume(s, source.volume);
    }

    /// <summary>Once a frame: feeds the streams and lets go of voices whose source has finished.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsAlive() || (!source.isPlaying && !voice.Paused))
            {
                // Only noted here and released after the walk, so the map doesn't change while it
                // is being enumerated.
                _ended.Add(source);
                continue;
            }
            if (voice.Paused) continue;
            // A stream runs dry unless it is refilled here. The restart below serves sources whose
            // loop was switched on after Play, since one already looping then was given a stream.
            if (voice.Music is Music m) Raylib.UpdateMusicStream(m);
            else if (voice.Sound is Sound s && source.loop && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
        }
        foreach (var source in _ended) Release(source);
    }

    private void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        if (voice.Music is Music m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
        if (voice.Sound is Sound s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
    }

    private string? PathOf(string clip)
    {
        if (_missing.Contains(clip)) return null;
        // Clip names come from data: keep them to plain file names inside the sound folder.
        if (clip.Length == 0 || clip.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || clip.Contains("..", StringComparison.Ordinal))
        {
            Missing(clip, "is not a valid clip name");
            return null;
        }
        // The first extension that exists wins: with both hit.ogg and hit.mp3 in the folder, clip
        // "hit" plays hit.ogg.
        foreach (string ext in Extensions)
        {
            string path = Path.Combine(_folder, clip + ext);
            if (File.Exists(path)) return path;
        }
        Missing(clip, $"has no file in {_folder}");
        return null;
    }

    private void Missing(string clip, string why)
    {
        if (_missing.Add(clip)) _log.Warning($"Sound '{clip}' {why}; it plays silently");
    }

    public void Dispose()
    {
        // The keys are copied because Release removes from the map. Aliases go before the sounds
        // whose samples they share.
        foreach (var source in _voices.Keys.ToList()) Release(source);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
