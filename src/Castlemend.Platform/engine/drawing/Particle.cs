using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>One particle of an effect at one moment: offset from the emitter and size in world units.</summary>
public readonly record struct Particle(Vector2 Offset, float Size, float Alpha, float Rotation, ParticleShape Shape, Color Tint);
