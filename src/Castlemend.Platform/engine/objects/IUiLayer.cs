namespace Castlemend.Platform.Engine.Objects;

/// <summary>The on-screen controls of a world: they see the pointer before the world does.</summary>
public interface IUiLayer
{
    /// <summary>Called once per frame after input, before Update.</summary>
    void ProcessPointer();

    /// <summary>True when the pointer is over an on-screen control that takes it.</summary>
    bool IsPointerOverControl { get; }
}
