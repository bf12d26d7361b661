/*
 * Checks which service implementations a world holds after the desktop install, after a headless
 * host is built, and how the web time source is chosen. xUnit creates a new instance of the class
 * for each test, so settings and services changed on the shared host field do not reach the next
 * test, and Dispose releases that host.
 */
using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Desktop_set_installs_every_service()
    {
        // The host starts out with the recording set, so these type checks also show that the
        // desktop install replaces services already registered.
        PlatformServices.InstallDesktop(host.World, "en");
        var services = host.World.Services;
        Assert.IsType<LocalLocalization>(services.Get<ILocalization>());
        Assert.IsType<LocalAnalytics>(services.Get<IAnalytics>());
        Assert.IsType<LocalNotifications>(services.Get<INotifications>());
        Assert.IsType<LocalAdverts>(services.Get<IAdverts>());
        Assert.IsType<LocalStoreReview>(services.Get<IStoreReview>());
        Assert.IsType<LocalWebPages>(services.Get<IWebPages>());
        Assert.IsType<LocalClockWebTime>(services.Get<IWebTime>());
    }

    [Fact]
    public void A_headless_host_starts_with_the_recording_set_in_English()
    {
        var services = host.World.Services;
        Assert.Equal(DeviceLanguage.Fallback, services.Get<ILocalization>().CurrentLanguage);
        Assert.IsType<RecordingAnalytics>(services.Get<IAnalytics>());
        Assert.IsType<RecordingNotifications>(services.Get<INotifications>());
        Assert.IsType<RecordingAdverts>(services.Get<IAdverts>());
        Assert.IsType<RecordingStoreReview>(services.Get<IStoreReview>());
        Assert.IsType<RecordingWebPages>(services.Get<IWebPages>());
        Assert.NotNull(services.Get<IWebTime>());
    }

    [Fact]
    public void A_configured_address_asks_the_web_and_none_reads_the_clock()
    {
        // This call has to come before the setting is written: the choice is made from the setting
        // at call time, and an unset address selects the local clock.
        Assert.IsType<LocalClockWebTime>(PlatformServices.WebTimeFor(host.World));
        host.World.Settings.SetString(ServiceSettings.WebTimeAddress, "https://time.example.org/now");
        using var web = Assert.IsType<HttpWebTime>(PlatformServices.WebTimeFor(host.World));
    }

    [Fact]
    public void The_local_clock_reply_carries_the_hosts_local_time()
    {
        // A custom zone without daylight rules keeps the result independent of the machine: 09:00
        // UTC plus 2 hours reads 11:00+02:00.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        using var zoned = new HeadlessHost(new HostOptions { Start = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), TimeZone = zone });
        PlatformServices.InstallRecording(zoned.World);
        var request = zoned.World.Services.Get<IWebTime>().Request();
        Assert.Equal("""{"currentDateTime":"2026-06-01T11:00+02:00"}""", request.text);
    }
}
