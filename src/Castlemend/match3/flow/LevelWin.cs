using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Match3.Flow;

/// <summary>What a won level changes in the player state; a lost one changes nothing.</summary>
public static class LevelWin
{
    public const int WonStatus = 2;
    public const int MaxWinStreak = 3;

    /// <summary>The saved level moves on by one whatever number the board played, and the spent life comes back.</summary>
    public static void Record(SaveData state)
    {
        state.level += 1;
        state.lives += 1;
        state.levelStatus = WonStatus;
        if (state.levelChestWinStreak < MaxWinStreak) state.levelChestWinStreak += 1;
    }
}
