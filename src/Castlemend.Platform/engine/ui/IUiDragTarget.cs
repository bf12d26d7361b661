using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>A control that follows the pointer while it is held (slider, scroll view).</summary>
internal interface IUiDragTarget
{
    /// <summary>True when a drag should start at once on press (a slider), not after the drag threshold.</summary>
    bool DragsOnPress { get; }

    /// <summary>The pointer went down on the control or one of its children.</summary>
    void Press();

    /// <summary>Every held frame of a drag, with the pointer's move since the last frame (zero when it rests).</summary>
    void Drag(Vector2 screen, Vector2 delta);

    void EndDrag();
}
