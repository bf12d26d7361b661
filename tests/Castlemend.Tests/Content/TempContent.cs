/*
 * Makes a uniquely named folder under the system temp path, fills it through chained With calls
 * and deletes it on Dispose, so a test holds it in a using. Writing the same path twice keeps the
 * later text, which lets a test start from Empty and replace single files.
 */
namespace Castlemend.Tests.Content;

/// <summary>A throwaway content folder for loader tests.</summary>
internal sealed class TempContent : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "castlemend-content-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Directory.CreateDirectory(Root);
    }

    public TempContent With(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // A path such as levels/101.json names a subfolder, which WriteAllText does not create
        // itself.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A folder with every file the loader expects, all empty of entries.</summary>
    public static TempContent Empty() => new TempContent()
        .With("levels/tutorial.json", """{ "tutorialLevels": {} }""")
        .With("stories/castle.json", """{ "dialogs": {} }""")
        .With("stories/levels.json", """{ "dialogs": {} }""");

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
