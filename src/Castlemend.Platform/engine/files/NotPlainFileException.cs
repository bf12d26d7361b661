namespace Castlemend.Platform.Engine.Files;

/// <summary>Something other than a plain file stands where one of the player's files should be.</summary>
public sealed class NotPlainFileException(string path, string kind) : IOException($"{path} is {kind}, not a plain file");
