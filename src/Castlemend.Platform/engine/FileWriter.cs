namespace Castlemend.Platform.Engine;

/// <summary>
/// Whole-file writes of the player's files, off the frame. One background writer writes, flushes and
/// renames in request order; a request for a file that is still waiting replaces it (the latest
/// record wins). Results come back on the game's thread, at the next frame or <see cref="Flush"/>.
/// A host that wants every write inside the request (tests, headless runs) makes it synchronous.
/// </summary>
public sealed class FileWriter : IDisposable
{
    private readonly FileStore _store;
    private readonly bool _background;
    private readonly object _gate = new();
    private readonly List<Request> _waiting = new();
    private readonly Queue<(Action<Exception?> Done, Exception? Error)> _finished = new();
    private Thread? _thread;
    private bool _writing;
    private bool _stopping;

    public FileWriter(FileStore store, bool background)
    {
        _store = store;
        _background = background;
    }

    /// <summary>True while a write waits or runs.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate) return _writing || _waiting.Count > 0;
        }
    }

    /// <summary>Asks for the file to be replaced by these bytes; <paramref name="done"/> hears how it went, on the game's thread.</summary>
    public void Write(string path, byte[] bytes, Action<Exception?> done)
    {
        if (!_background)
        {
            done(TryWrite(path, bytes));
            return;
        }
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            int same = _waiting.FindIndex(r => r.Path == path);
            if (same >= 0) _waiting[same] = new Request(path, bytes, done);
            else _waiting.Add(new Request(path, bytes, done));
            _thread ??= StartThread();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Hands the results of finished writes to their requesters; the world calls it once a frame.</summary>
    public void Deliver()
    {
        while (true)
        {
            (Action<Exception?> Done, Exception? Error) next;
            lock (_gate)
            {
                if (_finished.Count == 0) return;
                next = _finished.Dequeue();
            }
            next.Done(next.Error);
        }
    }

    /// <summary>Waits until every requested write is on disk, then delivers the results: a quit ends with it.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writing || _waiting.Count > 0) Monitor.Wait(_gate);
        }
        Deliver();
    }

    public void Dispose()
    {
        Flush();
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }

    private Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Castlemend file writer" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            Request next;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                next = _waiting[0];
                _waiting.RemoveAt(0);
                _writing = true;
            }
            var error = TryWrite(next.Path, next.Bytes);
            lock (_gate)
            {
                _finished.Enqueue((next.Done, error));
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Any failure is the requester's to report: the writer itself never stops.
    private Exception? TryWrite(string path, byte[] bytes)
    {
        try
        {
            _store.WriteAllBytes(path, bytes);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private readonly record struct Request(string Path, byte[] Bytes, Action<Exception?> Done);
}
