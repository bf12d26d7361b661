/*
 * Gives tests an ICastleSnapshot whose answers they set directly: items and creatures come from
 * public collections, the state flags are settable, and the remaining questions get fixed answers.
 */
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Tests.State;

// A castle as the state owner sees it: a grid of items and a roster, registered with the world.
internal sealed class FakeCastle(int width, int height) : ICastleSnapshot
{
    /// <summary>
    /// Indexed column first, then row; null means an empty cell.
    /// </summary>
    public readonly SavedItem?[,] Items = new SavedItem?[width, height];
    public readonly List<SavedCreature> Creatures = [];
    public readonly HashSet<int> KeptSlots = [];

    /// <summary>
    /// Both flags start as true, so a new fake counts as fully restored until a test says
    /// otherwise.
    /// </summary>
    public bool ItemsRestored { get; set; } = true;
    public bool CreaturesRestored { get; set; } = true;
    public bool HasCreatureHouse { get; set; }
    public int Width => width;
    public int Height => height;

    /// <summary>
    /// Builds the item from the same column and row it is stored under, so the two always agree; a
    /// second item on the cell replaces the first.
    /// </summary>
    public void Put(string tag, int column, int row, int hitPoints = 0, int greyPoints = 0, int greyPointsOriginal = 0, bool isLeft = true) =>
        Items[column, row] = new SavedItem(tag, column, row, hitPoints, greyPoints, greyPointsOriginal, isLeft);

    public SavedItem? ItemAt(int column, int row) => Items[column, row];
    public bool IsKeptItemSlot(int slot) => KeptSlots.Contains(slot);
    public bool IsBlank(int column, int row) => false;
    public bool ResultsOwed { get; set; }
    /// <summary>
    /// Only clears the flag, so a test can tell from ResultsOwed whether this was called.
    /// </summary>
    public void MakeOwedResults() => ResultsOwed = false;
    public int GetRoomNumber(int column, int row) => 0;
    public int CreatureCount => Creatures.Count;
    public SavedCreature CreatureAt(int index) => Creatures[index];
}
