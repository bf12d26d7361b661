using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

namespace Castlemend.Platform.Hosting;

/// <summary>
/// The game without a window: fixed step, no drawing, scripted input, silent audio, a manual
/// clock, a fixed seed and the recording services. Tests and --headless run the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _tempDir;
    private readonly float _step;
    private bool _quit;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        string dataDir = options.DataDir ?? (_tempDir = Path.Combine(Path.GetTempPath(), "castlemend-test-" + Guid.NewGuid().ToString("N")));
        Clock = new ManualClock(options.Start, options.TimeZone);
        _step = options.Step;
        World = new GameWorld(new WorldOptions
        {
            DataDir = dataDir,
            ContentRoot = options.ContentRoot,
            Seed = options.Seed,
            Clock = Clock,
            LogToConsole = options.LogToConsole,
            LogHeader = options.LogHeader,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Files = options.Files,
        });
        Pointer = new ScriptedPointer(World);
        PlatformServices.InstallRecording(World);
    }

    public GameWorld World { get; }
    public ManualClock Clock { get; }
    public ScriptedPointer Pointer { get; }
    public float StepSeconds => _step;

    /// <summary>Draws each frame when set; none by default, so tests pay nothing for pictures.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(_step));
        World.RunFrame(_step, Pointer.Next(), Renderer);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least this much game time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = World.Time.UnscaledElapsed + seconds - 1e-5;
        while (World.Time.UnscaledElapsed < end) Step();
    }

    /// <summary>Steps until the condition holds; false when it did not within the frames given.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        World.Quit();
    }

    public void Dispose()
    {
        World.Dispose();
        if (_tempDir is not null)
        {
            try
            {
                Directory.Delete(_tempDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere only leaves a temp folder behind.
            }
        }
    }
}
