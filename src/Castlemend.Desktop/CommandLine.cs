using System.Globalization;

namespace Castlemend.Desktop;

/// <summary>The options of the executable.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: castlemend [options]
          --headless         run without a window (fixed step, no sound)
          --frames N         quit cleanly after N frames
          --data-dir DIR     keep the save, settings and log in DIR
          --seed N           seed of the random source
          --scene NAME       start in scene NAME (Start, MainMenu, Gameplay, Demo)
          --level N          store level N as the level to play first
          --screenshot FILE  save the last frame as a PNG at FILE (window only)
          --bench-sprites N  draw N moving sprites as fast as possible and report the frame rate
          --help             show this text
        """;

    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Help { get; private set; }
    public int? BenchSprites { get; private set; }

    /// <summary>The parsed options, or null with the reason when they are wrong.</summary>
    public static CommandLine? Parse(string[] args, out string error)
    {
        var line = new CommandLine();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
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
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) return Fail($"--frames needs a whole number above 0", out error);
                    line.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return Fail("--seed needs a whole number", out error);
                    line.Seed = seed;
                    break;
                case "--level":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 0) return Fail("--level needs a whole number from 0", out error);
                    line.Level = level;
                    break;
                case "--data-dir":
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder", out error);
                    line.DataDir = dir;
                    break;
                case "--scene":
                    string? scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name", out error);
                    line.Scene = scene;
                    break;
                case "--screenshot":
                    string? file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name", out error);
                    line.Screenshot = file;
                    break;
                case "--bench-sprites":
                    if (!TryPositive(Value(), out int sprites)) return Fail("--bench-sprites needs a whole number above 0", out error);
                    line.BenchSprites = sprites;
                    break;
                default:
                    return Fail($"unknown option {arg}", out error);
            }
        }
        return line;
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;

    private static CommandLine? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
