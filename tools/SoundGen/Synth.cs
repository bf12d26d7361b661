/*
 * Builds a sound by adding voices into one buffer whose length is fixed at construction. Note and
 * Noise compute a voice sample by sample, shape it with an envelope and pass it to Add, which
 * decides what happens past the end. Voices sum without limiting, so callers run Normalise once
 * after the last voice. Hz turns note names into the frequencies Note takes.
 */
namespace Castlemend.Tools.SoundGen;

/// <summary>A mono float buffer with a few simple voices: enough for friendly blips, bells and chiptune-ish loops.</summary>
public sealed class Synth
{
    public const int Rate = 22050;
    public float[] Samples { get; }
    /// <summary>
    /// Must not be zero, since the shifts in NextNoise would then give zero for ever. The state
    /// runs on from one Noise call to the next, so reordering those calls changes the samples, yet
    /// each new Synth repeats the same sequence.
    /// </summary>
    uint noiseState = 0x9E3779B9;

    public Synth(double seconds) => Samples = new float[(int)Math.Round(seconds * Rate)];

    public enum Wave { Sine, Triangle, Square, Saw, Bell, Pluck }

    /// <summary>
    /// Adds a note from t seconds: frequency glides from f0 to f1, attack then exponential decay over the length.
    /// With wrap, a tail past the end comes back at the start (seamless loops).
    /// </summary>
    public void Note(double t, double length, double f0, double f1, Wave wave, double volume,
        double attack = 0.005, double decay = 4, double vibrato = 0, bool wrap = false)
    {
        int start = (int)(t * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double s = i / (double)Rate, k = i / (double)count;
            double f = f0 + (f1 - f0) * k;
            if (vibrato > 0)
                f *= 1 + 0.012 * Math.Sin(2 * Math.PI * vibrato * s);
            // Phase is counted in cycles and summed step by step, so glides and vibrato bend the
            // pitch without jumps in the wave.
            phase += f / Rate;
            // Attack and decay work in seconds, not as shares of the length: decay 6 leaves about
            // 5 percent 0.5 s after the attack. The last factor fades the final 10 ms to avoid a
            // click.
            double env = (s < attack ? s / attack : Math.Exp(-decay * (s - attack))) * Math.Min(1, (count - i) / (0.01 * Rate));
            // The bell's upper partials are not whole multiples of the pitch and die away faster,
            // which gives the metallic strike. Pluck is the default arm.
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * phase),
                Wave.Triangle => 2 * Math.Abs(2 * (phase - Math.Floor(phase + 0.5))) - 1,
                Wave.Square => Math.Tanh(3 * Math.Sin(2 * Math.PI * phase)) * 0.7,
                Wave.Saw => (Math.Sin(2 * Math.PI * phase) + 0.5 * Math.Sin(4 * Math.PI * phase) + 0.33 * Math.Sin(6 * Math.PI * phase)) * 0.6,
                Wave.Bell => Math.Sin(2 * Math.PI * phase) + 0.45 * Math.Sin(2 * Math.PI * phase * 2.76) * Math.Exp(-6 * s) + 0.25 * Math.Sin(2 * Math.PI * phase * 5.4) * Math.Exp(-10 * s),
                _ => Math.Sin(2 * Math.PI * phase) * 0.8 + 0.35 * Math.Sin(4 * Math.PI * phase) * Math.Exp(-8 * s),
            };
            Add(start + i, (float)(v * env * volume), wrap);
        }
    }

    /// <summary>Filtered noise swelling from one brightness to another: whooshes and creaks.</summary>
    public void Noise(double t, double length, double bright0, double bright1, double volume, double attack = 0.02, double decay = 6)
    {
        int start = (int)(t * Rate), count = (int)(length * Rate);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double s = i / (double)Rate, k = i / (double)count;
            double a = bright0 + (bright1 - bright0) * k;
            // A one-pole low-pass filter: at a = 0.05 the value moves 5 percent of the way to each
            // new random number, which sounds dull; at 1 it is the raw noise.
            low += a * (NextNoise() - low);
            double env = (s < attack ? s / attack : Math.Exp(-decay * (s - attack))) * Math.Min(1, (count - i) / (0.01 * Rate));
            Add(start + i, (float)(low * env * volume * 2), false);
        }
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

    /// <summary>Scales so the loudest sample reaches the given peak.</summary>
    public void Normalise(double peak)
    {
        float max = Samples.Max(Math.Abs);
        // A silent buffer has no peak to scale from, and dividing by it would fail.
        if (max <= 0)
            return;
        float gain = (float)(peak / max);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>
    /// Without wrap, samples beyond the end are dropped, so a voice may safely outlast the buffer.
    /// </summary>
    void Add(int index, float value, bool wrap)
    {
        if (wrap)
            index %= Samples.Length;
        if (index >= 0 && index < Samples.Length)
            Samples[index] += value;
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
