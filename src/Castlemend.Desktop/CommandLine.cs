/*
 * Turns the argument array into typed options, or into one reason why they are wrong. Parse walks
 * the arguments once from left to right, and options that carry a value take the next argument
 * through a local helper that moves the index on. TryWhole checks whole numbers and words their
 * errors, while Fail pairs an error with a null result. Rules between options are checked after
 * the walk, so the order they were typed in does not matter to them. On null, Main prints the
 * reason and the usage text and exits with 2.
 */
using System.Globalization;
using System.Numerics;

namespace Castlemend.Desktop;

/// <summary>The options of the executable.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Shown for --help and after an error in the arguments or the scene name. The scene names
    /// repeat those HeadlessRun.KnownScene accepts, so the two lists must change together.
    /// </summary>
    public const string Usage = """
        Usage: castlemend [options]
          --headless         run without a window (fixed step, no sound)
          --frames N         quit cleanly after N frames
          --data-dir DIR     keep the save, settings and log in DIR
          --seed N           seed of the random source
          --scene NAME       start in scene NAME (Start, MainMenu, Gameplay, Demo)
          --level N          store level N as the level to play first
          --screenshot FILE  save the last frame as a PNG at FILE (window only)
          --record-audio FILE  write the sound mix to FILE (a WAV) instead of playing it
          --bench-sprites N  draw N moving sprites as fast as possible and report the frame rate
          --bench-frames N   time N uncapped frames of the castle, or of the level with --scene Gameplay (window only)
          --bench-zoom SIZE  with --bench-frames: hold the castle camera at this view half-height (200 near, 400 wide)
          --bench-pan        with --bench-frames: pan the castle camera from side to side
          --bench-play       with --bench-frames in a level: play the first swap that makes a line whenever the board is still
          --version          print the game's version
          --help             show this text
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, which a plain int could not tell from --level 0 or
    /// --seed 0. HeadlessRun fills the gaps itself, with 60 frames and seed 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public string? Screenshot { get; private set; }
    public string? RecordAudio { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public int? BenchSprites { get; private set; }
    public int? BenchFrames { get; private set; }
    public int? BenchZoom { get; private set; }
    public bool BenchPan { get; private set; }
    public bool BenchPlay { get; private set; }

    /// <summary>The parsed options, or null with the reason when they are wrong.</summary>
    public static CommandLine? Parse(string[] args, out string error)
    {
        var line = new CommandLine();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It takes
            // the next argument whatever it looks like: in "--frames --headless" the text
            // "--headless" becomes the frame count and is refused. At the end of the array it
            // returns null, which the callers report as a missing value.
            string? Value()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless":
                    line.Headless = true;
                    break;
                case "--help":
                case "-h":
                    line.Help = true;
                    break;
                case "--version":
                    line.Version = true;
                    break;
                case "--frames":
                    if (!TryWhole(arg, Value(), 1, out int frames, out error)) return null;
                    line.Frames = frames;
                    break;
                case "--seed":
                    // With int.MinValue as the minimum, negative seeds pass too, and the error
                    // text names no lower bound.
                    if (!TryWhole(arg, Value(), int.MinValue, out int seed, out error)) return null;
                    line.Seed = seed;
                    break;
                case "--level":
                    if (!TryWhole(arg, Value(), 0, out int level, out error)) return null;
                    line.Level = level;
                    break;
                case "--data-dir":
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder", out error);
                    line.DataDir = dir;
                    break;
                case "--scene":
                    string? scene = Value();
                    // Just a blank name is refused here; whether the scene exists is checked
                    // later, by HeadlessRun for a run without a window.
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name", out error);
                    line.Scene = scene;
                    break;
                case "--screenshot":
                    string? file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name", out error);
                    line.Screenshot = file;
                    break;
                case "--record-audio":
                    string? recording = Value();
                    if (string.IsNullOrWhiteSpace(recording)) return Fail("--record-audio needs a file name", out error);
                    line.RecordAudio = recording;
                    break;
                case "--bench-sprites":
                    if (!TryWhole(arg, Value(), 1, out int sprites, out error)) return null;
                    line.BenchSprites = sprites;
                    break;
                case "--bench-frames":
                    if (!TryWhole(arg, Value(), 1, out int benchFrames, out error)) return null;
                    line.BenchFrames = benchFrames;
                    break;
                case "--bench-zoom":
                    if (!TryWhole(arg, Value(), 1, out int zoom, out error)) return null;
                    line.BenchZoom = zoom;
                    break;
                case "--bench-pan":
                    line.BenchPan = true;
                    break;
                case "--bench-play":
                    line.BenchPlay = true;
                    break;
                default:
                    return Fail($"unknown option {arg}", out error);
            }
        }
        // These checks wait until the loop has ended because either option of a pair may come
        // first. They also run when --help or --version was given, so a bad combination wins over
        // both.
        if (line.Headless && line.Screenshot is not null) return Fail("--screenshot needs the window; it cannot be used with --headless", out error);
        if (line.Headless && line.BenchFrames is not null) return Fail("--bench-frames times window frames; it cannot be used with --headless", out error);
        if (line.BenchFrames is not null && line.BenchSprites is not null) return Fail("--bench-frames and --bench-sprites are two benches; choose one", out error);
        if (line.BenchFrames is not null && line.Frames is not null) return Fail("--bench-frames counts its own frames; it cannot be used with --frames", out error);
        if (line.BenchFrames is null && (line.BenchZoom is not null || line.BenchPan || line.BenchPlay)) return Fail("--bench-zoom, --bench-pan and --bench-play steer --bench-frames; give --bench-frames N too", out error);
        return line;
    }

    /// <summary>A whole number from <paramref name="min"/>; a number too large for the game is told apart from one that is not a number.</summary>
    private static bool TryWhole(string option, string? text, int min, out int value, out string error)
    {
        error = "";
        string range = min == int.MinValue ? "a whole number" : $"a whole number from {min}";
        // AllowLeadingSign admits "-5" and "+5" but no spaces, separators or decimals, and the
        // invariant culture keeps this the same on every machine. Null text fails to parse and
        // falls through to the general error.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            if (value >= min) return true;
            error = $"{option} needs {range}";
            return false;
        }
        // Reached when the text does not fit an int. BigInteger has no such limit, so success here
        // means a real number out of range: 3000000000 is reported as too large, at most
        // 2147483647, while "abc" gets the general message.
        bool digits = BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big);
        error = !digits ? $"{option} needs {range}"
            : big > 0 ? $"{option} {text} is too large (at most {int.MaxValue})"
            : $"{option} {text} is too small (at least {min})";
        return false;
    }

    /// <summary>
    /// Returns null so that Parse can set the error and leave in one return statement.
    /// </summary>
    private static CommandLine? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
