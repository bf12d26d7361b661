/*
 * Holds one finger's touch state as an immutable value compared by content.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine;

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
