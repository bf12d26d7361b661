namespace Castlemend.Match3.Flow;

/// <summary>
/// The board state the pause panel set aside. A won or lost level is never paused over, a turn that
/// ends during the pause (or the start of play) hands the board back as available, and what another part of the level
/// wrote during the pause stands.
/// </summary>
public sealed class PauseMemory
{
    public GameState remembered { get; private set; } = GameState.boardAvailable;

    /// <summary>The state the board takes while the pause panel shows.</summary>
    public GameState Pause(GameState current)
    {
        remembered = current;
        return IsFinished(current) ? current : GameState.pause;
    }

    /// <summary>A turn or the start of play gave the board back during the pause: it is available afterwards.</summary>
    public void HandBack()
    {
        if (!IsFinished(remembered)) remembered = GameState.boardAvailable;
    }

    /// <summary>The state the board takes when the pause panel hides.</summary>
    public GameState Resume(GameState current) => current == GameState.pause ? remembered : current;

    private static bool IsFinished(GameState state) => state is GameState.win or GameState.lose;
}
