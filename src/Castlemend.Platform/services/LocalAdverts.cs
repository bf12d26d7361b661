using System.Globalization;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Services;

/// <summary>
/// Rewarded videos on the desktop: a full-screen stand-in advert with a short countdown, after which
/// the reward is granted. Like a real advert network it has a video only now and then: after each
/// video a cool-down, and a cap a day (both stored settings). "AdvertsAvailable" 0 switches it off.
/// </summary>
public sealed class LocalAdverts : IAdverts
{
    public const float CountdownSeconds = 5f;
    public const int DefaultCooldownSeconds = 300;
    public const int DefaultDailyCap = 10;

    private const string DayFormat = "yyyy-MM-dd";

    private readonly GameWorld world;
    private ServiceOverlay? showing;
    // The stored record, read once: the castle asks for a video every second, and asking stays free.
    private DateTime? lastShown;
    private DateOnly? shownDay;
    private int shownCount;

    public LocalAdverts(GameWorld world)
    {
        this.world = world;
        if (DateTime.TryParse(Settings.GetString(ServiceSettings.AdvertsLastShownUtc), CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last))
            lastShown = last;
        if (DateOnly.TryParseExact(Settings.GetString(ServiceSettings.AdvertsShownDay), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            shownDay = day;
        shownCount = Settings.GetInt(ServiceSettings.AdvertsShownToday);
    }

    private StoredSettings Settings => world.Settings;
    private DateTime UtcNow => world.Clock.UtcNow;
    private DateOnly Today => DateOnly.FromDateTime(world.Clock.Now);

    public void Initialize() => world.Log.Info("Adverts ready (local)");

    public bool IsRewardedVideoAvailable() =>
        Settings.GetInt(ServiceSettings.AdvertsAvailable, 1) == 1 && !showing.IsAlive() && SecondsToNextVideo() == 0 && ShownToday() < DailyCap;

    /// <summary>Seconds of the cool-down still to run; 0 when it is over.</summary>
    public double SecondsToNextVideo()
    {
        if (lastShown is not { } last) return 0;
        var now = UtcNow;
        if (last > now)
        {
            // A clock set back would hold the cool-down for as long as it moved: it restarts from now instead.
            RecordLastShown(now);
            last = now;
        }
        return Math.Max(0, Cooldown - (now - last).TotalSeconds);
    }

    /// <summary>Videos shown on the computer's current day.</summary>
    public int ShownToday() => shownDay == Today ? shownCount : 0;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        if (!IsRewardedVideoAvailable())
        {
            world.Log.Warning("Rewarded video asked for while none is available");
            completed(false);
            return;
        }
        shownCount = ShownToday() + 1;
        shownDay = Today;
        Settings.SetInt(ServiceSettings.AdvertsShownToday, shownCount);
        Settings.SetString(ServiceSettings.AdvertsShownDay, Today.ToString(DayFormat, CultureInfo.InvariantCulture));
        RecordLastShown(UtcNow);
        showing = ServiceOverlay.Show(world, "Advert", CountdownSeconds, showCountdown: true, () =>
        {
            showing = null;
            completed(true);
        });
    }

    private double Cooldown => Math.Max(0, Settings.GetInt(ServiceSettings.AdvertsCooldownSeconds, DefaultCooldownSeconds));
    private int DailyCap => Settings.GetInt(ServiceSettings.AdvertsDailyCap, DefaultDailyCap);

    private void RecordLastShown(DateTime utc)
    {
        lastShown = utc;
        Settings.SetString(ServiceSettings.AdvertsLastShownUtc, utc.ToString("o", CultureInfo.InvariantCulture));
    }
}
