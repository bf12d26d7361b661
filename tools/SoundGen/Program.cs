/*
 * Synthesises the game's sound effects and two music loops and saves each as a WAV file. A table
 * maps each file name to a function that builds a Synth by layering notes and noise at chosen
 * times. The loop near the end runs each function, levels the result with Normalise and hands the
 * samples to WavFile. The two music functions place their parts on a beat grid and wrap tails
 * round to the start, so the loops join up. Each sound has its own Synth, so one entry can change
 * without altering the others.
 */
using Castlemend.Tools.SoundGen;
using static Castlemend.Tools.SoundGen.Synth;

// Usage: SoundGen [OUTPUT_DIR]   (default content/sound). The output is deterministic; commit it.
string output = args.Length > 0 ? args[0] : Path.Combine("content", "sound");
// Creates missing parent folders too, and does nothing if the folder is already there.
Directory.CreateDirectory(output);

// The key becomes the file name and also decides the loudness, through its "music_" prefix. Values
// are functions, so a sound is built only when the loop below reaches it.
var sounds = new Dictionary<string, Func<Synth>>
{
    ["click"] = () =>
    {
        var s = new Synth(0.08);
        s.Note(0, 0.07, 1400, 1100, Wave.Sine, 0.8, 0.001, 60);
        s.Noise(0, 0.02, 0.6, 0.3, 0.3, 0.001, 200);
        return s;
    },
    ["merge"] = () =>
    {
        var s = new Synth(0.7);
        string[] notes = { "C5", "E5", "G5", "C6" };
        // Notes start 0.07 s apart but ring for 0.5 s, so the arpeggio piles up into a chord.
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.07, 0.5, Hz(notes[i]), Hz(notes[i]), Wave.Bell, 0.5, 0.004, 6);
        s.Noise(0, 0.25, 0.05, 0.4, 0.25, 0.05, 10);
        return s;
    },
    ["door"] = () =>
    {
        var s = new Synth(0.9);
        // The rising rumble and its noise both stop at 0.55 s, exactly where the low thud and its
        // burst begin; move these times together.
        s.Note(0, 0.55, 95, 140, Wave.Saw, 0.35, 0.05, 2, vibrato: 7);
        s.Noise(0, 0.55, 0.02, 0.08, 0.4, 0.05, 3);
        s.Note(0.55, 0.3, 70, 45, Wave.Sine, 0.9, 0.002, 12);
        s.Noise(0.55, 0.15, 0.2, 0.05, 0.5, 0.001, 25);
        return s;
    },
    ["crystal"] = () =>
    {
        var s = new Synth(1.0);
        // Each tuple is start time and note. The last starts at 0.2 s and lasts 0.8 s, which just
        // fills the 1 s buffer; a later start would be cut off at the end.
        foreach (var (t, n) in new[] { (0.0, "E6"), (0.05, "B6"), (0.12, "G#6"), (0.2, "E7") })
            s.Note(t, 0.8, Hz(n), Hz(n) * 1.003, Wave.Bell, 0.35, 0.003, 4.5);
        return s;
    },
    ["match"] = () =>
    {
        var s = new Synth(0.35);
        s.Note(0, 0.25, Hz("G5"), Hz("G5"), Wave.Bell, 0.55, 0.002, 12);
        s.Note(0.06, 0.28, Hz("D6"), Hz("D6"), Wave.Bell, 0.5, 0.002, 10);
        return s;
    },
    ["powerup"] = () =>
    {
        var s = new Synth(0.75);
        s.Note(0, 0.45, 300, 1200, Wave.Square, 0.35, 0.01, 2, vibrato: 12);
        // The chime enters at 0.4 s, before the sweep ends at 0.45 s, so there is no gap between
        // them.
        s.Note(0.4, 0.35, Hz("C7"), Hz("C7"), Wave.Bell, 0.4, 0.002, 8);
        s.Noise(0.35, 0.35, 0.5, 0.9, 0.15, 0.01, 10);
        return s;
    },
    ["win"] = () =>
    {
        var s = new Synth(1.8);
        // Start, note and nominal length; the two layers below add 0.2 s and 0.3 s so neighbouring
        // notes overlap. The second layer sounds an octave higher, at twice the frequency.
        foreach (var (t, n, len) in new[] { (0.0, "C5", 0.2), (0.15, "E5", 0.2), (0.3, "G5", 0.2), (0.45, "C6", 1.2) })
        {
            s.Note(t, len + 0.2, Hz(n), Hz(n), Wave.Square, 0.3, 0.01, 2.5);
            s.Note(t, len + 0.3, Hz(n) * 2, Hz(n) * 2, Wave.Bell, 0.2, 0.005, 3);
        }
        // The supporting chord starts at 0.45 s, together with the final C6.
        foreach (var n in new[] { "C4", "E4", "G4" })
            s.Note(0.45, 1.3, Hz(n), Hz(n), Wave.Triangle, 0.3, 0.03, 1.5);
        return s;
    },
    ["lose"] = () =>
    {
        var s = new Synth(1.6);
        // Only the last note is longer than 0.5 s, so it alone sags by 3 percent in pitch and gets
        // vibrato.
        foreach (var (t, n, len) in new[] { (0.0, "G4", 0.3), (0.3, "F#4", 0.3), (0.6, "F4", 0.3), (0.9, "E4", 0.7) })
            s.Note(t, len, Hz(n), Hz(n) * (len > 0.5 ? 0.97 : 1), Wave.Triangle, 0.5, 0.02, 2, vibrato: len > 0.5 ? 5 : 0);
        return s;
    },
    ["swap"] = () =>
    {
        var s = new Synth(0.2);
        s.Noise(0, 0.18, 0.05, 0.5, 0.6, 0.06, 14);
        s.Note(0, 0.15, 500, 800, Wave.Sine, 0.2, 0.02, 14);
        return s;
    },
    ["wrong_move"] = () =>
    {
        var s = new Synth(0.35);
        s.Note(0, 0.12, 220, 210, Wave.Square, 0.4, 0.005, 8);
        s.Note(0.14, 0.18, 185, 170, Wave.Square, 0.4, 0.005, 8);
        return s;
    },
    ["coin"] = () =>
    {
        var s = new Synth(0.45);
        s.Note(0, 0.08, Hz("B5"), Hz("B5"), Wave.Square, 0.35, 0.002, 3);
        // Starts as the first note ends, giving a clean two-step jump instead of a chord.
        s.Note(0.08, 0.35, Hz("E6"), Hz("E6"), Wave.Square, 0.35, 0.002, 7);
        return s;
    },
    ["pop"] = () =>
    {
        var s = new Synth(0.12);
        s.Note(0, 0.1, 700, 180, Wave.Sine, 0.9, 0.001, 30);
        return s;
    },
    ["whoosh"] = () =>
    {
        var s = new Synth(0.6);
        // The 0.25 s attack takes up nearly half of the sound, so it swells before it fades.
        s.Noise(0, 0.55, 0.02, 0.35, 0.8, 0.25, 8);
        return s;
    },
    ["music_castle"] = () => CastleMusic(),
    ["music_match3"] = () => Match3Music(),
};

