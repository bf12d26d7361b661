using System.Diagnostics;
using System.Globalization;

namespace Castlemend.Desktop;

/// <summary>Real frame times of a window run, after a warm-up in which textures are still being made.</summary>
public sealed class FrameMeter
{
    private readonly int _warmUp;
    private readonly Stopwatch _watch = new();
    private readonly List<double> _frames = new();
    private int _seen;
    private long _last;

    public FrameMeter(int warmUpFrames)
    {
        _warmUp = warmUpFrames;
    }

    public void Tick()
    {
        _seen++;
        if (_seen == _warmUp)
        {
            _watch.Start();
            _last = 0;
            return;
        }
        if (_seen < _warmUp) return;
        long now = _watch.ElapsedTicks;
        _frames.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }

    /// <summary>The time at or under which the given share of the sorted frame times lies.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double share) =>
        sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * share) - 1)];

    public string Report(int sprites)
    {
        if (_frames.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"bench: {sprites} sprites, too few frames to measure (warm-up is {_warmUp})");
        var sorted = _frames.OrderBy(f => f).ToList();
        double mean = _frames.Average();
        double p95 = Percentile(sorted, 0.95);
        return string.Create(CultureInfo.InvariantCulture, $"bench: {sprites} sprites, {_frames.Count} frames, mean {mean:F2} ms ({1000 / mean:F0} fps), p95 {p95:F2} ms, slowest {sorted[^1]:F2} ms");
    }
}
