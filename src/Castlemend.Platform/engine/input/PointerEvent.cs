using System.Numerics;

namespace Castlemend.Platform.Engine.Input;

/// <summary>One step of a world gesture: where the pointer is on screen (pixels) and in the world (main camera).</summary>
public readonly record struct PointerEvent(Vector2 Screen, Vector2 World);
