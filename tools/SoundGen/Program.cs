/*
 * Renders the game's sounds from code and writes each one as a WAV file. The clips list pairs a
 * name and a category with a function that builds a fresh Synth, so clips share no state and their
 * order only sets the order of writing. The loop after it runs each function, levels the result to
 * the target for its category, trims it, writes it and prints what was measured. Levelling has to
 * come before trimming, because the trim compares samples with a fixed threshold. Longer pieces
 * are local functions, and those made with loop: true fold late tails onto their start.
 */
using Castlemend.Content;
using Castlemend.Tools.SoundGen;
using static Castlemend.Tools.SoundGen.Synth;

// Usage: SoundGen [OUTPUT_DIR]   (default content/sound). The output is deterministic; commit it.
// Each clip is brought to its category's loudness (content/sound/README.md has the table), not to a peak.
string output = args.Length > 0 ? args[0] : Path.Combine("content", "sound");
// Creates missing parent folders too and does nothing if the folder exists. The default path is
// relative to the working directory, so where the tool is started decides where the files go.
Directory.CreateDirectory(output);

// The name becomes the file name. The category must be a key of targets, or be "music" with the
// name in musicTargets; otherwise the lookup in the loop throws after the earlier clips have been
// written. The functions run only in that loop.
var clips = new List<(string Name, string Category, Func<Synth> Make)>
{
    ("click", "ui", () =>
    {
        // The seconds given here are only a starting size for a one-shot clip. The note below
        // lasts 0.07 s plus 0.06 s of release, so the buffer grows to about 0.13 s.
        var s = new Synth(0.08);
        s.Note(0, 0.07, 1400, 1100, Wave.Sine, 0.8, 0.001, 60);
        s.Noise(0, 0.02, 0.6, 0.3, 0.3, 0.001, 200);
        return s;
    }),
    ("dialog", "ui", () =>
    {
        var s = new Synth(0.3);
        // The second note enters at 0.08 s while this one still sounds until 0.14 s, so the two
        // overlap rather than leave a gap.
        s.Note(0, 0.14, Hz("A5"), Hz("A5"), Wave.Triangle, 0.4, 0.006, 16);
        s.Note(0.08, 0.22, Hz("D6"), Hz("D6"), Wave.Sine, 0.4, 0.006, 12);
        return s;
    }),
    ("merge", "action", () =>
    {
        var s = new Synth(0.7);
        string[] notes = { "C5", "E5", "G5", "C6" };
        // Starts are 0.07 s apart and each note rings for 0.6 s, so the four pile up into a chord.
        // The last begins at 0.21 s and grows the buffer past 0.7 s.
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.07, 0.6, Hz(notes[i]), Hz(notes[i]), Wave.Bell, 0.5, 0.004, 6);
        s.Noise(0, 0.25, 0.05, 0.4, 0.25, 0.05, 10);
        return s;
    }),
    ("door", "action", () =>
    {
        var s = new Synth(0.9);
        // The rumble ends at 0.55 s, exactly where the low thud and its noise begin; its release
        // fades under them. Move one of these times and the others must follow.
        s.Note(0, 0.55, 95, 140, Wave.Saw, 0.35, 0.05, 2, vibrato: 7);
        s.Noise(0, 0.55, 0.02, 0.08, 0.4, 0.05, 3);
        s.Note(0.55, 0.3, 70, 45, Wave.Sine, 0.9, 0.002, 12);
        s.Noise(0.55, 0.15, 0.2, 0.05, 0.5, 0.001, 25);
        return s;
    }),
    ("crystal", "action", () =>
    {
        var s = new Synth(1.0);
        // The factor 1.003 lets each bell drift up by about 5 cents over its length, too little to
        // hear as a glide but enough to keep the tones from standing still.
        foreach (var (t, n) in new[] { (0.0, "E6"), (0.05, "B6"), (0.12, "G#6"), (0.2, "E7") })
            s.Note(t, 0.8, Hz(n), Hz(n) * 1.003, Wave.Bell, 0.35, 0.003, 4.5);
        return s;
    }),
    // The cascade climbs a scale step with each further match of a streak.
    ("match", "action", () => Match(0)),
    ("match_step2", "action", () => Match(2)),
    ("match_step3", "action", () => Match(4)),
    ("match_step4", "action", () => Match(5)),
    ("powerup", "action", () =>
    {
        var s = new Synth(0.75);
        // The rising square lasts until 0.45 s and the bell enters at 0.4 s, so the glide runs
        // into the chime.
        s.Note(0, 0.45, 300, 1200, Wave.Square, 0.35, 0.01, 2, vibrato: 12);
        s.Note(0.4, 0.45, Hz("C7"), Hz("C7"), Wave.Bell, 0.4, 0.002, 8);
        s.Noise(0.35, 0.35, 0.5, 0.9, 0.15, 0.01, 10);
        return s;
    }),
    ("swap", "action", () =>
    {
        var s = new Synth(0.2);
        s.Noise(0, 0.18, 0.05, 0.5, 0.6, 0.06, 14);
        s.Note(0, 0.15, 500, 800, Wave.Sine, 0.2, 0.02, 14);
        return s;
    }),
    ("coin", "action", () =>
    {
        var s = new Synth(0.45);
        s.Note(0, 0.08, Hz("B5"), Hz("B5"), Wave.Square, 0.35, 0.002, 3);
        s.Note(0.08, 0.4, Hz("E6"), Hz("E6"), Wave.Square, 0.35, 0.002, 7);
        return s;
    }),
    ("pop", "action", () =>
    {
        var s = new Synth(0.12);
        s.Note(0, 0.1, 700, 180, Wave.Sine, 0.9, 0.001, 30);
        return s;
    }),
    ("whoosh", "action", () =>
    {
        var s = new Synth(0.6);
        s.Noise(0, 0.55, 0.02, 0.35, 0.8, 0.25, 8);
        return s;
    }),
    ("fog", "action", () =>
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.42, 0.03, 0.12, 0.9, 0.08, 7);
        s.Noise(0.02, 0.3, 0.15, 0.05, 0.2, 0.06, 9);
        return s;
    }),
    // A wooden crate: a knock under a short crunch of splinters; the break is longer and deeper.
    ("box_crunch", "action", () =>
    {
        var s = new Synth(0.2);
        // Grains seeds its random numbers from the burst count and the start time, so the clip is
        // the same on every run. Changing either of the two rearranges all the bursts, not just
        // the added ones.
        s.Grains(0, 0.12, 14, 0.012, 0.35, 0.6, 12);
        s.Note(0, 0.12, 260, 150, Wave.Sine, 0.5, 0.001, 30);
        return s;
    }),
    ("box_break", "action", () =>
    {
        var s = new Synth(0.4);
        s.Grains(0, 0.28, 30, 0.015, 0.3, 0.7, 8);
        s.Note(0, 0.2, 180, 80, Wave.Sine, 0.7, 0.001, 18);
        s.Noise(0, 0.3, 0.1, 0.05, 0.3, 0.002, 10);
        return s;
    }),
    ("metal_clank", "action", () =>
    {
        var s = new Synth(0.6);
        // Multiples of the base frequency, deliberately not whole numbers, which is what makes the
        // ear hear metal and not a pitched note. On 420 Hz they give about 420, 974, 1625, 2272
        // and 2898 Hz.
        double[] plate = { 1, 2.32, 3.87, 5.41, 6.9 };
        s.Noise(0, 0.02, 0.9, 0.9, 0.5, 0.0005, 200);
        s.Strike(0, 0.55, 420, plate, 0.5, 7);
        // The rebound is quieter and 5 Hz higher at the base, so it beats slowly against the first
        // strike instead of just adding to it.
        s.Strike(0.08, 0.4, 425, plate, 0.2, 9);
        return s;
    }),
    ("chain_rattle", "action", () =>
    {
        var s = new Synth(0.45);
        // The fixed seed keeps the clip the same on every run. Each link draws two numbers, first
        // for its time and then for its pitch, so an extra draw would change all the links after
        // it.
        var links = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            // Links are 45 ms apart plus up to 20 ms of jitter, so gaps run from 25 to 65 ms and
            // the links never change order.
            double t = i * 0.045 + links.NextDouble() * 0.02;
            // The volume factor falls from 1 to 0.52 over the seven links. It would go below zero
            // from i = 13, so a much longer rattle needs a smaller step.
            s.Strike(t, 0.12, 1700 + links.NextDouble() * 900, new[] { 1, 1.47, 2.09 }, 0.3 * (1 - i * 0.08), 35);
            s.Noise(t, 0.01, 0.8, 0.8, 0.2, 0.0005, 300);
        }
        return s;
    }),
    ("paper_rip", "action", () =>
    {
        var s = new Synth(0.35);
        // With no decay given, Grains keeps the bursts at an even average strength along the whole
        // tear, unlike the crate sounds, which die away.
        s.Grains(0, 0.26, 60, 0.006, 0.7, 0.5);
        s.Noise(0, 0.3, 0.4, 0.9, 0.25, 0.01, 4);
        return s;
    }),
    // Amber is hard resin: it cracks like glass and, spreading, creaks in a high glassy glide.
    ("amber_crack", "action", () =>
    {
        var s = new Synth(0.5);
        s.Noise(0, 0.015, 0.95, 0.9, 0.9, 0.0003, 250);
        s.Strike(0.005, 0.5, 2100, new[] { 1, 1.58, 2.31, 3.14 }, 0.35, 10);
        s.Grains(0.01, 0.05, 6, 0.004, 0.9, 0.4);
        return s;
    }),
    ("amber_grow", "action", () =>
    {
        var s = new Synth(0.5);
        // Both sines glide over the same time and stay at a ratio of 3 to 2 (1800 and 2700 Hz,
        // then 2600 and 3900 Hz), so the interval between them holds throughout.
        s.Note(0, 0.45, 1800, 2600, Wave.Sine, 0.2, 0.08, 4);
        s.Note(0, 0.45, 2700, 3900, Wave.Sine, 0.12, 0.08, 5);
        s.Grains(0.05, 0.3, 8, 0.004, 0.8, 0.15);
        return s;
    }),
    ("wax_squelch", "action", () =>
    {
        var s = new Synth(0.3);
        s.Note(0, 0.22, 260, 110, Wave.Saw, 0.4, 0.005, 8, vibrato: 25);
        s.Noise(0, 0.2, 0.08, 0.03, 0.5, 0.005, 10);
        s.Note(0.12, 0.14, 140, 320, Wave.Sine, 0.3, 0.005, 12);
        return s;
    }),
    ("wax_drip", "action", () =>
    {
        var s = new Synth(0.2);
        s.Note(0, 0.14, 500, 1500, Wave.Sine, 0.6, 0.002, 20);
        s.Note(0.005, 0.08, 2500, 2500, Wave.Sine, 0.1, 0.001, 40);
        return s;
    }),
    ("wrong_move", "refusal", () =>
    {
        var s = new Synth(0.35);
        s.Note(0, 0.12, 220, 210, Wave.Square, 0.4, 0.005, 8);
        s.Note(0.14, 0.2, 185, 170, Wave.Square, 0.4, 0.005, 8);
        return s;
    }),
    ("win", "jingle", () =>
    {
        var s = new Synth(1.8);
        // Each tuple is start, note and length in seconds. The bell layer rings longest: the last
        // one starts at 0.45 s and ends near 2.0 s, so the buffer grows past 1.8 s.
        foreach (var (t, n, len) in new[] { (0.0, "C5", 0.2), (0.15, "E5", 0.2), (0.3, "G5", 0.2), (0.45, "C6", 1.2) })
        {
            s.Note(t, len + 0.2, Hz(n), Hz(n), Wave.Square, 0.3, 0.01, 2.5);
            s.Note(t, len + 0.3, Hz(n) * 2, Hz(n) * 2, Wave.Bell, 0.2, 0.005, 3);
        }
        foreach (var n in new[] { "C4", "E4", "G4" })
            s.Note(0.45, 1.3, Hz(n), Hz(n), Wave.Triangle, 0.3, 0.03, 1.5);
        return s;
    }),
    ("lose", "jingle", () =>
    {
        var s = new Synth(1.6);
        // Only the last note is longer than 0.5 s, so it alone sags by 3% in pitch and wavers at 5
        // Hz; the three before it stay steady.
        foreach (var (t, n, len) in new[] { (0.0, "G4", 0.3), (0.3, "F#4", 0.3), (0.6, "F4", 0.3), (0.9, "E4", 1.4) })
            s.Note(t, len, Hz(n), Hz(n) * (len > 0.5 ? 0.97 : 1), Wave.Triangle, 0.5, 0.02, len > 0.5 ? 2.5 : 2, vibrato: len > 0.5 ? 5 : 0);
        return s;
    }),
    ("results_a", "results", () => ResultsHalf(first: true)),
    ("results_b", "results", () => ResultsHalf(first: false)),
    ("shimmer", "loop", Shimmer),
    ("wind", "ambient", Wind),
    ("crow", "ambient", () => Caws(new[] { 0.0, 0.45 }, 620, 480)),
    ("crow2", "ambient", () => Caws(new[] { 0.0, 0.38, 0.76 }, 520, 420)),
    ("pigeon", "ambient", () =>
    {
        var s = new Synth(1.5);
        foreach (var (t, len, f0, f1) in new[] { (0.0, 0.35, 330.0, 300.0), (0.45, 0.3, 340.0, 320.0), (0.85, 0.6, 350.0, 280.0) })
        {
            s.Note(t, len, f0, f1, Wave.Sine, 0.5, 0.06, 2, vibrato: 14);
            s.Note(t, len, f0 * 2, f1 * 2, Wave.Triangle, 0.08, 0.06, 3);
        }
        return s;
    }),
    ("bird_song", "ambient", () =>
    {
        var s = new Synth(1.2);
        // Every chirp ends at 4400 Hz but each starts 60 Hz higher than the one before, so the
        // sweeps narrow from 1200 to 900 Hz.
        for (int i = 0; i < 6; i++)
            s.Note(i * 0.11, 0.07, 3200 + i * 60, 4400, Wave.Sine, 0.4, 0.005, 20);
        s.Note(0.8, 0.25, 2600, 3600, Wave.Sine, 0.4, 0.01, 6);
        return s;
    }),
    ("bird_song2", "ambient", () =>
    {
        var s = new Synth(1.1);
        // Even notes rise from 3800 to 4000 Hz and odd ones fall from 4300 to 4200 Hz, at 40 ms
        // each, which the ear takes as one trill.
        for (int i = 0; i < 12; i++)
            s.Note(i * 0.04, 0.035, i % 2 == 0 ? 3800 : 4300, i % 2 == 0 ? 4000 : 4200, Wave.Sine, 0.35, 0.003, 25);
        s.Note(0.6, 0.4, 4200, 2800, Wave.Sine, 0.4, 0.01, 4, vibrato: 40);
        return s;
    }),
    ("music_castle", "music", CastleMusic),
    ("music_match3", "music", Match3Music),
};