foreach (var (name, make) in sounds)
{
    var synth = make();
    // Must come after all voices are added and before writing. Volumes inside a sound therefore
    // set only the balance between its voices; the final peak is 0.6 for music and 0.85 for
    // effects.
    synth.Normalise(name.StartsWith("music_", StringComparison.Ordinal) ? 0.6 : 0.85);
    WavFile.Write(Path.Combine(output, name + ".wav"), synth.Samples, Rate);
    Console.WriteLine($"{name}.wav {synth.Samples.Length / (double)Rate:0.00} s");
}
return 0;

// A calm loop of eight bars at 128 beats a minute (15 s): soft pad chords, plucked bass, a bell tune.
static Synth CastleMusic()
{
    const double beat = 60.0 / 128;
    // Eight bars of four beats: 32 * 60 / 128 = 15 s. The buffer must match the music's length
    // exactly, or the wrapped tails land off the beat.
    var s = new Synth(32 * beat);
    string[][] chords =
    {
        new[] { "C4", "E4", "G4" }, new[] { "B3", "D4", "G4" }, new[] { "A3", "C4", "E4" }, new[] { "A3", "C4", "F4" },
        new[] { "C4", "E4", "G4" }, new[] { "A3", "C4", "F4" }, new[] { "B3", "D4", "G4" }, new[] { "C4", "E4", "G4" },
    };
    string[] bass = { "C3", "G2", "A2", "F2", "C3", "F2", "G2", "C3" };
    for (int bar = 0; bar < 8; bar++)
    {
        double t = bar * 4 * beat;
        // Each chord lasts 4.4 beats in a 4-beat bar, so it fades under the next one; the last
        // bar's extra 0.4 beat wraps into the first.
        foreach (var n in chords[bar])
            s.Note(t, 4.4 * beat, Hz(n), Hz(n), Wave.Triangle, 0.12, 0.25, 0.5, wrap: true);
        s.Note(t, 1.8 * beat, Hz(bass[bar]), Hz(bass[bar]), Wave.Pluck, 0.35, 0.005, 3, wrap: true);
        // Half a bar later the bass plays 1.5 times the root's frequency, a fifth above it.
        s.Note(t + 2 * beat, 1.8 * beat, Hz(bass[bar]) * 1.5, Hz(bass[bar]) * 1.5, Wave.Pluck, 0.25, 0.005, 3, wrap: true);
    }
    // Beats count from the start of the loop, not of the bar. Each note ends where the next
    // begins, and the last ends at beat 32.
    var tune = new (double Beat, string Note, double Len)[]
    {
        (0, "E5", 1), (1, "G5", 1), (2, "C6", 1.5), (3.5, "B5", 0.5), (4, "G5", 2), (6, "D5", 1), (7, "G5", 1),
        (8, "A5", 1), (9, "C6", 1), (10, "E6", 2), (12, "D6", 1), (13, "C6", 1), (14, "A5", 2),
        (16, "G5", 1), (17, "E5", 1), (18, "G5", 1.5), (19.5, "A5", 0.5), (20, "C6", 2), (22, "A5", 2),
        (24, "B5", 1), (25, "D6", 1), (26, "G5", 2), (28, "E5", 1), (29, "D5", 1), (30, "C5", 2),
    };
    // The extra 0.6 s lets bells ring over the next note. The final one ends near 15.6 s, so its
    // last 0.6 s sounds at the start of the loop.
    foreach (var (b, n, len) in tune)
        s.Note(b * beat, len * beat + 0.6, Hz(n), Hz(n), Wave.Bell, 0.22, 0.004, 2.2, wrap: true);
    return s;
}

