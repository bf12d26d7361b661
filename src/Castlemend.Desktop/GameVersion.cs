using System.Reflection;

namespace Castlemend.Desktop;

/// <summary>The version players see, set once for every project in Directory.Build.props.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The window title, the first log line and what --version prints.</summary>
    public static string Title { get; } = $"Castlemend {Text}";
}