// Momentary loudness (the loudest 400 ms) each category is brought to; music by its integrated loudness.
var targets = new Dictionary<string, double>
{
    ["ui"] = -20, ["refusal"] = -20, ["action"] = -16, ["jingle"] = -14, ["results"] = -18,
    ["loop"] = -22, ["ambient"] = -24,
};
// The level music plays at a fifth of full volume, the castle music at half: as heard, the level sits about 3 LU under.
var musicTargets = new Dictionary<string, double> { ["music_castle"] = -16, ["music_match3"] = -11 };

foreach (var (name, category, make) in clips)
{
    var synth = make();
    bool music = category == "music";
    // Short effects keep 2 dB more headroom: they land on the music and on each other.
    double ceiling = category is "ui" or "refusal" or "action" ? -3 : -1;
    // Effects are measured over a 400 ms window padded with silence, so a shorter clip needs more
    // gain: 100 ms of steady sound reads about 6 dB lower than 400 ms of it. Music uses the gated
    // whole, so one loud bar doesn't set its level. Gain and limiter alternate for up to 20
    // rounds, since limiting peaks lowers the loudness again.
    synth.Level(music ? musicTargets[name] : targets[category], integrated: music, ceiling);
    // The threshold is absolute, so on an unlevelled clip it would cut a quiet tail too early or a
    // loud one too late. Loops are left whole, because their length is part of the seam.
    synth.TrimEnd();
    // Read after trimming, since the trim shortens what this returns. The file and the printed
    // figures then describe the same samples.
    var samples = synth.Samples;
    WavFile.Write(Path.Combine(output, name + ".wav"), samples, Rate);
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{name}.wav {category} {samples.Length / (double)Rate:0.00} s  M {Loudness.MaxMomentary(samples, Rate):0.0}  I {Loudness.Integrated(samples, Rate):0.0} LUFS  peak {Loudness.PeakDb(samples):0.0} dBFS"));
}
return 0;

