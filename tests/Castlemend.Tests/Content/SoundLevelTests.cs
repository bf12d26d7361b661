/*
 * Measures the shipped WAV clips and holds the figures against the README table and against fixed
 * limits. ReadTable parses the table once, on first use, and the tests that need it share the
 * rows; Samples decodes one clip to floats and fails the test by clip name when the file can't be
 * read. The checks compare the table with the files, each category with its target, and single
 * clips with one another. Pitch comes from LowestTone, which scans a clip's spectrum, and the last
 * theory looks at how each clip ends.
 */
using System.Globalization;
using Castlemend.Content;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.Scenes.Gameplay;
using Castlemend.Tools.SoundGen;

namespace Castlemend.Tests.Content;

/// <summary>
/// The clips as a player hears them: each category at its loudness (the table of content/sound/README.md),
/// music long enough to live with, a cascade that climbs, endings that fade and loops without a seam.
/// </summary>
public class SoundLevelTests
{
    static readonly string SoundFolder = Path.Combine(AppContext.BaseDirectory, "content", GameSounds.Folder);
    /// <summary>
    /// These clips are checked for a matching seam; a clip left out of the list must fade to near
    /// silence instead, which goes for the castle music too.
    /// </summary>
    static readonly string[] Loops = { GameSounds.MusicMatch3, GameSounds.Wind, GameSounds.Shimmer };

    /// <summary>
    /// Clip is the file name without its extension, and the last two figures are loudness values
    /// that the tests measure again from the samples.
    /// </summary>
    sealed record Row(string Clip, string Category, double Seconds, double Momentary, double Integrated);

    /// <summary>
    /// Lazy keeps a failure as well as a result, so one unreadable number in the table fails each
    /// test that uses it with the same exception.
    /// </summary>
    static readonly Lazy<IReadOnlyList<Row>> Table = new(ReadTable);

    /// <summary>
    /// A line counts as a row only when its first cell opens with a backtick, which passes over
    /// prose, the heading row and the separator row.
    /// </summary>
    static IReadOnlyList<Row> ReadTable()
    {
        var rows = new List<Row>();
        foreach (var line in File.ReadLines(Path.Combine(SoundFolder, "README.md")))
        {
            // The leading pipe makes cell 0 empty, so the clip is cell 1. A line such as "| `a` |
            // ui | 0.11 s | -20.0 | -23.1 |" splits into exactly seven cells, the last one empty
            // too.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length < 7 || !cells[1].StartsWith('`'))
                continue;
            // Keeps the text before the first space, so "0.11 s" reads as 0.11. The invariant
            // culture makes the point a decimal point whatever the machine's locale.
            double Number(string cell) => double.Parse(cell.Split(' ')[0], CultureInfo.InvariantCulture);
            rows.Add(new Row(cells[1].Trim('`'), cells[2], Number(cells[3]), Number(cells[4]), Number(cells[5])));
        }
        return rows;
    }

    static float[] Samples(string clip, out int rate)
    {
        Assert.True(WavFile.TryReadMono16(Path.Combine(SoundFolder, clip + ".wav"), out var samples, out rate), clip);
        return samples;
    }

    [Fact]
    public void The_table_names_every_clip_once_and_matches_the_files()
    {
        // Sorting both sides makes row order irrelevant while a missing, extra or doubled row
        // still fails.
        Assert.Equal(GameSounds.All.Order(StringComparer.Ordinal), Table.Value.Select(r => r.Clip).Order(StringComparer.Ordinal));
        foreach (var row in Table.Value)
        {
            var samples = Samples(row.Clip, out int rate);
            Assert.True(Math.Abs(samples.Length / (double)rate - row.Seconds) < 0.01, $"{row.Clip}: length {samples.Length / (double)rate:0.00} s, the table says {row.Seconds}");
            Assert.True(Math.Abs(Loudness.MaxMomentary(samples, rate) - row.Momentary) < 0.15, $"{row.Clip}: momentary loudness differs from the table");
            Assert.True(Math.Abs(Loudness.Integrated(samples, rate) - row.Integrated) < 0.15, $"{row.Clip}: integrated loudness differs from the table");
        }
    }

    // The loudest 400 ms of every clip of a category sits at the category's level; music is measured whole.
    [Theory]
    [InlineData("ui", -20.0)]
    [InlineData("refusal", -20.0)]
    [InlineData("action", -16.0)]
    [InlineData("jingle", -14.0)]
    [InlineData("results", -18.0)]
    [InlineData("loop", -22.0)]
    [InlineData("ambient", -24.0)]
    public void Each_category_is_levelled_by_loudness_with_no_outlier(string category, double target)
    {
        // Without the check for an empty list, a category renamed in the table would pass with
        // nothing measured.
        var clips = Table.Value.Where(r => r.Category == category).ToList();
        Assert.NotEmpty(clips);
        foreach (var row in clips)
        {
            var samples = Samples(row.Clip, out int rate);
            double measured = Loudness.MaxMomentary(samples, rate);
            // A target of -16 accepts -17 to -15. The peak limit below leaves a tenth of a decibel
            // of tolerance over the -1 it names.
            Assert.True(Math.Abs(measured - target) <= 1.0, $"{row.Clip} ({category}) is {measured:0.0} LUFS, the category {target}");
            Assert.True(Loudness.PeakDb(samples) <= -0.9, $"{row.Clip} peaks over -1 dBFS");
        }
    }

