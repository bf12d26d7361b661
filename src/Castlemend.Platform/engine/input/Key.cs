namespace Castlemend.Platform.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Back,
    F1,
    F2,
    F10,
}
