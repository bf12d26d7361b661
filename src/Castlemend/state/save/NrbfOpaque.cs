namespace Castlemend.State.Save;

// An object of a kind the player state never holds; read past so the stream stays in step.
internal sealed class NrbfOpaque(string kind)
{
    public readonly string Kind = kind;
}
