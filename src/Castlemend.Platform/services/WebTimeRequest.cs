namespace Castlemend.Platform.Services;

/// <summary>
/// One web time request in flight. The answer may arrive off the main thread; the game only polls
/// <see cref="isDone"/> and then reads <see cref="text"/> or <see cref="error"/>.
/// </summary>
public sealed class WebTimeRequest
{
    private readonly object gate = new();
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool done;
    private string? replyText;
    private string? replyError;

    public bool isDone
    {
        get { lock (gate) return done; }
    }

    /// <summary>The reply's body; null until done, or when the request failed.</summary>
    public string? text
    {
        get { lock (gate) return replyText; }
    }

    /// <summary>Why the request failed; null until done, or when it succeeded.</summary>
    public string? error
    {
        get { lock (gate) return replyError; }
    }

    /// <summary>Completes when the request is done, for code that can await (tests, tools).</summary>
    public Task Completion => finished.Task;

    public static WebTimeRequest Succeeded(string text)
    {
        var request = new WebTimeRequest();
        request.Finish(text, null);
        return request;
    }

    internal void Finish(string? text, string? error)
    {
        lock (gate)
        {
            if (done)
                return;
            replyText = text;
            replyError = error;
            done = true;
        }
        finished.TrySetResult();
    }
}
