/*
 * Picks a particle's outline: burst emits Dot, smoke Puff, sparkle and stars Star.
 */
namespace Castlemend.Platform.Engine;

public enum ParticleShape
{
    Dot,
    Star,
    Puff,
}
