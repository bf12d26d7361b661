/*
 * Checks the two sets of platform services, the desktop one and the recording one, and the choice
 * of time source. A service is looked up by interface in the world's ServiceRegistry, so the same
 * list of getters and the same Use routine can exercise either set. What a set leaves behind is
 * then judged by the file names in the host's data folder or by the lists the recording services
 * keep.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Getters rather than instances, so that each test can resolve them against its own world's
    /// registry. An interface added to the sets needs an entry here to be covered.
    /// </summary>
    private static readonly Func<ServiceRegistry, object>[] EveryService =
    [
        s => s.Get<ILocalization>(), s => s.Get<IAnalytics>(), s => s.Get<INotifications>(), s => s.Get<IAdverts>(),
        s => s.Get<IStoreReview>(), s => s.Get<IWebPages>(), s => s.Get<IWebTime>(),
    ];

    // What every set is asked for in play: an event, a reminder, a page and the time.
    private static void Use(ServiceRegistry services)
    {
        // This opens no page; the recording test does that itself after calling it.
        services.Get<IAnalytics>().ItemAcquired(CurrencyKind.Soft, "test", 5, "gold");
        services.Get<INotifications>().Schedule(new NotificationRequest(1, "Title", "Body", 60), _ => { });
        services.Get<IWebTime>().Request();
    }

    /// <summary>
    /// Leaves out the log and the lock file, which are not records of a service, and sorts the
    /// names because Directory.GetFiles promises no order. That lets two listings be compared
    /// directly.
    /// </summary>
    private string[] DataFiles() =>
        Directory.GetFiles(host.World.Files.PersistentDataPath).Select(Path.GetFileName).Where(n => n is not ("game.log" or ".lock")).Order().ToArray()!;

    [Fact]
    public void The_desktop_set_serves_every_interface_for_real_and_keeps_its_records_in_the_data_folder()
    {
        PlatformServices.InstallDesktop(host.World, "en");
        var services = host.World.Services;
        foreach (var service in EveryService.Select(get => get(services)))
            Assert.DoesNotMatch("^Recording", service.GetType().Name);

        Use(services);

        Assert.Contains("analytics.jsonl", DataFiles());
        Assert.Contains("notifications.json", DataFiles());
    }

    [Fact]
    public void A_headless_host_starts_with_the_recording_set_in_English_which_touches_no_file_and_opens_nothing()
    {
        // Nothing is installed here: the recording set is what the host's world already holds.
        var services = host.World.Services;
        Assert.Equal(DeviceLanguage.Fallback, services.Get<ILocalization>().CurrentLanguage);
        Assert.All(EveryService, get => Assert.NotNull(get(services)));
        var before = DataFiles();

        Use(services);
        Assert.True(services.Get<IWebPages>().Open("https://example.org/castle"));

        Assert.Equal(before, DataFiles());
        Assert.Equal(["https://example.org/castle"], ((RecordingWebPages)services.Get<IWebPages>()).opened);
        // Of the calls in Use and the page opened above, only ItemAcquired is recorded as an
        // analytics event.
        Assert.Single(((RecordingAnalytics)services.Get<IAnalytics>()).events);
    }

    [Fact]
    public void A_configured_address_asks_the_web_and_none_reads_the_clock()
    {
        Assert.IsType<LocalClockWebTime>(PlatformServices.WebTimeFor(host.World));
        // The address is read when WebTimeFor is called, so the same world now gives the other
        // kind.
        host.World.Settings.SetString(ServiceSettings.WebTimeAddress, "https://time.example.org/now");
        using var web = Assert.IsType<HttpWebTime>(PlatformServices.WebTimeFor(host.World));
    }

    [Fact]
    public void The_local_clock_reply_carries_the_hosts_local_time()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        using var zoned = new HeadlessHost(new HostOptions { Start = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), TimeZone = zone });
        PlatformServices.InstallRecording(zoned.World);
        var request = zoned.World.Services.Get<IWebTime>().Request();
        // 09:00 UTC in a zone two hours ahead is 11:00, written to the minute with the offset. The
        // text is there at once, with no frame stepped.
        Assert.Equal("""{"currentDateTime":"2026-06-01T11:00+02:00"}""", request.text);
    }
}
