namespace Castlemend.Tools.SoundGen;

/// <summary>
/// A mono float buffer with a few simple voices: enough for friendly blips, bells, knocks and chiptune-ish music.
/// A one-shot buffer grows to hold its longest note; a loop (wrap) keeps its length and folds tails onto its start.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    // After its length a note fades to nothing over this long instead of stopping on a step.
    const double ReleaseSeconds = 0.06;
    static readonly int ReleaseSamples = (int)(ReleaseSeconds * Rate);

    float[] _samples;
    int _used;
    /// <summary>
    /// Must not be zero, since the shifts in NextNoise would then give zero for ever. The state
    /// runs on from one Noise call to the next, so reordering those calls changes the samples, yet
    /// each new Synth repeats the same sequence.
    /// </summary>
    uint noiseState = 0x9E3779B9;

    public Synth(double seconds, bool loop = false)
    {
        _samples = new float[(int)Math.Round(seconds * Rate)];
        _used = _samples.Length;
        Loop = loop;
    }

    public bool Loop { get; }

    public float[] Samples => _used == _samples.Length ? _samples : _samples[.._used];

    public enum Wave { Sine, Triangle, Square, Saw, Bell, Pluck }

    /// <summary>
    /// Adds a note from t seconds: frequency glides from f0 to f1, attack then exponential decay over the length,
    /// then a short release to silence past the length.
    /// </summary>
    public void Note(double t, double length, double f0, double f1, Wave wave, double volume,
        double attack = 0.005, double decay = 4, double vibrato = 0)
    {
        int start = (int)(t * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count + ReleaseSamples; i++)
        {
            double s = i / (double)Rate, k = Math.Min(1, i / (double)count);
            double f = f0 + (f1 - f0) * k;
            if (vibrato > 0)
                f *= 1 + 0.012 * Math.Sin(2 * Math.PI * vibrato * s);
            phase += f / Rate;
            double env = Envelope(s, attack, decay, i - count);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * phase),
                Wave.Triangle => 2 * Math.Abs(2 * (phase - Math.Floor(phase + 0.5))) - 1,
                Wave.Square => Math.Tanh(3 * Math.Sin(2 * Math.PI * phase)) * 0.7,
                Wave.Saw => (Math.Sin(2 * Math.PI * phase) + 0.5 * Math.Sin(4 * Math.PI * phase) + 0.33 * Math.Sin(6 * Math.PI * phase)) * 0.6,
                Wave.Bell => Math.Sin(2 * Math.PI * phase) + 0.45 * Math.Sin(2 * Math.PI * phase * 2.76) * Math.Exp(-6 * s) + 0.25 * Math.Sin(2 * Math.PI * phase * 5.4) * Math.Exp(-10 * s),
                _ => Math.Sin(2 * Math.PI * phase) * 0.8 + 0.35 * Math.Sin(4 * Math.PI * phase) * Math.Exp(-8 * s),
            };
            Add(start + i, v * env * volume);
        }
    }

    /// <summary>A struck metal or glass body: inharmonic partials over a base frequency, the high ones dying first.</summary>
    public void Strike(double t, double length, double f, double[] ratios, double volume, double decay)
    {
        for (int p = 0; p < ratios.Length; p++)
            Note(t, length, f * ratios[p], f * ratios[p], Wave.Sine, volume / (1 + 0.6 * p), 0.0008, decay * (1 + 0.5 * p));
    }

    /// <summary>Filtered noise swelling from one brightness to another: whooshes, creaks, crunches and wind.</summary>
    public void Noise(double t, double length, double bright0, double bright1, double volume, double attack = 0.02, double decay = 6)
    {
        int start = (int)(t * Rate), count = (int)(length * Rate);
        double low = 0;
        for (int i = 0; i < count + ReleaseSamples; i++)
        {
            double s = i / (double)Rate, k = Math.Min(1, i / (double)count);
            double a = bright0 + (bright1 - bright0) * k;
            low += a * (NextNoise() - low);
            Add(start + i, low * Envelope(s, attack, decay, i - count) * volume * 2);
        }
    }

    /// <summary>A run of tiny noise bursts at random moments: the grain of crunches, rips and rattles.</summary>
    public void Grains(double t, double length, int count, double grain, double bright, double volume, double decay = 0)
    {
        var random = new Random(count * 7919 + (int)(t * 1000));
        for (int g = 0; g < count; g++)
        {
            double at = t + random.NextDouble() * length;
            double fall = decay > 0 ? Math.Exp(-decay * (at - t)) : 1;
            Noise(at, grain * (0.6 + 0.8 * random.NextDouble()), bright, bright * 0.6, volume * fall * (0.5 + 0.5 * random.NextDouble()), 0.0005, 3 / grain);
        }
    }

    /// <summary>
    /// A held sine for a loop, its frequency rounded to whole cycles of the loop, its level breathing once per period
    /// (the period too is rounded to divide the loop), so the loop has no seam.
    /// </summary>
    public void Tone(double f, double volume, double period, double phase)
    {
        double seconds = _samples.Length / (double)Rate;
        double cycles = Math.Round(f * seconds), breaths = Math.Max(1, Math.Round(seconds / period));
        for (int i = 0; i < _samples.Length; i++)
        {
            double k = i / (double)_samples.Length;
            double level = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (breaths * k + phase));
            _samples[i] += (float)(volume * level * level * Math.Sin(2 * Math.PI * cycles * k));
        }
    }

    /// <summary>Multiplies a stretch by a slow swell: gain = 1 + depth * sin, one cycle per period (loops keep whole cycles).</summary>
    public void Swell(double period, double depth, double phase = 0)
    {
        for (int i = 0; i < _used; i++)
            _samples[i] *= (float)(1 + depth * Math.Sin(2 * Math.PI * (i / (double)Rate / period + phase)));
    }

    /// <summary>
    /// Takes a sharp-style name and a one-digit octave: "A4" gives 12 * 5 + 9 = 69, hence 440 Hz.
    /// Flats such as "Bb4" throw.
    /// </summary>
    public static double Hz(string note)
    {
        string[] names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };
        int octave = note[^1] - '0';
        int index = Array.IndexOf(names, note[..^1]);
        if (index < 0)
            throw new ArgumentException($"Unknown note {note}");
        int midi = 12 * (octave + 1) + index;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>
    /// Brings the clip to a loudness (loudest 400 ms, or the integrated loudness for music) under a peak ceiling:
    /// the gain is raised, and the few peaks over the ceiling are held down by a look-ahead limiter, until both hold.
    /// </summary>
    public void Level(double targetLufs, bool integrated, double ceilingDb = -1)
    {
        double ceiling = Math.Pow(10, ceilingDb / 20);
        for (int round = 0; round < 20; round++)
        {
            var now = Samples;
            double measured = integrated ? Loudness.Integrated(now, Rate) : Loudness.MaxMomentary(now, Rate);
            if (measured <= Loudness.Silence)
                return;
            double gain = Math.Pow(10, (targetLufs - measured) / 20);
            if (Math.Abs(targetLufs - measured) < 0.05 && Loudness.PeakDb(now) <= ceilingDb + 0.01)
                return;
            for (int i = 0; i < _used; i++)
                _samples[i] *= (float)gain;
            Limit(ceiling);
        }
    }

    // Gain under 1 only around the samples over the ceiling: a minimum over 5 ms each side, then a 5 ms average,
    // so the gain has turned down fully by the time each peak arrives.
    void Limit(double ceiling)
    {
        int n = _used, reach = Rate / 200, half = reach / 2;
        var held = new double[n];
        Array.Fill(held, 1.0);
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(_samples[i]);
            if (a <= ceiling)
                continue;
            any = true;
            for (int j = i - reach; j <= i + reach; j++)
            {
                int at = Index(j, n);
                held[at] = Math.Min(held[at], ceiling / a);
            }
        }
        if (!any)
            return;
        double sum = 0;
        for (int j = -half; j <= half; j++)
            sum += held[Index(j, n)];
        var gains = new double[n];
        for (int i = 0; i < n; i++)
        {
            gains[i] = sum / (2 * half + 1);
            sum += held[Index(i + half + 1, n)] - held[Index(i - half, n)];
        }
        for (int i = 0; i < n; i++)
            _samples[i] = (float)Math.Clamp(_samples[i] * gains[i], -ceiling, ceiling);
    }

    int Index(int j, int n) => Loop ? ((j % n) + n) % n : Math.Clamp(j, 0, n - 1);

    /// <summary>A levelled one-shot clip ends where its sound has died away (under -70 dBFS), with a last short fade.</summary>
    public void TrimEnd()
    {
        if (Loop)
            return;
        int end = _used;
        while (end > 1 && Math.Abs(_samples[end - 1]) < 0.0003f)
            end--;
        _used = Math.Max(end, 1);
        int fade = Math.Min(_used, Rate / 100);
        for (int i = 0; i < fade; i++)
            _samples[_used - 1 - i] *= i / (float)fade;
    }

    // Attack, exponential decay, and past the note's length a raised-cosine release.
    static double Envelope(double s, double attack, double decay, int pastEnd)
    {
        double env = s < attack ? s / attack : Math.Exp(-decay * (s - attack));
        return pastEnd > 0 ? env * 0.5 * (1 + Math.Cos(Math.PI * pastEnd / ReleaseSamples)) : env;
    }

    void Add(int index, double value)
    {
        if (Loop)
            index = ((index % _samples.Length) + _samples.Length) % _samples.Length;
        else if (index >= _samples.Length)
            Array.Resize(ref _samples, Math.Max(index + 1, _samples.Length * 2));
        if (index < 0)
            return;
        _samples[index] += (float)value;
        if (!Loop && index >= _used)
            _used = index + 1;
    }

    double NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        // Maps the full unsigned range onto -1 to 1.
        return noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
