namespace Castlemend.Platform.Engine.Files;

/// <summary>A file past the size any file of its kind can have; it was not read whole.</summary>
public sealed class FileTooLargeException(string path, long maxBytes) : IOException($"{path} holds more than {maxBytes} bytes, more than such a file can have");
