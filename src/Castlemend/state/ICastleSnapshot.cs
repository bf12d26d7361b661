using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.State;

/// <summary>
/// What the castle hands the state owner to save: a view of its item grid and of its creature roster.
/// The castle board registers one with the world (<c>World.Singletons</c>) while it exists.
/// A part the castle has not restored (the board not started, no grid, a restore that failed) is
/// reported as such, and the saved slots of that part are then left as they are.
/// </summary>
public interface ICastleSnapshot
{
    bool ItemsRestored { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>The item whose anchor is the cell, or null.</summary>
    SavedItem? ItemAt(int column, int row);

    /// <summary>True for a save slot of an item the castle could not place; the slot keeps what it holds.</summary>
    bool IsKeptItemSlot(int slot);

    /// <summary>
    /// True while a timed sequence has removed or paid for something and what it makes is still to come:
    /// the castle is half-made then, and no write may catch it so.
    /// </summary>
    bool ResultsOwed { get; }

    /// <summary>Makes at once everything the timed sequences still owe (the quit).</summary>
    void MakeOwedResults();

    bool IsBlank(int column, int row);
    int GetRoomNumber(int column, int row);

    bool CreaturesRestored { get; }
    bool HasCreatureHouse { get; }
    int CreatureCount { get; }
    SavedCreature CreatureAt(int index);
}
