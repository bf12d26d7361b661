using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class WebTimeTests
{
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
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Fact]
    public async Task A_server_that_never_answers_is_an_error_after_the_timeout()
    {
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
        Assert.StartsWith("HTTP 503", request.error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Only_http_addresses_are_asked(string address)
    {
        using var webTime = new HttpWebTime(address, TimeSpan.FromSeconds(1));
        var request = webTime.Request();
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
        Assert.Equal(now.AddSeconds(-42), time);
    }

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
