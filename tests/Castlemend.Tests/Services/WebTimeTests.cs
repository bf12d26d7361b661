/*
 * Covers the two sources of web time and the parser for the JSON they share. HttpWebTime talks to
 * a LoopbackHttpServer over real sockets, so those tests await request.Completion before they read
 * isDone, text or error. A failed exchange completes normally and leaves its reason in error
 * instead of throwing. LocalClockWebTime answers at once from a clock delegate, and
 * WebTimeReply.TryRead turns either reply into a DateTimeOffset.
 */
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class WebTimeTests
{
    /// <summary>
    /// The time stops at the minute and carries an offset. TryRead refuses the same time with
    /// seconds added.
    /// </summary>
    private const string Reply = """{"currentDateTime":"2026-03-01T12:34+01:00"}""";

    [Fact]
    public async Task A_loopback_server_returns_its_json()
    {
        using var server = new LoopbackHttpServer(Reply);
        using var webTime = new HttpWebTime(server.Address, TimeSpan.FromSeconds(10));

        var request = webTime.Request();
        await request.Completion;

        Assert.True(request.isDone);
        Assert.Null(request.error);
        Assert.Equal(Reply, request.text);
        Assert.True(WebTimeReply.TryRead(request.text, out var time));
        Assert.Equal(new DateTimeOffset(2026, 3, 1, 12, 34, 0, TimeSpan.FromHours(1)), time);
    }

    [Fact]
    public async Task A_closed_port_is_an_error()
    {
        using var webTime = new HttpWebTime($"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/", TimeSpan.FromSeconds(5));
        var request = webTime.Request();
        await request.Completion;
        Assert.True(request.isDone);
        Assert.Null(request.text);
        // Only a non-empty text is required, because the wording of a connection failure differs
        // between platforms.
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Fact]
    public async Task A_server_that_never_answers_is_an_error_after_the_timeout()
    {
        // With a null body the server accepts the request but gives no answer, so only the timeout
        // can complete it.
        using var server = new LoopbackHttpServer(body: null);
        using var webTime = new HttpWebTime(server.Address, TimeSpan.FromSeconds(0.3));
        var request = webTime.Request();
        await request.Completion;
        Assert.Equal("no reply within 0.3 s", request.error);
    }

    [Fact]
    public async Task A_server_error_status_is_an_error()
    {
        using var server = new LoopbackHttpServer("oops", status: 503);
        using var webTime = new HttpWebTime(server.Address, TimeSpan.FromSeconds(10));
        var request = webTime.Request();
        await request.Completion;
        // Only the start of the message is fixed; the body "oops" must not turn the reply into a
        // success.
        Assert.StartsWith("HTTP 503", request.error);
    }

    private static async Task<WebTimeRequest> Asked(string address, double timeoutSeconds)
    {
        // The client is disposed when this method returns, so callers may read only the finished
        // request, whose text and error are already set by then.
        using var webTime = new HttpWebTime(address, TimeSpan.FromSeconds(timeoutSeconds));
        var request = webTime.Request();
        // A request that never finishes is the fault itself: give it a bound so the test fails instead of hanging,
        // wide enough that a busy thread pool on a loaded machine does not read as a hang.
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(timeoutSeconds + 30));
        return request;
    }

    [Fact]
    public async Task A_redirect_to_another_http_address_is_followed()
    {
        using var target = new LoopbackHttpServer(Reply);
        // The hop itself has an empty body, so receiving Reply proves that the text came from the
        // target.
        using var hop = new LoopbackHttpServer("", status: 302, location: target.Address);
        var request = await Asked(hop.Address, 10);
        Assert.Null(request.error);
        Assert.Equal(Reply, request.text);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1:{port}/time")]
    public async Task A_redirect_to_anything_but_http_ends_the_request_with_a_failure(string location)
    {
        using var target = new LoopbackHttpServer(Reply);
        // Only the ftp row contains {port}. Filling in the port of a listening server means that
        // the refusal must come from the scheme and not from a failed connection.
        using var hop = new LoopbackHttpServer("", status: 301, location: location.Replace("{port}", new Uri(target.Address).Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var request = await Asked(hop.Address, 10);
        Assert.Null(request.text);
        Assert.StartsWith("redirect refused, not an http or https address: ", request.error);
    }

    [Fact]
    public async Task Endless_redirects_end_the_request_with_a_failure()
    {
        // The relative location resolves against the same server, so each hop leads back to the
        // same 307 and the redirect limit has to end the chain, well before the 10 seconds are up.
        using var loop = new LoopbackHttpServer("", status: 307, location: "/time");
        var request = await Asked(loop.Address, 10);
        Assert.Null(request.text);
        Assert.Equal($"more than {HttpWebTime.MaxRedirects} redirects", request.error);
    }

    [Fact]
    public async Task The_timeout_covers_the_whole_exchange_through_its_redirects()
    {
        // Each hop answers well within the timeout; all of them together do not.
        using var slow = new LoopbackHttpServer("", status: 302, location: "/time", delay: TimeSpan.FromSeconds(0.15));
        // At 0.15 s a hop, three hops take 0.45 s and the fourth would end at 0.6 s, past the 0.5
        // s allowed. A timeout restarted at each hop would not fire here. The redirect limit must
        // allow at least three hops, or its error would come first.
        var request = await Asked(slow.Address, 0.5);
        Assert.Equal("no reply within 0.5 s", request.error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Only_http_addresses_are_asked(string address)
    {
        using var webTime = new HttpWebTime(address, TimeSpan.FromSeconds(1));
        var request = webTime.Request();
        // Nothing is awaited: the address is refused inside Request, so the request is already
        // done when it is returned.
        Assert.True(request.isDone);
        Assert.Contains("not an http or https address", request.error);
    }

    [Fact]
    public void Without_an_address_the_local_clock_answers_in_the_same_json()
    {
        var now = new DateTimeOffset(2026, 12, 27, 9, 5, 42, TimeSpan.FromHours(-5));
        var request = new LocalClockWebTime(() => now).Request();

        Assert.True(request.isDone);
        Assert.Equal("""{"currentDateTime":"2026-12-27T09:05-05:00"}""", request.text);
        Assert.True(WebTimeReply.TryRead(request.text, out var time));
        // The reply has no seconds, so 09:05:42 reads back as 09:05:00, which is 42 seconds
        // earlier.
        Assert.Equal(now.AddSeconds(-42), time);
    }

    /// <summary>
    /// Valid JSON of the wrong shape, text that is not JSON and an empty reply must give false, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"currentDateTime":"2026-03-01T12:34:56+01:00"}""")]
    [InlineData("""{"currentDateTime":17}""")]
    [InlineData("""{"other":"2026-03-01T12:34+01:00"}""")]
    [InlineData("[]")]
    [InlineData("<html>")]
    [InlineData("")]
    public void Anything_but_a_time_reply_is_not_read(string json)
    {
        Assert.False(WebTimeReply.TryRead(json, out _));
    }
}
