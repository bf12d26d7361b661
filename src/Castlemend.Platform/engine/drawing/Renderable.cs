using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>A component that draws in the world; sorted by sorting order, then z (farther first), then creation.</summary>
public abstract class Renderable : Component
{
    public int sortingOrder;
}
