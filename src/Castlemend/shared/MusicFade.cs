namespace Castlemend.Shared;

/// <summary>One frame's step of each music fade.</summary>
public static class MusicFade
{
    public const float PlayingVolume = 0.2f;
    public const float FadedOutVolume = 0.05f;

    // A fixed step: after a fade-out the music is nearly silent, so a step of a share of the
    // volume it starts from would never bring it back.
    public const float FadeInAmount = PlayingVolume / 10;

    /// <summary>The stop fade takes about a second whatever the volume it starts from.</summary>
    public static float StopStep(float volume, float start, float deltaTime) => volume - start * deltaTime;

    public static float FadeOutStep(float volume, float start) => volume - start / 10;

    public static float FadeInStep(float volume) => Math.Min(PlayingVolume, volume + FadeInAmount);
}
