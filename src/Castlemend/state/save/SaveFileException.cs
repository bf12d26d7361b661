namespace Castlemend.State.Save;

// A save file that cannot be decoded; the message says what is wrong and at which byte.
public sealed class SaveFileException(string message) : Exception(message);
