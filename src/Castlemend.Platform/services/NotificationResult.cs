namespace Castlemend.Platform.Services;

/// <summary>The outcome of scheduling: success, or an error with its message.</summary>
public sealed record NotificationResult(bool succeeded, string error)
{
    public static readonly NotificationResult Success = new(true, "");

    public static NotificationResult Failure(string error) => new(false, error);
}
