using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The cell and colour of a blocker or an ingredient, written by the board when it builds.</summary>
public class ItemBoard : Component
{
    public int column;
    public int row;
    public string color = "empty";
}
