using System.Numerics;

namespace Castlemend.Platform.Engine.Input;

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
