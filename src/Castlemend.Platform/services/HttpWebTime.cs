using System.Net;

namespace Castlemend.Platform.Services;

/// <summary>
/// Asks the configured web time address with an HTTP GET. Redirects are followed here, not by the
/// client, so each one is checked to stay on http or https; the timeout covers the whole exchange.
/// </summary>
public sealed class HttpWebTime : IWebTime, IDisposable
{
    // A time reply is a few dozen bytes; anything far larger is not one.
    private const int MaxReplyBytes = 64 * 1024;
    public const int MaxRedirects = 5;

    private readonly string? address;
    private readonly string configured;
    private readonly TimeSpan timeout;
    private readonly HttpClient client;

    public HttpWebTime(string address, TimeSpan timeout)
    {
        configured = address;
        this.address = WebAddress.Checked(address);
        this.timeout = timeout;
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public WebTimeRequest Request()
    {
        var request = new WebTimeRequest();
        if (address == null)
            request.Finish(null, $"web time address \"{configured}\" is not an http or https address");
        else
            _ = Fetch(address, request);
        return request;
    }

    private async Task Fetch(string url, WebTimeRequest request)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            var (text, error) = await Exchange(new Uri(url), deadline.Token).ConfigureAwait(false);
            request.Finish(text, error);
        }
        catch (OperationCanceledException)
        {
            request.Finish(null, $"no reply within {timeout.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            // Nothing may leave the request unfinished: the game polls it until it is done.
            request.Finish(null, e.Message);
        }
    }

    private async Task<(string? Text, string? Error)> Exchange(Uri url, CancellationToken token)
    {
        for (int hop = 0; hop <= MaxRedirects; hop++)
        {
            using var reply = await client.GetAsync(url, token).ConfigureAwait(false);
            if (IsRedirect(reply.StatusCode) && reply.Headers.Location is Uri location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(url, location);
                string? checkedNext = WebAddress.Checked(next.OriginalString);
                if (checkedNext == null)
                    return (null, $"redirect refused, not an http or https address: {next.OriginalString}");
                url = new Uri(checkedNext);
                continue;
            }
            if (!reply.IsSuccessStatusCode)
                return (null, $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
            return (await reply.Content.ReadAsStringAsync(token).ConfigureAwait(false), null);
        }
        return (null, $"more than {MaxRedirects} redirects");
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    public void Dispose() => client.Dispose();
}
