using Castlemend.Platform.Engine.Objects;

namespace Castlemend.State.Tables;

/// <summary>
/// Writes the developer export of the castle furniture, "Resources/dataLayoutMoveables.csv" in the
/// data folder, with the columns of the first-start layout table. Each call takes the world whose data
/// folder and log it uses, since several game hosts may run in one process.
/// </summary>
public static class CastleCSVManager
{
    public const string directoryName = "Resources";
    public const string fileName = "dataLayoutMoveables.csv";
    public const string separator = ",";
    public static readonly IReadOnlyList<string> fileHeaders = ["tag", "roomID", "column", "row", "greyPoints", "isLeft"];

    public static void CreateFile(GameWorld world)
    {
        VerifyDirectory(world);
        File.WriteAllText(GetFilePath(world), JoinFields(fileHeaders) + Environment.NewLine);
    }

    public static void AppendToFile(GameWorld world, IReadOnlyList<string> strings)
    {
        VerifyDirectory(world);
        VerifyFile(world);
        var line = JoinFields(strings);
        world.Log.Info("adding string: " + line);
        File.AppendAllText(GetFilePath(world), line + Environment.NewLine);
    }

    public static string GetFilePath(GameWorld world)
    {
        var path = GetDirectoryPath(world) + "/" + fileName;
        world.Log.Info(path);
        return path;
    }

    public static string GetDirectoryPath(GameWorld world) => world.Files.PersistentDataPath + "/" + directoryName;

    public static void VerifyDirectory(GameWorld world) => Directory.CreateDirectory(GetDirectoryPath(world));

    public static void VerifyFile(GameWorld world)
    {
        if (!File.Exists(GetFilePath(world))) CreateFile(world);
    }

    // A separator goes before a field only when the line so far is not empty.
    public static string JoinFields(IReadOnlyList<string> fields)
    {
        var line = "";
        foreach (var field in fields)
        {
            if (line.Length > 0) line += separator;
            line += field;
        }
        return line;
    }
}
