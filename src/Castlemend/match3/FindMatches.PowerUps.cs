using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

public partial class FindMatches
{
    /// <summary>
    /// Decides which power-up a group of four or more earns and where. Until power-up creation is
    /// built a long group is destroyed like any other line.
    /// </summary>
    public void CheckPowerUps(List<GameObject> matches)
    {
    }
}
