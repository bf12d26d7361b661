/*
 * Advances a clip's playback position frame by frame and mirrors each command to the sound backend
 * when there is one. Play, Stop, Pause and UnPause change the state first and then pass this
 * source on, while Update alone moves time forward and ends or wraps the clip.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Audio;

/// <summary>
/// Plays one clip. Its playing state and time are kept here, from game time, so the game reads
/// the same answers with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    /// <summary>
    /// Tells a paused source from a stopped one; never true together with isPlaying.
    /// </summary>
    private bool _paused;

    public string clip = "";
    public bool loop;
    public bool playOnAwake;

    public bool isPlaying { get; private set; }
    public float time { get; private set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (isPlaying) World.Audio.Backend?.SetVolume(this);
        }
    }

    /// <summary>
    /// Falls back to 1 second when the catalogue has no length for the clip.
    /// </summary>
    public float Length => World.Audio.ClipLength(clip);

    public override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (string.IsNullOrEmpty(clip)) return;
        time = 0;
        _paused = false;
        isPlaying = true;
        World.Audio.Backend?.Play(this);
    }

    public void Stop()
    {
        // A paused source must still get through to have its time reset; an idle one returns
        // without reaching the backend.
        if (!isPlaying && !_paused) return;
        isPlaying = false;
        _paused = false;
        time = 0;
        World.Audio.Backend?.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        _paused = true;
        World.Audio.Backend?.Pause(this);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        isPlaying = true;
        World.Audio.Backend?.Resume(this);
    }

    public override void Update()
    {
        if (!isPlaying) return;
        time += World.Time.UnscaledDeltaTime;
        float length = Length;
        if (time < length) return;
        // Drops whole laps and keeps the remainder, so a long frame loses no time: length 2 and
        // time 4.5 leave 0.5.
        if (loop) time -= length * MathF.Floor(time / length);
        else
        {
            isPlaying = false;
            time = 0;
        }
    }

    public override void OnDisable() => Stop();
}
