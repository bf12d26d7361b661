using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

namespace Castlemend.Menus.Timers;

/// <summary>
/// Asks the web time service, with a bounded number of attempts for the whole run. A reply that is
/// not a time, or no reply in time, is a failed attempt like an error: the clock always ends in a
/// definite state.
/// </summary>
internal sealed class WorldClockFetch(WorldClockBuilder clock, GameWorld world)
{
    public const float PollSeconds = 0.1f;

    // Well past the service's own timeout, which normally answers first.
    public const float RequestTimeoutSeconds = 15f;

    public IEnumerator Run(int maxRetries, string format)
    {
        clock.currentState = WorldClockBuilder.State.Initializing;
        DateTimeOffset time = default;
        string? reply = null;
        while (clock.connectrionRetries < maxRetries)
        {
            var request = world.Services.Get<IWebTime>().Request();
            float waited = 0;
            while (!request.isDone && waited < RequestTimeoutSeconds)
            {
                yield return new WaitForSecondsRealtime(PollSeconds);
                waited += PollSeconds;
            }
            string? error = Failure(request, format, out time);
            if (error is null)
            {
                reply = request.text;
                break;
            }
            clock.connectrionRetries++;
            world.Log.Info("Error Loading World Clock. Retrying connection " + clock.connectrionRetries.ToString(CultureInfo.InvariantCulture));
            clock.errorMessage = error;
        }
        if (reply is null)
        {
            world.Log.Warning("Error Loading World Clock:" + clock.errorMessage);
            clock.currentState = WorldClockBuilder.State.FailedToInitialize;
            yield break;
        }
        clock.instance = new WorldClock { currentDateTime = time.ToString(format, CultureInfo.InvariantCulture) };
        // The service gives whole minutes; the device's seconds keep the clock from lagging up to one.
        clock.worldClockDate = time.UtcDateTime.AddSeconds(world.Clock.Now.Second);
        clock.currentState = WorldClockBuilder.State.Initialized;
    }

    private static string? Failure(WebTimeRequest request, string format, out DateTimeOffset time)
    {
        time = default;
        if (!request.isDone)
            return $"no reply within {RequestTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s";
        if (request.error is { } error)
            return error;
        return WebTimeReply.TryRead(request.text, format, out time) ? null : $"the reply is not a time in the form {format}";
    }
}
