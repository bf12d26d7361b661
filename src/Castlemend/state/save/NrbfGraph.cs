namespace Castlemend.State.Save;

// Every object of one decoded stream, by id, with the stream's root id.
internal sealed class NrbfGraph
{
    public int RootId;
    public readonly Dictionary<int, object> Objects;

    // Sized from the stream so a large save does not rehash its table several times.
    public NrbfGraph(int streamLength) => Objects = new Dictionary<int, object>(Math.Min(streamLength / 128, 1 << 16));

    public readonly Dictionary<int, NrbfClassLayout> Layouts = [];
    public readonly HashSet<int> Libraries = [];
    public readonly List<NrbfFixup> Fixups = [];
}
