using System.Formats.Nrbf;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.Tests.State;

namespace Castlemend.Bench;

// The whole player state after an item save (10000 empty item tags) with a full roster of
// 1000 creatures, through our codec, the platform's formatter and the platform's safe decoder.
[MemoryDiagnoser]
[ShortRunJob]
public class SaveFileBench
{
    private SaveData data = null!;
    private byte[] ours = [];
    private MirrorSaveData mirror = null!;
    private byte[] theirs = [];
    private byte[] buffer = [];

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark process is generated apart from this project, so the project's switch does not reach it.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        data = SaveData.NewGame(SaveData.DefaultNumberOfLevels);
        Array.Fill(data.moveableTag, "");
        for (var i = 0; i < SaveData.CreatureSlots; i++)
        {
            data.creatureTag[i] = $"Mage01_0{1 + i % 5}";
            data.creatureColumn[i] = i % 40;
            data.creatureRow[i] = i % 43;
        }
        ours = SaveFile.Encode(data);
        mirror = new MirrorSaveData();
        foreach (var f in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            typeof(MirrorSaveData).GetField(f.Name)!.SetValue(mirror, f.GetValue(data));
        theirs = FormatterEncode();
    }

    [Benchmark(Baseline = true)]
    public byte[] Encode() => SaveFile.Encode(data);

    // The game's own path: the buffer of the last save, handed back by the file writer, is reused.
    [Benchmark]
    public int EncodeIntoKeptBuffer() => SaveFile.Encode(data, ref buffer);

    [Benchmark]
    public SaveData? Decode() => SaveFile.Decode(ours);

    [Benchmark]
    public byte[] FormatterEncode() => RealFormatter.Serialize(mirror);

    [Benchmark]
    public object FormatterDecode() => RealFormatter.Deserialize(theirs);

    [Benchmark]
    public SerializationRecord PlatformDecoderDecode() => NrbfDecoder.Decode(new MemoryStream(ours));
}
