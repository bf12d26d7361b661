using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Services;

/// <summary>The desktop has no store: the review prompt is a short local thank-you panel.</summary>
public sealed class LocalStoreReview : IStoreReview
{
    public const float ShowSeconds = 2.5f;

    private readonly GameWorld world;

    public LocalStoreReview(GameWorld world)
    {
        this.world = world;
    }

    public void RequestReview()
    {
        world.Log.Info("Store review prompt shown");
        ServiceOverlay.Show(world, "Thank you for rating the game!", ShowSeconds, showCountdown: false, null);
    }
}