// Shifts both bells by the same ratio, 2^(semitones / 12), so the chime keeps its shape. The clips
// pass 0, 2, 4 and 5, the first steps of a major scale; at 5 the factor is about 1.335 and G5
// becomes C6.
static Synth Match(int semitones)
{
    double up = Math.Pow(2, semitones / 12.0);
    var s = new Synth(0.35);
    s.Note(0, 0.25, Hz("G5") * up, Hz("G5") * up, Wave.Bell, 0.55, 0.002, 12);
    s.Note(0.06, 0.28, Hz("D6") * up, Hz("D6") * up, Wave.Bell, 0.5, 0.002, 10);
    return s;
}

// Makes one caw for each start time, in seconds. Starts need to be at least 0.32 s apart, which is
// 0.26 s of caw plus 0.06 s of release, or the caws run together.
static Synth Caws(double[] times, double f0, double f1)
{
    var s = new Synth(1.2);
    for (int i = 0; i < times.Length; i++)
    {
        // The last caw is held longer, which closes the call.
        double len = i == times.Length - 1 ? 0.34 : 0.26;
        s.Note(times[i], len, f0, f1, Wave.Saw, 0.5, 0.02, 3, vibrato: 30);
        s.Note(times[i], len, f0 * 2, f1 * 2, Wave.Saw, 0.22, 0.02, 4, vibrato: 30);
        s.Noise(times[i], len, 0.5, 0.4, 0.2, 0.02, 4);
    }
    return s;
}

