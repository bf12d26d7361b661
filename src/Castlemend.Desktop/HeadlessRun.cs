/*
 * Plays the game in a fixed number of host steps with no window, optionally mixing its sound into
 * a file. Run builds the host, checks the scene name, attaches the recorder and starts the game
 * before it enters the loop. A quit signal leaves the loop early but takes the same closing path.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;

namespace Castlemend.Desktop;

/// <summary>Runs the game without a window for a number of frames (or until a quit signal), then quits cleanly.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine line, QuitSignals signals)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            DataDir = line.DataDir ?? DataFolder.DefaultPath(),
            Seed = line.Seed ?? 1,
            Start = DateTime.UtcNow,
            TimeZone = TimeZoneInfo.Local,
            LogToConsole = true,
            LogHeader = GameVersion.Title,
        });
        var world = host.World;
        if (line.Scene is not null && !KnownScene(line.Scene)) return UnknownScene(line.Scene);
        var recorder = line.RecordAudio is string file ? new MixRecorder(world.Content, world.Log, file) : null;
        // Set before the game starts, so sounds played during the start are recorded too.
        world.Audio.Backend = recorder;
        CastlemendGame.Start(world, line.Scene, line.Level);
        int frames = line.Frames ?? 60;
        // From here the loop answers quit signals; without this call, one would end the process
        // after the grace period.
        signals.Running();
        for (int frame = 0; frame < frames && !signals.Requested; frame++)
        {
            host.Step();
            recorder?.Advance(host.StepSeconds);
        }
        if (signals.Requested) world.Log.Info(QuitSignals.QuitLine);
        recorder?.Finish();
        host.Quit();
        return 0;
    }

    internal static bool KnownScene(string scene) => scene is "Start" or "MainMenu" or "Gameplay" or "Demo";

    /// <summary>
    /// Returns 2, the exit code Main uses for wrong arguments.
    /// </summary>
    internal static int UnknownScene(string scene)
    {
        Console.Error.WriteLine($"unknown scene {scene}");
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}
