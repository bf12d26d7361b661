using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Desktop;

/// <summary>
/// Times the real game's window frames, uncapped: how long the scene takes to show after start, the
/// longest frame while it is entered, then the steady frames (at a held zoom, panning, or playing) with
/// the share of each frame spent in the window library's end of frame, where the rasterizer works.
/// </summary>
public sealed class WindowFrameBench
{
    // Frames after the scene shows that count as entering it, then frames before the steady ones are timed.
    private const int EnteringFrames = 120;
    private const int SettleFrames = 60;
    // The pan sweeps the camera across the castle at about a brisk drag's speed, one fixed step a frame.
    private const float PanUnitsPerFrame = 12f;

    private readonly CommandLine _line;
    private readonly string _scene;
    private readonly BoardPlayer? _player;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly List<double> _frames = new();
    private readonly List<double> _endOfFrame = new();
    private long _frameStart;
    private long _allocatedAtStart;
    private readonly List<long> _allocated = new();
    private long _endStart;
    private int _sceneFrames;
    private double _shownAfter = -1;
    private double _firstFrame;
    private double _longestEntering;
    private float _panDirection = 1;

    public WindowFrameBench(CommandLine line)
    {
        _line = line;
        _scene = line.Scene == "Gameplay" ? "Gameplay" : "MainMenu";
        if (line.BenchPlay) _player = new BoardPlayer();
    }

    public bool Done => _frames.Count >= _line.BenchFrames;

    /// <summary>The frame about to run is the last timed one (the one a screenshot shows).</summary>
    public bool LastFrame => _sceneFrames + 1 > EnteringFrames + SettleFrames && _frames.Count == _line.BenchFrames - 1;

    private bool Timing => _sceneFrames > EnteringFrames + SettleFrames;

    /// <summary>Before the frame: holds the zoom, moves the pan, and replaces the pointer while playing.</summary>
    public InputSnapshot Steer(GameWorld world, InputSnapshot read)
    {
        _frameStart = _watch.ElapsedTicks;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (world.Scenes.ActiveName != _scene) return read;
        if (world.FindObjectOfType<CameraDragAndZoom>() is { cameraMain: { } view } camera)
        {
            if (_line.BenchZoom is int zoom) view.orthographicSize = zoom;
            if (_line.BenchPan) Pan(camera);
        }
        return _player?.Next(world) ?? read;
    }

    public void BeforeEndOfFrame() => _endStart = _watch.ElapsedTicks;

    public void AfterFrame(GameWorld world)
    {
        long now = _watch.ElapsedTicks;
        if (world.Scenes.ActiveName != _scene && _sceneFrames == 0) return;
        double frame = Milliseconds(now - _frameStart);
        _sceneFrames++;
        if (_sceneFrames == 1)
        {
            _shownAfter = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            _firstFrame = frame;
        }
        else if (_sceneFrames <= EnteringFrames) _longestEntering = Math.Max(_longestEntering, frame);
        else if (Timing)
        {
            _frames.Add(frame);
            _endOfFrame.Add(Milliseconds(now - _endStart));
            _allocated.Add(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        }
    }

    public string Report()
    {
        string view = (_line.BenchZoom is int zoom ? $" zoom {zoom}" : "") + (_line.BenchPan ? " panning" : "") + (_player is not null ? $" playing ({_player.Swaps} swaps)" : "");
        if (_frames.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"bench: {_scene}{view}, the window closed before any frame was timed");
        var sorted = _frames.OrderBy(f => f).ToList();
        double mean = _frames.Average();
        double share = _endOfFrame.Sum() / _frames.Sum();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {_scene}{view}, {_frames.Count} frames, mean {mean:F2} ms, p95 {FrameMeter.Percentile(sorted, 0.95):F2} ms, p99 {FrameMeter.Percentile(sorted, 0.99):F2} ms, slowest {sorted[^1]:F2} ms, end of frame {share:P0}, {_allocated.Count(b => b > 0)} frames allocated (median {_allocated.Order().ElementAt(_allocated.Count / 2)} B, most {_allocated.Max()} B); " +
            $"shown {_shownAfter:F2} s after start, first frame {_firstFrame:F0} ms, longest of the next {EnteringFrames - 1} {_longestEntering:F1} ms");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void Pan(CameraDragAndZoom camera)
    {
        var p = camera.transform.position;
        float x = p.X + _panDirection * PanUnitsPerFrame;
        if (x > camera.cameraXmaxSoft || x < camera.cameraXminSoft)
        {
            _panDirection = -_panDirection;
            x = Math.Clamp(x, camera.cameraXminSoft, camera.cameraXmaxSoft);
        }
        camera.transform.position = new Vector3(x, p.Y, p.Z);
    }
}