// Wind: dark noise gusts overlapping around a 20 s loop, under two slow swells of whole cycles.
static Synth Wind()
{
    // In a loop, samples past the end wrap to the start, so a gust may begin anywhere and the
    // length stays 20 s.
    var s = new Synth(20, loop: true);
    for (int g = 0; g < 7; g++)
    {
        // Seven starts 20/7 s (about 2.86 s) apart are also evenly spaced across the seam. With 8
        // s each, two or three gusts overlap at a time; the last starts near 17.1 s and folds
        // about 5 s onto the start.
        double t = g * 20 / 7.0;
        s.Noise(t, 8, 0.06, 0.12, 0.5, 3, 0.5);
        s.Noise(t + 1.3, 5, 0.2, 0.1, 0.08, 2, 0.8);
    }
    // Swell multiplies what is already in the buffer, so it must follow the noise; anything added
    // later would not swell. The periods give one and three whole cycles in 20 s, so the gain at
    // the end meets the gain at the start.
    s.Swell(20, 0.35);
    s.Swell(20 / 3.0, 0.15, 0.3);
    return s;
}

// The creature scene's bed: soft high tones that breathe slowly, with now and then a faint bell, in a 6 s loop.
static Synth Shimmer()
{
    // The periods 6, 3 and 2 s divide the loop into 1, 2 and 3 breaths. E6 and G#6 share a period
    // but are half a cycle apart, so one is silent when the other is fullest.
    var s = new Synth(6, loop: true);
    foreach (var (n, period, phase) in new[] { ("E6", 6.0, 0.0), ("B6", 3.0, 0.25), ("G#6", 6.0, 0.5), ("E7", 2.0, 0.1) })
        s.Tone(Hz(n), 0.12, period, phase);
    // The last bell starts at 4.7 s and has released by 5.96 s, so no bell crosses the seam.
    foreach (var (t, n) in new[] { (0.4, "B6"), (1.9, "E7"), (3.3, "G#6"), (4.7, "C#7") })
        s.Note(t, 1.2, Hz(n), Hz(n), Wave.Bell, 0.06, 0.01, 3);
    return s;
}

