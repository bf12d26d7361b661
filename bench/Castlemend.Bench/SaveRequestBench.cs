using BenchmarkDotNet.Attributes;
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Bench;

/// <summary>
/// What a save request costs the frame: encoding the record alone, encoding and writing it on the
/// frame (write, flush to disk, rename), and encoding it and handing it to the background writer.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveRequestBench
{
    private string _folder = "";
    private string _path = "";
    private SaveData _data = null!;
    private FileWriter _onFrame = null!;
    private FileWriter _background = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "castlemend-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, SaveFile.FileName.TrimStart('/'));
        _data = SaveData.NewGame(SaveData.DefaultNumberOfLevels);
        _onFrame = new FileWriter(FileStore.Disk, background: false);
        _background = new FileWriter(FileStore.Disk, background: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _background.Dispose();
        _onFrame.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark(Baseline = true)]
    public byte[] EncodeOnly() => SaveFile.Encode(_data);

    [Benchmark]
    public void WriteOnTheFrame() => _onFrame.Write(_path, SaveFile.Encode(_data), Ignore);

    [Benchmark]
    public void HandToTheWriter()
    {
        _background.Write(_path, SaveFile.Encode(_data), Ignore);
        _background.Deliver();
    }

    private static void Ignore(Exception? error)
    {
    }
}
