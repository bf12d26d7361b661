using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// The web clock shared by the countdown timers, one per running game. The castle reads only whether
/// it failed: then every timer line says "No internet".
/// </summary>
public sealed class WorldClockBuilder
{
    public enum State
    {
        NotInitialized = 0,
        Initializing = 1,
        Initialized = 2,
        FailedToInitialize = 3,
    }

    public State currentState = State.NotInitialized;
    public string errorMessage = "";

    public static WorldClockBuilder For(GameWorld world)
    {
        var clock = world.Singletons.Get<WorldClockBuilder>();
        if (clock is null)
        {
            clock = new WorldClockBuilder();
            world.Singletons.Set(clock);
        }
        return clock;
    }
}
