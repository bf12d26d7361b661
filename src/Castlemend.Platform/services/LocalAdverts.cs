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

    private readonly GameWorld world;
    private ServiceOverlay? showing;

    public LocalAdverts(GameWorld world)
    {
        this.world = world;
    }

    private StoredSettings Settings => world.Settings;
    private DateTime UtcNow => world.Clock.UtcNow;
    private string Today => world.Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public void Initialize() => world.Log.Info("Adverts ready (local)");

    public bool IsRewardedVideoAvailable() =>
        Settings.GetInt(ServiceSettings.AdvertsAvailable, 1) == 1 && !showing.IsAlive() && SecondsToNextVideo() == 0 && ShownToday() < DailyCap;

    /// <summary>Seconds of the cool-down still to run; 0 when it is over.</summary>
    public double SecondsToNextVideo()
    {
        if (LastShown() is not { } last) return 0;
        var now = UtcNow;
        if (last > now)
        {
            // A clock set back would hold the cool-down for as long as it moved: it restarts from now instead.
            Settings.SetString(ServiceSettings.AdvertsLastShownUtc, Stamp(now));
            last = now;
        }
        return Math.Max(0, Cooldown - (now - last).TotalSeconds);
    }

    /// <summary>Videos shown on the computer's current day.</summary>
    public int ShownToday() =>
        Settings.GetString(ServiceSettings.AdvertsShownDay) == Today ? Settings.GetInt(ServiceSettings.AdvertsShownToday) : 0;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        if (!IsRewardedVideoAvailable())
        {
            world.Log.Warning("Rewarded video asked for while none is available");
            completed(false);
            return;
        }
        Settings.SetInt(ServiceSettings.AdvertsShownToday, ShownToday() + 1);
        Settings.SetString(ServiceSettings.AdvertsShownDay, Today);
        Settings.SetString(ServiceSettings.AdvertsLastShownUtc, Stamp(UtcNow));
        showing = ServiceOverlay.Show(world, "Advert", CountdownSeconds, showCountdown: true, () =>
        {
            showing = null;
            completed(true);
        });
    }

    private double Cooldown => Math.Max(0, Settings.GetInt(ServiceSettings.AdvertsCooldownSeconds, DefaultCooldownSeconds));
    private int DailyCap => Settings.GetInt(ServiceSettings.AdvertsDailyCap, DefaultDailyCap);

    private DateTime? LastShown() =>
        DateTime.TryParse(Settings.GetString(ServiceSettings.AdvertsLastShownUtc), CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last) ? last : null;

    private static string Stamp(DateTime utc) => utc.ToString("o", CultureInfo.InvariantCulture);
}
