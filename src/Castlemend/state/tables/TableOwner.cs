using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State.Assets;

namespace Castlemend.State.Tables;

/// <summary>
/// The owner of a game-data table: reads its rows by the table's column description when it starts,
/// before every other castle component so they may read it from their Start, and answers lookups,
/// logging a key that is in no row.
/// </summary>
[StartOrder(-100)]
public abstract class TableOwner<T> : Component where T : class
{
    private readonly Func<string[], T> _read;
    private readonly TableSchema[] _tables;

    /// <param name="read">One record from the fields of one line.</param>
    /// <param name="tables">The tables read into the rows, in order.</param>
    protected TableOwner(Func<string[], T> read, params TableSchema[] tables)
    {
        _read = read;
        _tables = tables;
    }

    /// <summary>The list the owner keeps its rows in, in file order.</summary>
    protected abstract List<T> Rows { get; }

    public override void Start()
    {
        foreach (var table in _tables) Rows.AddRange(Parse(World.Content.LoadText(table.Name), table, _read, Log));
    }

    /// <summary>The records of one table text; a missing text gives none (the content store has logged it).</summary>
    protected static List<T> Parse(string? text, TableSchema table, Func<string[], T> read, GameLog log) =>
        TableText.Parse(text, table.Name, table.Required, read, log);

    protected T? Find(Func<T, bool> match, string key)
    {
        foreach (var row in Rows)
        {
            if (match(row))
                return row;
        }
        TableText.LogMiss(Log, key);
        return null;
    }
}