// The results screen plays these two halves in turn every 4.1 s: eight beats each, the first ending open
// on the dominant, the second closing on the tonic and leading back into the first.
static Synth ResultsHalf(bool first)
{
    // Eight beats fill 4.1 s, so a beat is 0.5125 s and beat positions below run from 0 up to 8.
    const double beat = 4.1 / 8;
    var s = new Synth(4.1);
    // Each tuple is first beat, chord, bass note and length in beats. The lengths in each half add
    // up to eight, with no gap between chords.
    var bars = first
        ? new[] { (0, new[] { "C4", "E4", "G4" }, "C3", 4), (4, new[] { "A3", "C4", "F4" }, "F2", 2), (6, new[] { "B3", "D4", "G4" }, "G2", 2) }
        : new[] { (0, new[] { "A3", "C4", "E4" }, "A2", 2), (2, new[] { "A3", "C4", "F4" }, "F2", 2), (4, new[] { "B3", "D4", "F4" }, "G2", 2), (6, new[] { "C4", "E4", "G4" }, "C3", 2) };
    // The limit of 4.04 s leaves room for the 0.06 s release before 4.1 s. It bites on the last
    // chord, which starts at 3.075 s and is held for 0.965 s instead of 1.025 s.
    foreach (var (at, chord, bass, beats) in bars)
    {
        // Every note has released by the moment the other half starts.
        double length = Math.Min(beats * beat, 4.04 - at * beat);
        foreach (var n in chord)
            s.Note(at * beat, length, Hz(n), Hz(n), Wave.Triangle, 0.07, 0.05, 0.8);
        s.Note(at * beat, length, Hz(bass), Hz(bass), Wave.Pluck, 0.3, 0.005, 3);
    }
    var tune = first
        ? new[] { (0.0, "E5", 0.5), (0.5, "G5", 0.5), (1.0, "C6", 1.0), (2.0, "E6", 1.0), (3.0, "D6", 1.0), (4.0, "C6", 0.5), (4.5, "A5", 0.5), (5.0, "F5", 1.0), (6.0, "B5", 1.0), (7.0, "D6", 1.0) }
        : new[] { (0.0, "C6", 0.5), (0.5, "B5", 0.5), (1.0, "A5", 1.0), (2.0, "C6", 1.0), (3.0, "A5", 1.0), (4.0, "B5", 0.5), (4.5, "D6", 0.5), (5.0, "F6", 1.0), (6.0, "E6", 2.0) };
    // Bells ring 0.3 s past their written length, under the same limit of 4.04 s, so the closing
    // notes are cut back the most.
    foreach (var (b, n, len) in tune)
        s.Note(b * beat, Math.Min(len * beat + 0.3, 4.04 - b * beat), Hz(n), Hz(n), Wave.Bell, 0.22, 0.004, 2.5);
    return s;
}