    [Fact]
    public void A_refused_swap_is_quieter_than_a_match_and_a_loss_no_louder_than_a_win()
    {
        double Momentary(string clip) => Loudness.MaxMomentary(Samples(clip, out int rate), rate);
        // Loudness is on a decibel scale, so the margin is a difference: with the match at -16 the
        // refused swap may reach -19 at most.
        Assert.True(Momentary(GameSounds.WrongMove) <= Momentary(GameSounds.Match) - 3);
        Assert.True(Momentary(GameSounds.Lose) <= Momentary(GameSounds.Win) + 0.5);
    }

    [Fact]
    public void The_music_pieces_last_a_minute_or_two_and_the_level_music_is_heard_a_few_LU_under_the_castle_music()
    {
        // Playback volume is a linear gain, so it is turned into decibels before being added: a
        // volume of 0.5 lowers the measured loudness by about 6.
        double Heard(string clip, float volume, out double seconds)
        {
            var samples = Samples(clip, out int rate);
            seconds = samples.Length / (double)rate;
            return Loudness.Integrated(samples, rate) + 20 * Math.Log10(volume);
        }
        double castle = Heard(GameSounds.MusicCastle, CastleSoundsBuilder.MusicVolume, out double castleSeconds);
        double level = Heard(GameSounds.MusicMatch3, GameplayScene.MusicVolume, out double levelSeconds);
        Assert.InRange(castleSeconds, 60, 120);
        Assert.InRange(levelSeconds, 60, 120);
        // The difference is castle minus level, so a level music louder than the castle music
        // gives a negative number and fails.
        Assert.InRange(castle - level, 1.5, 5);
        // Both sit well under the board and castle actions.
        Assert.True(castle < -16 - 4, $"the castle music is heard at {castle:0.0} LUFS");
    }

    [Fact]
    public void The_four_cascade_clips_are_different_files_each_pitched_higher_than_the_one_before()
    {
        // Base64 turns each file into a string because Distinct compares strings by content, while
        // byte arrays would count as different whenever they are separate objects.
        var files = GameSounds.MatchStreak.Select(c => Convert.ToBase64String(File.ReadAllBytes(Path.Combine(SoundFolder, c + ".wav")))).ToList();
        Assert.Equal(4, files.Distinct().Count());
        var pitches = GameSounds.MatchStreak.Select(c => LowestTone(Samples(c, out int rate), rate)).ToList();
        // The factor asks for a rise of about half a semitone: after a step at 400 Hz the next
        // must lie above 412 Hz.
        for (int i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.03, $"step {i + 1} is at {pitches[i]:0} Hz, step {i} at {pitches[i - 1]:0} Hz");
    }

    // A clip that stops on a step clicks; a loop whose end does not meet its start ticks once a turn.
    [Theory]
    [MemberData(nameof(SoundTests.Clips), MemberType = typeof(SoundTests))]
    public void Clips_fade_out_and_loops_meet_their_start(string clip)
    {
        var samples = Samples(clip, out int rate);
        if (Loops.Contains(clip))
        {
            // The clip's own largest step between neighbouring samples is the yardstick: a seam no
            // steeper than that doesn't stand out from the sound around it.
            double steepest = 0;
            for (int i = 1; i < samples.Length; i++)
                steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, $"{clip} jumps at its seam");
            return;
        }
        // The last hundredth of a second, 441 samples at 44100 Hz, must stay under 0.01 of full
        // scale, which is -40 dBFS.
        double tail = samples[^(rate / 100)..].Max(Math.Abs);
        Assert.True(tail < 0.01, $"{clip} ends at {20 * Math.Log10(tail):0} dBFS");
    }

    // The lowest tone of the clip: the lowest frequency from 200 Hz to 4 kHz, in 2 Hz steps, that carries at least
    // a third of the strongest one's power (Goertzel over a Hann window, so peaks do not leak into their neighbours).
    static double LowestTone(float[] samples, int rate)
    {
        var windowed = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            windowed[i] = samples[i] * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (samples.Length - 1)));
        var powers = new List<(double F, double Power)>();
        for (double f = 200; f <= 4000; f += 2)
        {
            // w depends on the frequency under test, and s1 and s2 must start from zero for each
            // one, or the previous frequency's energy would carry over.
            double w = 2 * Math.Cos(2 * Math.PI * f / rate), s1 = 0, s2 = 0;
            foreach (double x in windowed)
            {
                double s0 = x + w * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // This gives the squared magnitude straight from the last two states; phase isn't
            // needed, since only relative power matters here.
            powers.Add((f, s1 * s1 + s2 * s2 - w * s1 * s2));
        }
        double strongest = powers.Max(p => p.Power);
        // The list rises in frequency, so the first hit is the lowest tone. A third of the power
        // is about 4.8 dB under the strongest, which lets a slightly weaker fundamental win over a
        // louder overtone.
        return powers.First(p => p.Power >= strongest / 3).F;
    }
}
