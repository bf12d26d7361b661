/*
 * Sets a particle's figure: burst uses Dot, smoke Puff, others Star.
 */
namespace Castlemend.Platform.Engine.Drawing;

public enum ParticleShape
{
    Dot,
    Star,
    Puff,
}
