using System.Globalization;

namespace Castlemend.Platform.Services;

/// <summary>Asks the configured web time address with an HTTP GET that gives up after the timeout.</summary>
public sealed class HttpWebTime : IWebTime, IDisposable
{
    // A time reply is a few dozen bytes; anything far larger is not one.
    private const int MaxReplyBytes = 64 * 1024;

    private readonly string? address;
    private readonly string configured;
    private readonly TimeSpan timeout;
    private readonly HttpClient client;

    public HttpWebTime(string address, TimeSpan timeout)
    {
        configured = address;
        this.address = WebAddress.Checked(address);
        this.timeout = timeout;
        client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxReplyBytes };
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
        try
        {
            using var reply = await client.GetAsync(url).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
                request.Finish(null, $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
            else
                request.Finish(await reply.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (TaskCanceledException)
        {
            request.Finish(null, string.Create(CultureInfo.InvariantCulture, $"no reply within {timeout.TotalSeconds:0.#} s"));
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            request.Finish(null, e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
