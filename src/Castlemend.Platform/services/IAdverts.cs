namespace Castlemend.Platform.Services;

/// <summary>Rewarded video adverts.</summary>
public interface IAdverts
{
    void Initialize();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="completed"/> gets true when it was watched to the end, on the main thread.</summary>
    void ShowRewardedVideo(Action<bool> completed);
}
