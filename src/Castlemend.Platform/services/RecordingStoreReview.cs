namespace Castlemend.Platform.Services;

/// <summary>Test store review: counts the prompts.</summary>
public sealed class RecordingStoreReview : IStoreReview
{
    public int requests;

    public void RequestReview() => requests++;
}