// About 94 s at 100 beats a minute, in C: an intro, a tune heard twice (first ending open, then closed),
// a quieter second section in A minor with a flute-like voice over arpeggios, the tune once more with a
// high echo, and a coda that comes to rest. It ends, so the castle's wind pause follows it.
static Synth CastleMusic()
{
    const double beat = 0.6;
    // One second is only a seed: the buffer grows as notes are added, and the last note to release
    // sets the length.
    var s = new Synth(1);
    string[] C = { "C4", "E4", "G4" }, Gb = { "B3", "D4", "G4" }, Am = { "A3", "C4", "E4" }, F = { "A3", "C4", "F4" },
        Dm = { "A3", "D4", "F4" }, Em = { "B3", "E4", "G4" };
    // Lays the accompaniment of one bar, counted from 0. Chord notes last 4.4 beats, so they
    // overlap the next bar by 0.24 s while its chord fades in over 0.25 s, and the harmony changes
    // without a dip.
    void Pad(int bar, string[] chord, string bass, bool arpeggio)
    {
        double t = bar * 4 * beat;
        foreach (var n in chord)
            s.Note(t, 4.4 * beat, Hz(n), Hz(n), Wave.Triangle, 0.12, 0.25, 0.5);
        if (arpeggio)
        {
            s.Note(t, 3.8 * beat, Hz(bass), Hz(bass), Wave.Sine, 0.35, 0.02, 0.8);
            for (int e = 0; e < 8; e++)
            {
                // The steps cycle through the three chord notes, an octave up, with steps 4 and 5
                // two octaves up. For Am that gives A4, C5, E5, A4, C6, E6, A4, C5.
                double f = Hz(chord[e % 3]) * (e < 4 ? 2 : 4) / (e >= 6 ? 2 : 1);
                s.Note(t + e * beat / 2, beat, f, f, Wave.Pluck, 0.07, 0.004, 5);
            }
        }
        else
        {
            // Without the arpeggio the bass is plucked twice: the root on the first beat, then 1.5
            // times its frequency, a fifth higher, on the third.
            s.Note(t, 1.8 * beat, Hz(bass), Hz(bass), Wave.Pluck, 0.35, 0.005, 3);
            s.Note(t + 2 * beat, 1.8 * beat, Hz(bass) * 1.5, Hz(bass) * 1.5, Wave.Pluck, 0.25, 0.005, 3);
        }
    }
    // Beats count from the start of the given bar and may run past 4, so one array can hold a tune
    // of eight bars. octave multiplies the frequency: 2 means one octave up, not two.
    void Bells(int bar, (double Beat, string Note, double Len)[] tune, double octave = 1, double volume = 0.22)
    {
        foreach (var (b, n, len) in tune)
            s.Note(bar * 4 * beat + b * beat, len * beat + 0.6, Hz(n) * octave, Hz(n) * octave, Wave.Bell, volume, 0.004, 2.2);
    }
    void Flute(int bar, (double Beat, string Note, double Len)[] tune)
    {
        foreach (var (b, n, len) in tune)
            s.Note(bar * 4 * beat + b * beat, len * beat + 0.15, Hz(n), Hz(n), Wave.Triangle, 0.2, 0.06, 0.7, vibrato: 5);
    }

    // Covers beats 0 to 24, six bars. An ending that starts at beat 24 completes the eight bars,
    // so the two can be joined without shifting times.
    var tuneHead = new (double, string, double)[]
    {
        (0, "E5", 1), (1, "G5", 1), (2, "C6", 1.5), (3.5, "B5", 0.5), (4, "G5", 2), (6, "D5", 1), (7, "G5", 1),
        (8, "A5", 1), (9, "C6", 1), (10, "E6", 2), (12, "D6", 1), (13, "C6", 1), (14, "A5", 2),
        (16, "G5", 1), (17, "E5", 1), (18, "G5", 1.5), (19.5, "A5", 0.5), (20, "C6", 2), (22, "A5", 2),
    };
    // The last two bars end on D6, a note of the Gb chord that closes the open progression;
    // closedEnd lands on C5 over C instead. Each ending has to go with its own chord table.
    var openEnd = new (double, string, double)[] { (24, "A5", 1), (25, "F5", 1), (26, "D6", 2), (28, "B5", 1), (29, "C6", 1), (30, "D6", 2) };
    var closedEnd = new (double, string, double)[] { (24, "B5", 1), (25, "D6", 1), (26, "G5", 2), (28, "E5", 1), (29, "D5", 1), (30, "C5", 2) };
    var second = new (double, string, double)[]
    {
        (0, "E5", 1.5), (1.5, "D5", 0.5), (2, "C5", 1), (3, "E5", 1), (4, "B4", 2), (6, "G4", 1), (7, "B4", 1),
        (8, "C5", 1.5), (9.5, "D5", 0.5), (10, "E5", 1), (11, "F5", 1), (12, "E5", 3), (15, "G5", 1),
        (16, "F5", 1.5), (17.5, "E5", 0.5), (18, "D5", 1), (19, "F5", 1), (20, "E5", 2), (22, "C5", 1), (23, "A4", 1),
        (24, "A4", 1), (25, "C5", 1), (26, "F5", 2), (28, "D5", 1), (29, "G5", 1), (30, "B5", 2),
    };

    // Intro: two bars of pad with a rising sparkle.
    Pad(0, C, "C3", false);
    Pad(1, F, "F2", false);
    Bells(0, new (double, string, double)[] { (0, "G5", 1), (2, "C6", 1), (4, "E6", 1), (6, "G6", 2) }, 1, 0.12);

    (string[] Chord, string Bass)[] open = { (C, "C3"), (Gb, "G2"), (Am, "A2"), (F, "F2"), (C, "C3"), (F, "F2"), (Dm, "D3"), (Gb, "G2") };
    (string[] Chord, string Bass)[] closed = { (C, "C3"), (Gb, "G2"), (Am, "A2"), (F, "F2"), (C, "C3"), (F, "F2"), (Gb, "G2"), (C, "C3") };
    (string[] Chord, string Bass)[] minor = { (Am, "A2"), (Em, "E2"), (F, "F2"), (C, "C3"), (Dm, "D3"), (Am, "A2"), (F, "F2"), (Gb, "G2") };
    // Fills four sections of eight bars, starting at bars 2, 10, 18 and 26. The melody calls below
    // repeat these numbers, so moving a section means changing both. Notes are summed, so the
    // order of the calls does not matter.
    for (int i = 0; i < 8; i++)
    {
        Pad(2 + i, open[i].Chord, open[i].Bass, false);
        Pad(10 + i, closed[i].Chord, closed[i].Bass, false);
        Pad(18 + i, minor[i].Chord, minor[i].Bass, true);
        Pad(26 + i, closed[i].Chord, closed[i].Bass, false);
    }
    Bells(2, [.. tuneHead, .. openEnd]);
    Bells(10, [.. tuneHead, .. closedEnd]);
    Flute(18, second);
    Bells(26, [.. tuneHead, .. closedEnd]);
    // The same tune at the same moments, an octave higher and much quieter, so it colours the
    // bells rather than following them.
    Bells(26, [.. tuneHead, .. closedEnd], 2, 0.06);

    // Coda: subdominant, dominant, and a long tonic that rings out.
    Pad(34, F, "F2", false);
    Pad(35, Gb, "G2", false);
    // Written out instead of using Pad, which would stop after 4.4 beats; the last chord is held
    // for nine.
    foreach (var n in C)
        s.Note(36 * 4 * beat, 9 * beat, Hz(n), Hz(n), Wave.Triangle, 0.12, 0.25, 0.45);
    s.Note(36 * 4 * beat, 8 * beat, Hz("C2"), Hz("C2"), Wave.Pluck, 0.4, 0.005, 0.9);
    // These beats run across bars 34 to 36: beat 8 is the first beat of bar 36, so the last C6
    // arrives together with the final chord.
    Bells(34, new (double, string, double)[] { (0, "A5", 2), (2, "C6", 2), (4, "B5", 2), (6, "D6", 2), (8, "C6", 6) });
    Bells(36, new (double, string, double)[] { (2, "G5", 1), (3, "E5", 1), (4, "C5", 4) }, 1, 0.1);
    return s;
}

