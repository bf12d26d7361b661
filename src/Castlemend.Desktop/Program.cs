namespace Castlemend.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        Console.Error.WriteLine("The window is not available in this build yet; use --headless.");
        return 1;
    }
}
