using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tutorial;

/// <summary>The castle board as the tutorial waits for it: found by its tag and built (its roster made).</summary>
public static class CastleBoards
{
    public static BoardCastle? Built(GameWorld world, BoardCastle? known)
    {
        var board = known.IsAlive() ? known : world.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        return board is { creatures: not null } ? board : null;
    }

    /// <summary>The cell moved by the offset and kept on the grid.</summary>
    public static (int column, int row) Clamped(BoardCastle board, int column, int row) =>
        (Math.Clamp(column, 0, Math.Max(0, board.width - 1)), Math.Clamp(row, 0, Math.Max(0, board.height - 1)));

    /// <summary>The first creature of the roster, the one the first cage frees; none for an empty roster.</summary>
    public static Creature? Mage(BoardCastle board) => board.creatures is { Count: > 0 } roster ? roster[0] : null;

    public static int RoomState(SaveData? save, int room) =>
        save is not null && room >= 0 && room < save.roomStates.Length ? save.roomStates[room] : -10;
}
