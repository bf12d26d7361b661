namespace Castlemend.Platform.Services;

/// <summary>Opens a web page in the player's browser.</summary>
public interface IWebPages
{
    /// <summary>Opens an http or https address; false (and nothing opened) for anything else.</summary>
    bool Open(string address);
}
