namespace Castlemend.Tools.SoundGen;

/// <summary>
/// Loudness of a mono clip as a listener weighs it (K-weighted, in LUFS): the loudest 400 ms window
/// ("momentary", with a clip shorter than the window padded with silence) and the gated whole ("integrated").
/// The sound generator sets its levels with it and the content check measures the files with it.
/// </summary>
public static class Loudness
{
    public const double Silence = -70;

    public static double MaxMomentary(float[] samples, int rate)
    {
        var power = KWeightedPower(samples, rate, out int window);
        double best = 0;
        int hop = window / 4;
        for (int start = 0; start + window <= power.Length; start += hop)
            best = Math.Max(best, WindowMean(power, start, window));
        return ToLufs(best);
    }

    public static double Integrated(float[] samples, int rate)
    {
        var power = KWeightedPower(samples, rate, out int window);
        var blocks = new List<double>();
        for (int start = 0; start + window <= power.Length; start += window / 4)
            blocks.Add(WindowMean(power, start, window));
        var loud = blocks.Where(b => ToLufs(b) > Silence).ToList();
        if (loud.Count == 0)
            return Silence;
        double relative = ToLufs(loud.Average()) - 10;
        var gated = loud.Where(b => ToLufs(b) > relative).ToList();
        return gated.Count == 0 ? Silence : ToLufs(gated.Average());
    }

    public static double PeakDb(float[] samples)
    {
        double peak = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        return peak > 0 ? 20 * Math.Log10(peak) : -120;
    }

    static double ToLufs(double meanSquare) => meanSquare > 0 ? Math.Max(Silence, -0.691 + 10 * Math.Log10(meanSquare)) : Silence;

    static double WindowMean(double[] power, int start, int window)
    {
        double sum = 0;
        for (int i = start; i < start + window; i++)
            sum += i < power.Length ? power[i] : 0;
        return sum / window;
    }

    // The two filters of the K weighting (a high shelf near 1.7 kHz, a high pass near 38 Hz), for any rate.
    static double[] KWeightedPower(float[] samples, int rate, out int window)
    {
        window = (int)Math.Round(0.4 * rate);
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        var power = new double[Math.Max(samples.Length, window)];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = highPass.Next(shelf.Next(samples[i]));
            power[i] = y * y;
        }
        return power;
    }

    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
