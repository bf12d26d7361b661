using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>Hit points of an obstacle: fog, chain, paper, blocker or ingredient; the template sets them.</summary>
public class Tile : Component
{
    public int hitPoints = 1;
}
