namespace Castlemend.State.Assets;

/// <summary>The limit of a level: moves for <see cref="GameType.Moves"/>, seconds for the timed kinds.</summary>
public sealed class EndgameRequirements
{
    public GameType gameType;
    public int counterValue;
}
