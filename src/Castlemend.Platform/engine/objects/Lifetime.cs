using System.Diagnostics.CodeAnalysis;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>
/// Game code asks these instead of comparing with null: a handle to a destroyed object
/// reads as empty wherever it is still held.
/// </summary>
public static class Lifetime
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.Destroyed && component.gameObject.IsAlive();
}
