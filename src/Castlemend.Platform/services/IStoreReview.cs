namespace Castlemend.Platform.Services;

/// <summary>The store's rate-this-game prompt.</summary>
public interface IStoreReview
{
    void RequestReview();
}
