using Castlemend.Platform.Engine.Files;

namespace Castlemend.Castle.Board;

/// <summary>
/// What the timed sequences still owe the player: the items, creatures and score that appear one by
/// one after what made them was removed or paid for (a merge, a chest, a basket, a cage, a purchase).
/// While anything is owed the castle is half-made, so the state owner holds its writes until it is whole
/// again and a kill finds the state before or after the sequence on disk. A quit makes everything owed
/// at once, so its save holds every sequence as if it had run to its end; on screen nothing changes.
/// </summary>
public sealed class OwedResults(GameLog log)
{
    // A result may start a routine that owes results of its own; far more than any sequence makes.
    private const int MaxResultsAtOnce = 100_000;

    private readonly List<OwedSequence> _open = [];
    private int _holds;

    public bool Any => _open.Count > 0 || _holds > 0;

    /// <summary>Owes these results, made in this order by the sequence's own timing or all at once by a quit.</summary>
    public OwedSequence Owe(IEnumerable<Action> results)
    {
        var owed = new OwedSequence(this, results);
        if (!owed.Done) _open.Add(owed);
        return owed;
    }

    public OwedSequence Owe(params Action[] results) => Owe((IEnumerable<Action>)results);

    /// <summary>Keeps the castle half-made over a removal or payment and the start of what it makes.</summary>
    public IDisposable Hold()
    {
        _holds++;
        return new Release(this);
    }

    /// <summary>Makes every result still owed, those that a made result owes in turn included.</summary>
    public void MakeAll()
    {
        for (int made = 0; _open.Count > 0; made++)
        {
            if (made == MaxResultsAtOnce)
            {
                log.Error("Owed results keep owing more; " + _open.Count + " sequences are left unfinished");
                _open.Clear();
                return;
            }
            _open[0].Next();
        }
    }

    internal void Paid(OwedSequence owed) => _open.Remove(owed);

    internal void Failed(Exception e) => log.Error("An owed result could not be made: " + e);

    private sealed class Release(OwedResults owner) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            owner._holds--;
        }
    }
}
