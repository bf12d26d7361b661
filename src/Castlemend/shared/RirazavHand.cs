using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Shared;

/// <summary>The parts of the castle tutorial's hand template, for the tutorial to take when it makes the hand.</summary>
public sealed class RirazavHand : Component
{
    public GameObject? rirazavHandBoard;
    public GameObject? rirazavHandBoardTexture;
    public GameObject? rirazavHandChair;
}
