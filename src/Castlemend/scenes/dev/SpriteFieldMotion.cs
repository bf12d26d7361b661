/*
 * On every update, each transform registered through Add is placed on a circle around the position
 * it had when registered, so a sprite must be positioned before it is added.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Dev;

/// <summary>Moves the sprites of a <see cref="SpriteField"/> in small circles, each at its own phase.</summary>
public sealed class SpriteFieldMotion : Component
{
    private readonly List<(Transform Transform, Vector3 Centre, float Phase)> _items = new();

    public float radius = 0.3f;
    public float turnsPerSecond = 0.5f;

    public int Count => _items.Count;

    public void Add(Transform transform, float phase) => _items.Add((transform, transform.position, phase));

    public override void Update()
    {
        // At the default 0.5 turns per second, two elapsed seconds make one full circle.
        float angle = (float)World.Time.Elapsed * MathF.Tau * turnsPerSecond;
        foreach (var (transform, centre, phase) in _items)
        {
            transform.position = centre + new Vector3(MathF.Cos(angle + phase), MathF.Sin(angle + phase), 0) * radius;
        }
    }
}
