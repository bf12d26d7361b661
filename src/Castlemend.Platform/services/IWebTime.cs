namespace Castlemend.Platform.Services;

/// <summary>The web time service: one GET whose reply carries "currentDateTime".</summary>
public interface IWebTime
{
    /// <summary>Starts a request; poll <see cref="WebTimeRequest.isDone"/> from a routine.</summary>
    WebTimeRequest Request();
}
