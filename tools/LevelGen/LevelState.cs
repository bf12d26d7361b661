using System.Globalization;

namespace Castlemend.Tools.LevelGen;

/// <summary>Where the generator stands on one level: the variant drawn, the goal scale, and the measurement of that draft.</summary>
internal sealed record LevelState(int Variant, double Scale, Measured? Measured)
{
    public const double MostScale = 3.0;

    // A level to measure gets limits no game needs.
    public const int WideMoves = 150;
    public const int WideSeconds = 900;
}

internal static class StateFile
{
    private const string Header = "level,variant,scale,greedyWorst,greedyLost,casual,turns,deadAt";

    public static Dictionary<int, LevelState> Read(string path) =>
        File.ReadAllLines(path).Skip(1).Select(l => l.Split(',')).ToDictionary(
            f => int.Parse(f[0], CultureInfo.InvariantCulture),
            f => new LevelState(int.Parse(f[1], CultureInfo.InvariantCulture), double.Parse(f[2], CultureInfo.InvariantCulture), Measured.Parse(f, 3)));

    public static void Write(string path, Dictionary<int, LevelState> state) =>
        File.WriteAllLines(path, state.OrderBy(p => p.Key).Select(p => string.Create(CultureInfo.InvariantCulture,
            $"{p.Key},{p.Value.Variant},{p.Value.Scale:0.###},{p.Value.Measured?.ToCsv() ?? ",,,,"}")).Prepend(Header));
}
