using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;
using Castlemend.State;

namespace Castlemend.Tests.State;

// A headless host with recording services and helpers to watch the save file frame by frame.
internal sealed class OwnerFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingAnalytics Analytics;

    public OwnerFixture(HostOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new HostOptions());
        PlatformServices.InstallRecording(World);
        Analytics = (RecordingAnalytics)World.Services.Get<IAnalytics>();
    }

    public GameWorld World => Host.World;
    public string SavePath => World.Files.PersistentDataPath + SaveFile.FileName;

    public GameData CreateOwner(int numberOfLevels = SaveData.DefaultNumberOfLevels) =>
        World.Build(() =>
        {
            var owner = World.CreateObject("GameData").AddComponent<GameData>();
            owner.numberOfLevels = numberOfLevels;
            return owner;
        });

    public void WriteSave(byte[] bytes) => File.WriteAllBytes(SavePath, bytes);

    // The record last written, read back; the file is removed so the next write can be seen.
    public SaveData? TakeWrite()
    {
        if (!File.Exists(SavePath))
            return null;
        var data = SaveFile.Decode(File.ReadAllBytes(SavePath));
        File.Delete(SavePath);
        return data;
    }

    // Steps the given time and returns the frames at which a write appeared, with what it held.
    public List<(int Frame, SaveData Data)> StepWatching(double seconds, Action<int>? eachFrame = null)
    {
        var writes = new List<(int, SaveData)>();
        var frames = (int)Math.Round(seconds / Host.StepSeconds);
        for (var f = 0; f < frames; f++)
        {
            eachFrame?.Invoke(f);
            if (TakeWrite() is { } before)
                writes.Add((f, before));
            Host.Step();
            if (TakeWrite() is { } after)
                writes.Add((f, after));
        }
        return writes;
    }

    // The quiet state after a new game: its write taken and its hold over.
    public GameData QuietOwner()
    {
        var owner = CreateOwner();
        Host.RunSeconds(1.5);
        TakeWrite();
        return owner;
    }

    public BoardCastle Board(int width = 10, int height = 10)
    {
        // Held back from starting: a started board would build its grids from a castle layout.
        var board = World.CreateObject("Castle", SceneTags.BoardMainMenu).AddComponent<BoardCastle>();
        board.enabled = false;
        board.width = width;
        board.height = height;
        board.allBoardItems = new MoveableInCastle?[width, height];
        board.creatures = [];
        return board;
    }

    public MoveableInCastle Item(BoardCastle board, string tag, int column, int row)
    {
        var item = World.CreateObject(tag, tag).AddComponent<MoveableInCastle>();
        item.enabled = false;
        item.column = column;
        item.row = row;
        board.allBoardItems[column, row] = item;
        return item;
    }

    public CreatureInCastle CreatureOnBoard(string tag, int column, int row, int actionPoints)
    {
        var creature = World.CreateObject(tag, tag).AddComponent<CreatureInCastle>();
        creature.transform.position = Vector3.Zero;
        creature.column = column;
        creature.row = row;
        creature.actionPoints = actionPoints;
        return creature;
    }

    public void Dispose() => Host.Dispose();
}
