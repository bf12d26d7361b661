namespace Castlemend.Castle.Board;

/// <summary>The results one timed sequence still owes, in the order it makes them.</summary>
public sealed class OwedSequence
{
    private readonly OwedResults _owner;
    private readonly Queue<Action> _results;

    internal OwedSequence(OwedResults owner, IEnumerable<Action> results)
    {
        _owner = owner;
        _results = new Queue<Action>(results);
    }

    public bool Done => _results.Count == 0;

    /// <summary>Makes the next result, unless a quit made it already.</summary>
    public void Next()
    {
        if (!_results.TryDequeue(out var make)) return;
        // Paid before it is made: the save the last result asks for must find the castle whole.
        if (_results.Count == 0) _owner.Paid(this);
        try
        {
            make();
        }
        catch (Exception e)
        {
            _owner.Failed(e);
        }
    }

    /// <summary>Makes every result still owed.</summary>
    public void Rest()
    {
        while (!Done) Next();
    }
}
