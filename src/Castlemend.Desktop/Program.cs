using System.Globalization;

namespace Castlemend.Desktop;

public static class Program
{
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
        if (line.Headless) return HeadlessRun.Run(line);
        return new RaylibHost(line).Run();
    }
}
