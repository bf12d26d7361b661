namespace Castlemend.State;

// Every object of one decoded stream, by id, with the stream's root id.
internal sealed class NrbfGraph
{
    public int RootId;
    public readonly Dictionary<int, object> Objects = [];
    public readonly Dictionary<int, NrbfClassLayout> Layouts = [];
    public readonly HashSet<int> Libraries = [];
    public readonly List<NrbfFixup> Fixups = [];
}
