/*
 * Runs the game in a raylib window and turns the outcome into a process exit code. Run checks the
 * display and scene name, creates the world and opens the window; RunWindow then picks live sound
 * or a recording, and RunFrames loads the drawing resources and loops until the window closes, a
 * quit signal arrives or the last requested frame is done. Resources nest: textures, font,
 * renderer and input are released first, then the audio, then the window, and the world last.
 * RaylibLog's static flags carry failures from raylib's log callback back to the code that opens
 * the window and the sound device.
 */
using Castlemend.Content;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Art;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.Scenes.Dev;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>The game in a window: reads input, runs frames, draws, plays sound, quits cleanly.</summary>
public sealed class RaylibHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // A long stall (a dragged window, a breakpoint) must not fast-forward the game.
    private const float MaxFrameSeconds = 0.1f;

    private readonly CommandLine _line;
    private readonly QuitSignals _signals;

    public RaylibHost(CommandLine line, QuitSignals signals)
    {
        _line = line;
        _signals = signals;
    }

    /// <summary>
    /// Returns 3 when no window can be had, 4 when the screenshot could not be saved, 0 after a
    /// normal run, or the code UnknownScene gives for a bad scene name.
    /// </summary>
    public int Run()
    {
        if (!DisplayGuard.CanOpenWindow(out string reason))
        {
            Console.Error.WriteLine($"{DisplayGuard.NoDisplayMessage} ({reason})");
            return 3;
        }
        // Checked before the world exists, so a mistyped scene name opens no window.
        if (_line.Scene is not null && !HeadlessRun.KnownScene(_line.Scene)) return HeadlessRun.UnknownScene(_line.Scene);

        using var world = new GameWorld(new WorldOptions
        {
            DataDir = _line.DataDir ?? DataFolder.DefaultPath(),
            Seed = _line.Seed ?? Environment.TickCount,
            LogToConsole = true,
            LogHeader = GameVersion.Title,
            ScreenWidth = DefaultWidth,
            ScreenHeight = DefaultHeight,
            BackgroundWrites = true,
        });
        // The benches measure what the machine can draw, so the display's refresh must not cap them.
        if (!OpenWindow(world.Log, vsync: _line.BenchSprites is null && _line.BenchFrames is null)) return 3;
        try
        {
            return RunWindow(world);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool OpenWindow(GameLog log, bool vsync)
    {
        // The log callback must be in place before InitWindow, because WindowFailure is filled
        // only by messages that arrive while CreatingWindow is true. The config flags also count
        // only if set before that call.
        RaylibLog.Install(log);
        Raylib.SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        RaylibLog.CreatingWindow = true;
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameVersion.Title);
        RaylibLog.CreatingWindow = false;
        if (RaylibLog.WindowFailure is null && Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine($"{DisplayGuard.NoDisplayMessage} ({RaylibLog.WindowFailure ?? "the window could not be created"})");
        // A GLFW complaint can be logged although a window did appear. It is closed here because
        // Run's finally covers only a successful open.
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        return false;
    }

    private int RunWindow(GameWorld world)
    {
        FitToMonitor();
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        // Escape belongs to the game (back / close panel), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Recording replaces live playback: the sound device is not opened, and the recorder is
        // the world's audio backend.
        if (_line.RecordAudio is string file)
        {
            var recorder = new MixRecorder(world.Content, world.Log, file);
            world.Audio.Backend = recorder;
            return RunFrames(world, null, recorder);
        }
        var audio = OpenAudio(world);
        try
        {
            return RunFrames(world, audio, null);
        }
        finally
        {
            // Sounds go before the device that plays them.
            if (audio is not null)
            {
                // Detached first, because the world outlives this method and must not call a
                // backend whose voices are gone.
                world.Audio.Backend = null;
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
        }
    }

    // Pictures drawn in code come from the user's cache folder when they were drawn before from the same art.
    private static Func<string, ArtImage?> KeptArt(GameWorld world, ArtTextures art)
    {
        // With no cache folder, pictures come straight from art.Load.
        if (ArtDiskCache.DefaultRoot(Environment.GetEnvironmentVariable) is not { } root) return art.Load;
        string key;
        try
        {
            key = ArtDiskCache.Key(Path.Combine(world.Content.Root, "art"), [typeof(GameArt).Assembly, typeof(ArtImage).Assembly]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The art could not be read for its cache key ({e.Message}); pictures are drawn at every start");
            return art.Load;
        }
        var cache = new ArtDiskCache(root, key, world.Log.Warning);
        // Only pictures drawn in code pass through the disk cache, which gets art.Load as its
        // source; other names load directly.
        return name => art.IsDrawn(name) ? cache.Load(name, art.Load) : art.Load(name);
    }

    private int RunFrames(GameWorld world, RaylibAudio? audio, MixRecorder? recorder)
    {
        // The using declarations below dispose in reverse order, so the renderer goes before the
        // font and textures it draws with, all while the window is still open.
        var art = new ArtTextures(GameArt.Build(world.Content.Root, world.Log.Warning));
        using var textures = new TextureStore(world.Log, KeptArt(world, art), art.IsDrawn);
        using var font = new GameFont(world.Content, world.Log);
        using var renderer = new RaylibRenderer(textures, font, art.Has);
        using var input = new RaylibInput(world.Log);
        var textMeasure = new FontTextMeasure(font);
        PlatformServices.InstallDesktop(world, DeviceLanguage.FromEnvironment(Environment.GetEnvironmentVariable));

        FrameMeter? meter = null;
        var frameBench = _line.BenchFrames is null ? null : new WindowFrameBench(_line);
        // The sprite bench takes the place of the normal start, so the scene and level options
        // have no effect with it.
        if (_line.BenchSprites is int sprites)
        {
            StartBench(world, sprites, textMeasure);
            meter = new FrameMeter(warmUpFrames: 30);
        }
        else
        {
            CastlemendGame.Start(world, _line.Scene, _line.Level, textMeasure);
        }
        if (_line.Screenshot is not null && _line.Frames is null && _line.BenchFrames is null) world.Log.Warning("--screenshot is taken after the last of --frames N; without --frames no screenshot is saved");
        // Starts at -1 so that a wanted rate of 0 or more reaches raylib in the first pass; after
        // that only changes do. Negative rates are passed as 0, which raylib takes as no cap.
        int targetFps = -1;
        bool minimised = false;
        int frame = 0;
        int status = 0;
        _signals.Running();
        while (!Raylib.WindowShouldClose() && !_signals.Requested)
        {
            // Kept at 1 or more, so a window that reports zero size can't give the world a zero
            // width or height.
            world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            int wantedFps = frameBench is null ? world.Time.TargetFrameRate : 0;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            // A minimised window is the desktop's "sent to the background".
            if (Raylib.IsWindowMinimized() != minimised)
            {
                // Flips only when the state changes, so the world gets one Pause(true) on
                // minimising and one Pause(false) on return.
                minimised = !minimised;
                world.Pause(minimised);
            }
            var snapshot = input.Read();
            if (frameBench is not null) snapshot = frameBench.Steer(world, snapshot);
            // Raylib reports the previous frame's length: after a 2.5 second stall the world
            // advances by 0.1, while a 0.016 second frame passes unchanged.
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            Raylib.BeginDrawing();
            world.RunFrame(dt, snapshot, renderer);
            frame++;
            // The count has already gone up, so --frames 3 ends after the third drawn frame. With
            // neither a frame count nor a frame bench this stays false.
            bool last = _line.Frames is int n && frame >= n || frameBench is { LastFrame: true };
            // The back buffer holds this frame only until it is swapped, so capture before EndDrawing.
            if (last && _line.Screenshot is string file && !Screenshot.Save(file, world.Log)) status = 4;
            frameBench?.BeforeEndOfFrame();
            Raylib.EndDrawing();
            audio?.Update();
            // The recording moves by the same capped dt as the world, so the two stay in step
            // after a stall.
            recorder?.Advance(dt);
            meter?.Tick();
            frameBench?.AfterFrame(world);
            if (last) break;
        }
        // BenchSprites has a value here, since the meter is created only in that branch.
        if (meter is not null) Console.WriteLine(meter.Report(_line.BenchSprites!.Value));
        if (frameBench is not null) Console.WriteLine(frameBench.Report());
        world.Log.Info($"Left button: {input.Presses} presses, {input.ShortClicks} of them between two frames");
        if (_signals.Requested) world.Log.Info(QuitSignals.QuitLine);
        recorder?.Finish();
        world.Quit();
        return status;
    }

    /// <summary>The sprite field with no frame cap, so the frame rate shows what the machine can do.</summary>
    private static void StartBench(GameWorld world, int sprites, ITextMeasure textMeasure)
    {
        // Installs the game without CastlemendGame.Start, then registers the scene under the name
        // that LoadSceneNow asks for.
        CastlemendGame.Install(world, textMeasure);
        world.Scenes.Register("SpriteField", w => SpriteField.Build(w, sprites));
        world.Time.TargetFrameRate = 0;
        world.LoadSceneNow("SpriteField");
    }

    /// <summary>
    /// Returns null when there is no device. The game then runs without a backend from here, and
    /// RunWindow has nothing to close.
    /// </summary>
    private static RaylibAudio? OpenAudio(GameWorld world)
    {
        SoundLibraryNoise.Silence();
        // While this is set, raylib's warnings and errors are held back from the log and the first
        // is kept as AudioFailure, which the message below quotes.
        RaylibLog.OpeningAudio = true;
        Raylib.InitAudioDevice();
        RaylibLog.OpeningAudio = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            string why = RaylibLog.AudioFailure is string failure ? $" ({failure})" : "";
            world.Log.Info($"No sound device{why}; the game plays silently");
            return null;
        }
        var audio = new RaylibAudio(world.Content, world.Log);
        world.Audio.Backend = audio;
        return audio;
    }

    /// <summary>Shrinks the portrait window to fit a small screen, keeping its exact 9:16 shape.</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        // No size means the window stays as it was opened.
        if (WindowFit.Shrunk(screenWidth, screenHeight, DefaultWidth, DefaultHeight) is not { } size) return;
        var (width, height) = size;
        Raylib.SetWindowSize(width, height);
        // Centres the window: a 396 by 704 window on a 1366 by 768 screen goes to 485, 32. The top
        // is held at 0 or below it, so the title bar isn't pushed further off the screen.
        Raylib.SetWindowPosition((screenWidth - width) / 2, Math.Max(0, (screenHeight - height) / 2));
    }
}
