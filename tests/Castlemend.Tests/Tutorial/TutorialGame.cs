using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// A new game of the shipped content on its own data folder, booted from the first scene as the
/// player starts it, and quit and launched again on the same folder whenever a test wants to.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "castlemend-walk-" + Guid.NewGuid().ToString("N"));
    private readonly int _seed;

    /// <summary>A new game, or, with <paramref name="copyOf"/>, the game kept in that data folder, on a folder of its own.</summary>
    public TutorialGame(int seed = 5, string? copyOf = null)
    {
        _seed = seed;
        if (copyOf is not null)
        {
            Directory.CreateDirectory(_dataDir);
            foreach (var file in Directory.GetFiles(copyOf))
                if (Path.GetFileName(file) != ".lock") File.Copy(file, Path.Combine(_dataDir, Path.GetFileName(file)));
        }
        Host = Launch();
    }

    public string DataDir => _dataDir;

    public HeadlessHost Host { get; private set; }
    public GameWorld World => Host.World;
    public GameData GameData => World.FindObjectOfType<GameData>()!;
    public SaveData Save => GameData.saveData;
    public GameStartManager Menus => World.FindObjectOfType<GameStartManager>()!;
    public TutorialManager Tutorial => World.FindObjectOfType<TutorialManager>()!;
    public CinematicManager Cinematic => World.FindObjectOfType<CinematicManager>()!;
    public BoardCastle Board => World.FindWithTag(SceneTags.BoardMainMenu)!.GetComponent<BoardCastle>()!;

    /// <summary>The player state as the save file holds it now.</summary>
    public SaveData SavedFile() => SaveFile.Decode(File.ReadAllBytes(GameData.SavePath))!;

    /// <summary>Quits as closing the window does and starts the game again on the same folder.</summary>
    public void Relaunch()
    {
        Host.Quit();
        Host.Dispose();
        Host = Launch();
    }

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = _dataDir, Seed = _seed });
        CastlemendGame.Start(host.World);
        host.Step();
        return host;
    }

    /// <summary>Quits as closing the window does and leaves the data folder for another game to copy.</summary>
    public void Quit() => Host.Quit();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere only leaves a temp folder behind.
        }
    }
}
