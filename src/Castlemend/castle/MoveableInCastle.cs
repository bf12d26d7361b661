using Castlemend.Platform.Engine;

namespace Castlemend.Castle;

// A furniture item on the castle grid; its tag is its object's tag.
public partial class MoveableInCastle : Component
{
    public int column;
    public int row;
    public int hitPoints;
    public int greyPoints;
    public int greyPointsOriginal;
    public bool isLeft = true;
}
