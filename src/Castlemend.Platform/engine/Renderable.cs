namespace Castlemend.Platform.Engine;

/// <summary>A component that draws in the world; sorted by sorting order, then z (farther first), then creation.</summary>
public abstract class Renderable : Component
{
    public int sortingOrder;
}
