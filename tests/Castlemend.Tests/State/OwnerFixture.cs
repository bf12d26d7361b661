using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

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

    // A castle registered with the world as the castle board registers its snapshot.
    public FakeCastle Castle(int width = 10, int height = 10)
    {
        var castle = new FakeCastle(width, height);
        World.Singletons.Set<ICastleSnapshot>(castle);
        return castle;
    }

    public void Dispose() => Host.Dispose();
}
