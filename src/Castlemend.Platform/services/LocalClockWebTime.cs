namespace Castlemend.Platform.Services;

/// <summary>
/// Stands in for the web time service when no address is configured: answers at once with the
/// computer's clock in the service's own JSON, so the game reads it through the same path.
/// </summary>
public sealed class LocalClockWebTime : IWebTime
{
    private readonly Func<DateTimeOffset> now;

    public LocalClockWebTime(Func<DateTimeOffset> now)
    {
        this.now = now;
    }

    public WebTimeRequest Request() => WebTimeRequest.Succeeded(WebTimeReply.Write(now()));
}
