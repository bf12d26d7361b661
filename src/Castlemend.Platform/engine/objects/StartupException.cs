namespace Castlemend.Platform.Engine.Objects;

/// <summary>A fault of the machine that stops the game before it can run; its message is the one line the player sees.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message) : base(message)
    {
    }
}
