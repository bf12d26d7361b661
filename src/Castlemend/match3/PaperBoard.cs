using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3;

/// <summary>The colour of a paper: "empty" for plain paper, else the crystal tag whose matches damage it.</summary>
public sealed class PaperBoard : Component
{
    public string color = "empty";
}