// About 69 s at 140 beats a minute, looping: a bright tune with an open and a closed ending, a second section
// over a minor turn with a snare, the second section again on bells, and the tune once more, whose open ending
// on the dominant is the loop's seam back to the start.
static Synth Match3Music()
{
    const double beat = 60.0 / 140;
    // The length must equal the bars laid below, five sections of eight. A loop does not grow: a
    // 41st bar would be mixed over the first.
    var s = new Synth(40 * 4 * beat, loop: true);
    string[] C = { "G4", "C5", "E5" }, G = { "G4", "B4", "D5" }, Am = { "A4", "C5", "E5" }, Em = { "G4", "B4", "E5" },
        F = { "A4", "C5", "F5" }, Dm = { "A4", "D5", "F5" };
    (string[] Chord, string Root)[] open = { (C, "C3"), (G, "G2"), (Am, "A2"), (Em, "E2"), (F, "F2"), (C, "C3"), (F, "F2"), (G, "G2") };
    (string[] Chord, string Root)[] closed = { (C, "C3"), (G, "G2"), (Am, "A2"), (Em, "E2"), (F, "F2"), (C, "C3"), (G, "G2"), (C, "C3") };
    (string[] Chord, string Root)[] minor = { (Am, "A2"), (F, "F2"), (C, "C3"), (G, "G2"), (Am, "A2"), (F, "F2"), (Dm, "D2"), (G, "G2") };
    // Lays one bar of backing: bass on each half beat with a tick on the offbeats, a falling thump
    // on beats 0 and 2, and the chord on beats 1 and 3, joined by a noise hit if snare is set.
    void Bar(int bar, string[] chord, string root, bool snare)
    {
        double t = bar * 4 * beat;
        for (int e = 0; e < 8; e++)
        {
            // The bass alternates between the root and its octave, so C3 gives C3, C4, C3, C4 and
            // so on.
            double f = Hz(root) * (e % 2 == 0 ? 1 : 2);
            s.Note(t + e * beat / 2, beat / 2, f, f, Wave.Pluck, 0.3, 0.003, 7);
            if (e % 2 == 1)
                s.Noise(t + e * beat / 2, 0.05, 0.9, 0.7, 0.12, 0.001, 60);
        }
        foreach (int b in new[] { 0, 2 })
            s.Note(t + b * beat, 0.18, 110, 45, Wave.Sine, 0.45, 0.001, 18);
        foreach (int b in new[] { 1, 3 })
        {
            foreach (var n in chord)
                s.Note(t + b * beat, beat * 0.9, Hz(n), Hz(n), Wave.Triangle, 0.1, 0.01, 4);
            if (snare)
                s.Noise(t + b * beat, 0.15, 0.6, 0.4, 0.22, 0.001, 25);
        }
    }
    void Lead(int bar, (double Beat, string Note, double Len)[] tune, Wave wave, double volume)
    {
        // Bells get a longer tail than the other waves. Only square notes of a beat or more waver,
        // since at 5 Hz a half beat of 0.21 s holds just one cycle.
        foreach (var (b, n, len) in tune)
            s.Note(bar * 4 * beat + b * beat, len * beat + (wave == Wave.Bell ? 0.4 : 0.1), Hz(n), Hz(n), wave, volume, 0.01, 3, vibrato: wave == Wave.Square && len >= 1 ? 5 : 0);
    }
    var head = new (double, string, double)[]
    {
        (0, "E5", 0.5), (0.5, "G5", 0.5), (1, "C6", 1), (2, "B5", 0.5), (2.5, "C6", 0.5), (3, "G5", 1),
        (4, "D5", 0.5), (4.5, "G5", 0.5), (5, "B5", 1), (6, "A5", 0.5), (6.5, "B5", 0.5), (7, "D6", 1),
        (8, "C6", 1), (9, "B5", 0.5), (9.5, "A5", 0.5), (10, "E5", 2), (12, "G5", 0.5), (12.5, "A5", 0.5), (13, "B5", 1), (14, "G5", 1), (15, "E5", 1),
        (16, "F5", 0.5), (16.5, "A5", 0.5), (17, "C6", 1), (18, "D6", 0.5), (18.5, "C6", 0.5), (19, "A5", 1),
        (20, "G5", 1), (21, "E5", 0.5), (21.5, "G5", 0.5), (22, "C6", 2),
    };
    var openEnd = new (double, string, double)[] { (24, "A5", 1), (25, "C6", 1), (26, "F6", 1), (27, "E6", 1), (28, "D6", 2), (30, "B5", 1), (31, "G5", 1) };
    // The last note ends at beat 31, leaving one beat of rest before the second section.
    var closedEnd = new (double, string, double)[] { (24, "B5", 0.5), (24.5, "C6", 0.5), (25, "D6", 1), (26, "G5", 1), (27, "B5", 1), (28, "C6", 3) };
    var second = new (double, string, double)[]
    {
        (0, "A5", 1.5), (1.5, "B5", 0.5), (2, "C6", 1), (3, "E6", 1), (4, "D6", 1), (5, "C6", 1), (6, "A5", 2),
        (8, "G5", 1.5), (9.5, "A5", 0.5), (10, "C6", 1), (11, "G5", 1), (12, "B5", 2), (14, "D6", 2),
        (16, "E6", 1.5), (17.5, "D6", 0.5), (18, "C6", 1), (19, "A5", 1), (20, "C6", 1), (21, "A5", 1), (22, "F5", 2),
        (24, "F5", 1), (25, "A5", 1), (26, "D6", 1), (27, "C6", 1), (28, "B5", 2), (30, "G5", 1), (31, "D6", 1),
    };
    // Sections start at bars 0, 8, 16, 24 and 32; the two over the minor chords have the snare.
    // The Lead calls below must use the same starts.
    for (int i = 0; i < 8; i++)
    {
        Bar(i, open[i].Chord, open[i].Root, false);
        Bar(8 + i, closed[i].Chord, closed[i].Root, false);
        Bar(16 + i, minor[i].Chord, minor[i].Root, true);
        Bar(24 + i, minor[i].Chord, minor[i].Root, true);
        Bar(32 + i, open[i].Chord, open[i].Root, false);
    }
    Lead(0, [.. head, .. openEnd], Wave.Square, 0.14);
    Lead(8, [.. head, .. closedEnd], Wave.Square, 0.14);
    Lead(16, second, Wave.Square, 0.12);
    Lead(24, second, Wave.Bell, 0.2);
    // Doubles the bells in unison; the triangle gives the notes body as the bell's upper partials
    // fade.
    Lead(24, second, Wave.Triangle, 0.08);
    // The final G5 ends on the seam, and its tail of about 0.16 s wraps onto the first bar, so the
    // repeat starts without a cut.
    Lead(32, [.. head, .. openEnd], Wave.Square, 0.14);
    return s;
}
