namespace Castlemend.State.Save;

// A member value that points at another object of the stream by its id.
internal sealed class NrbfReference(int id)
{
    public readonly int Id = id;
}
