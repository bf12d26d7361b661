namespace Castlemend.Platform.Services;

/// <summary>Test adverts: availability set by the test, which also finishes each shown video.</summary>
public sealed class RecordingAdverts : IAdverts
{
    public bool available = true;
    public int initializeCount;
    public int shown;
    /// <summary>The callback of the video on screen, until the test calls <see cref="Finish"/>.</summary>
    public Action<bool>? pending;

    public void Initialize() => initializeCount++;

    public bool IsRewardedVideoAvailable() => available;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        shown++;
        pending = completed;
    }

    public void Finish(bool watched)
    {
        var callback = pending;
        pending = null;
        callback?.Invoke(watched);
    }
}
