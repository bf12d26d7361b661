namespace Castlemend.Content;

/// <summary>One mistake in a content file: the file (relative to the content folder), the place inside it, and what is wrong.</summary>
public sealed record ContentProblem(string File, string Place, string Message)
{
    public override string ToString() => Place.Length == 0 ? $"{File}: {Message}" : $"{File} {Place}: {Message}";
}
