using Castlemend.Platform.Engine;

namespace Castlemend.Platform.Services;

/// <summary>
/// The desktop's stand-in for an advertising network: a rewarded video is a full-screen panel with a
/// short countdown, after which the reward is granted. The setting "AdvertsAvailable" 0 switches it off.
/// </summary>
public sealed class LocalAdverts : IAdverts
{
    public const float CountdownSeconds = 5f;

    private readonly GameWorld world;
    private ServiceOverlay? showing;

    public LocalAdverts(GameWorld world)
    {
        this.world = world;
    }

    public void Initialize() => world.Log.Info("Adverts ready (local)");

    public bool IsRewardedVideoAvailable() =>
        world.Settings.GetInt(ServiceSettings.AdvertsAvailable, 1) == 1 && !showing.IsAlive();

    public void ShowRewardedVideo(Action<bool> completed)
    {
        if (!IsRewardedVideoAvailable())
        {
            world.Log.Warning("Rewarded video asked for while none is available");
            completed(false);
            return;
        }
        showing = ServiceOverlay.Show(world, "Advert", CountdownSeconds, showCountdown: true, () =>
        {
            showing = null;
            completed(true);
        });
    }
}
