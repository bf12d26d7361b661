using System.Globalization;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Desktop;

public static class Program
{
    /// <summary>The data folder or a file the game needs to start cannot be used (it says which in one line).</summary>
    public const int StartupFailed = 5;

    public static int Main(string[] args)
    {
        // Numbers, dates and comparisons in files, logs and the network read the same on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var line = CommandLine.Parse(args, out string error);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Version)
        {
            Console.WriteLine(GameVersion.Title);
            return 0;
        }
        using var signals = QuitSignals.Listen();
        try
        {
            if (line.Headless) return HeadlessRun.Run(line, signals);
            return new RaylibHost(line, signals).Run();
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return StartupFailed;
        }
    }
}
