using System.Collections;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Menus.Timers;

/// <summary>
/// The web clock shared by the countdown timers, one per running game: fetched once, then moved on by
/// the timers' ticks. The castle reads only whether it failed: then every timer line says "No internet".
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

    public string errorMessage = "";

    // Failed attempts in this run; never reset, so a failed clock stays failed until the game restarts.
    public int connectrionRetries;

    public WorldClock? instance;
    // The shared clock as an instant (UTC).
    public DateTime worldClockDate;
    public State currentState = State.NotInitialized;

    private readonly GameWorld world;

    private WorldClockBuilder(GameWorld world)
    {
        this.world = world;
    }

    public static WorldClockBuilder For(GameWorld world) => world.Singletons.GetOrAdd(world, static w => new WorldClockBuilder(w));

    /// <summary>The one fetch of the run, as a routine of the timer that asks first.</summary>
    public IEnumerator InitializeWorldClock(int maxRetries, string worldClockFMT) =>
        new WorldClockFetch(this, world).Run(maxRetries, worldClockFMT);
}