// A brighter loop of eight bars at 140 beats a minute (about 13.7 s): bouncing bass, off-beat ticks, a square lead.
static Synth Match3Music()
{
    const double beat = 60.0 / 140;
    var s = new Synth(32 * beat);
    string[] roots = { "F2", "G2", "E2", "A2", "F2", "G2", "C3", "C3" };
    string[][] chords =
    {
        new[] { "A4", "C5", "F5" }, new[] { "B4", "D5", "G5" }, new[] { "G4", "B4", "E5" }, new[] { "A4", "C5", "E5" },
        new[] { "A4", "C5", "F5" }, new[] { "B4", "D5", "G5" }, new[] { "G4", "C5", "E5" }, new[] { "G4", "C5", "E5" },
    };
    for (int bar = 0; bar < 8; bar++)
    {
        double t = bar * 4 * beat;
        for (int e = 0; e < 8; e++)
        {
            // Even eighths play the root and odd ones the octave above, which makes the bass
            // bounce.
            double f = Hz(roots[bar]) * (e % 2 == 0 ? 1 : 2);
            s.Note(t + e * beat / 2, beat / 2, f, f, Wave.Pluck, 0.3, 0.003, 7, wrap: true);
            // Noise cannot wrap, but the last tick starts at beat 31.5 (13.5 s) and lasts 0.05 s,
            // inside the 13.7 s buffer.
            if (e % 2 == 1)
                s.Noise(t + e * beat / 2, 0.05, 0.9, 0.7, 0.12, 0.001, 60);
        }
        // Counted from zero, so the chords fall on the second and fourth beats of the bar.
        foreach (int stab in new[] { 1, 3 })
            foreach (var n in chords[bar])
                s.Note(t + stab * beat, beat * 0.9, Hz(n), Hz(n), Wave.Triangle, 0.1, 0.01, 4, wrap: true);
    }
    var lead = new (double Beat, string Note, double Len)[]
    {
        (0, "C6", 0.5), (0.5, "A5", 0.5), (1, "F5", 1), (2, "G5", 0.5), (2.5, "A5", 0.5), (3, "C6", 1),
        (4, "D6", 0.5), (4.5, "B5", 0.5), (5, "G5", 1), (6, "A5", 0.5), (6.5, "B5", 0.5), (7, "D6", 1),
        (8, "E6", 1), (9, "D6", 0.5), (9.5, "B5", 0.5), (10, "G5", 2), (12, "A5", 0.5), (12.5, "C6", 0.5), (13, "E6", 1), (14, "C6", 2),
        (16, "C6", 0.5), (16.5, "A5", 0.5), (17, "F5", 1), (18, "G5", 0.5), (18.5, "A5", 0.5), (19, "C6", 1),
        (20, "D6", 0.5), (20.5, "E6", 0.5), (21, "F6", 1), (22, "E6", 0.5), (22.5, "D6", 0.5), (23, "B5", 1),
        (24, "C6", 1.5), (25.5, "G5", 0.5), (26, "E5", 1), (27, "G5", 1), (28, "C6", 3),
    };
    // Notes of a full beat or more get vibrato; the half-beat ones stay plain.
    foreach (var (b, n, len) in lead)
        s.Note(b * beat, len * beat + 0.1, Hz(n), Hz(n), Wave.Square, 0.14, 0.01, 3, vibrato: len >= 1 ? 5 : 0, wrap: true);
    return s;
}
