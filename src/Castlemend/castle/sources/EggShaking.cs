using System.Collections;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Sources;

/// <summary>
/// The attention loops of the board: every 3.3 s one egg in an open room gives a shake, and each
/// prison in a room that is at least fogged shakes again and again until it is opened.
/// </summary>
public sealed class EggShaking(BoardCastle board, CastleGrid grid, SaveData save)
{
    public const float LoopSeconds = 3.3f;
    public const string SuperEgg = "Super_Egg";

    private static readonly WaitForSeconds LoopWait = new(LoopSeconds);
    private static readonly WaitForSeconds FlagWait = new(ItemShake.FlagSeconds);
    private static readonly WaitForSeconds SettleWait = new(ItemShake.EggSettleSeconds);
    private static readonly WaitForSeconds RestWait = new(LoopSeconds - ItemShake.FlagSeconds - ItemShake.EggSettleSeconds);

    // Kept between rounds: a castle left alone must not allocate every few seconds.
    private readonly List<MoveableInCastle> _eggs = [];

    public IEnumerator ShakeEggs()
    {
        while (true)
        {
            _eggs.Clear();
            var items = board.allBoardItems;
            for (int c = 0; c < items.GetLength(0); c++)
                for (int r = 0; r < items.GetLength(1); r++)
                    if (items[c, r] is { } item && item.IsAlive() && IsEgg(item.tag) && RoomState(item) > 0) _eggs.Add(item);
            // The chosen egg's wobble runs inside this loop (its timing is the egg's own), so a castle left
            // alone makes no new routine every few seconds.
            var shake = _eggs.Count > 0 ? _eggs[board.World.Random.Range(0, _eggs.Count)].Shake : null;
            _eggs.Clear();
            if (shake is null || !shake.BeginEggShake())
            {
                yield return LoopWait;
                continue;
            }
            yield return FlagWait;
            shake.EndEggFlag();
            yield return SettleWait;
            shake.SettleEggShake();
            yield return RestWait;
        }
    }

    private bool IsEgg(string tag) => tag == SuperEgg || Array.IndexOf(board.cagesTags, tag) >= 0;

    public void ShakeCages()
    {
        foreach (var item in grid.Items().ToList())
            if (!item.isShaking) item.ShakePrison();
    }

    public int RoomState(MoveableInCastle item)
    {
        int room = board.GetRoomNumber(item.column, item.row);
        return room >= 0 && room < save.roomStates.Length ? save.roomStates[room] : -1;
    }
}
