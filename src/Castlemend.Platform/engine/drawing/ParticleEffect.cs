namespace Castlemend.Platform.Engine.Drawing;

/// <summary>A particle emitter by preset name; the backend draws it from its preset and age.</summary>
public sealed class ParticleEffect : Renderable
{
    public string preset = "";
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float simulationSpeed = 1f;
    public Color color = Color.White;
    public float scale = 1f;

    private int _plays;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds of simulated time since the last Play.</summary>
    public float age { get; private set; }

    /// <summary>Seed of this emission, so drawing is the same every frame of it.</summary>
    public int seed { get; private set; }

    public override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        age = 0;
        // Drawn from the object, not the game's random source, so effects never change play.
        seed = unchecked((int)(CreationId * 2654435761L) ^ ++_plays);
    }

    public void Stop() => isPlaying = false;

    public override void Update()
    {
        if (!isPlaying) return;
        age += World.Time.DeltaTime * simulationSpeed;
        if (!loop && age >= duration) isPlaying = false;
    }
}
