using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Services;

/// <summary>The one place that puts the platform services into a world.</summary>
public static class PlatformServices
{
    /// <summary>
    /// The desktop's local services: texts in the given language, files in the data folder, the desktop's
    /// browser, the configured web time. Only the window host installs them.
    /// </summary>
    public static void InstallDesktop(GameWorld world, string language)
    {
        var log = world.Log;
        var dataFolder = world.Files.PersistentDataPath;
        var clock = world.Clock;
        world.Services.Set<ILocalization>(LocalizationFor(world, language));
        world.Services.Set<IAnalytics>(new LocalAnalytics(dataFolder, () => Now(clock), log.Warning));
        world.Services.Set<INotifications>(new LocalNotifications(dataFolder, () => clock.UtcNow, log.Warning));
        world.Services.Set<IAdverts>(new LocalAdverts(world));
        world.Services.Set<IStoreReview>(new LocalStoreReview(world));
        world.Services.Set<IWebPages>(new LocalWebPages(log.Warning));
        world.Services.Set<IWebTime>(WebTimeFor(world));
    }

    /// <summary>
    /// Recording fakes for tests and headless runs: nothing leaves the process. Localization is the real
    /// English table whatever the machine's language, so texts read as in play. The headless host installs them.
    /// </summary>
    public static void InstallRecording(GameWorld world)
    {
        world.Services.Set<ILocalization>(LocalizationFor(world, DeviceLanguage.Fallback));
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.Services.Set<INotifications>(new RecordingNotifications());
        world.Services.Set<IAdverts>(new RecordingAdverts());
        world.Services.Set<IStoreReview>(new RecordingStoreReview());
        world.Services.Set<IWebPages>(new RecordingWebPages());
        var clock = world.Clock;
        world.Services.Set<IWebTime>(new LocalClockWebTime(() => Now(clock)));
    }

    public static ILocalization LocalizationFor(GameWorld world, string language) =>
        new LocalLocalization(world.Content.PathOf("text") ?? Path.Combine(world.Content.Root, "text"), language, world.Log.Warning);

    /// <summary>The configured web time address, else the computer's clock through the same reply format.</summary>
    public static IWebTime WebTimeFor(GameWorld world)
    {
        var address = world.Settings.GetString(ServiceSettings.WebTimeAddress);
        if (string.IsNullOrWhiteSpace(address))
        {
            var clock = world.Clock;
            return new LocalClockWebTime(() => Now(clock));
        }
        float seconds = world.Settings.GetFloat(ServiceSettings.WebTimeTimeoutSeconds, ServiceSettings.DefaultWebTimeTimeoutSeconds);
        if (!(seconds > 0) || seconds > 60)
            seconds = ServiceSettings.DefaultWebTimeTimeoutSeconds;
        return new HttpWebTime(address, TimeSpan.FromSeconds(seconds));
    }

    private static DateTimeOffset Now(IClock clock)
    {
        var utc = clock.UtcNow;
        var offset = clock.TimeZone.GetUtcOffset(utc);
        return new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset, offset);
    }
}
