namespace Castlemend.Platform.Engine.Files;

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
    private readonly Queue<Finished> _finished = new();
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
    public void Write(string path, byte[] bytes, Action<Exception?> done) => Write(path, bytes, bytes.Length, done, null);

    /// <summary>
    /// Asks for the file to be replaced by the first <paramref name="length"/> bytes of a buffer the caller
    /// keeps using: <paramref name="giveBack"/> receives it on the game's thread once the writer is done
    /// with it (written, failed, or replaced by a later request), and the caller leaves it alone until then.
    /// </summary>
    public void Write(string path, byte[] buffer, int length, Action<Exception?> done, Action<byte[]>? giveBack)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)length, (uint)buffer.Length, nameof(length));
        if (!_background)
        {
            var error = TryWrite(path, buffer.AsSpan(0, length));
            giveBack?.Invoke(buffer);
            done(error);
            return;
        }
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            var request = new Request(path, buffer, length, done, giveBack);
            int same = IndexOfWaiting(path);
            if (same >= 0)
            {
                // The replaced request is never written and never reported; only its buffer goes back.
                var replaced = _waiting[same];
                if (replaced.GiveBack is not null) _finished.Enqueue(new Finished(null, null, replaced.GiveBack, replaced.Bytes));
                _waiting[same] = request;
            }
            else
            {
                _waiting.Add(request);
            }
            _thread ??= StartThread();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Hands the results of finished writes to their requesters; the world calls it once a frame.</summary>
    public void Deliver()
    {
        while (true)
        {
            Finished next;
            lock (_gate)
            {
                if (_finished.Count == 0) return;
                next = _finished.Dequeue();
            }
            next.GiveBack?.Invoke(next.Bytes);
            next.Done?.Invoke(next.Error);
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

    private int IndexOfWaiting(string path)
    {
        for (int i = 0; i < _waiting.Count; i++)
            if (_waiting[i].Path == path) return i;
        return -1;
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
            var error = TryWrite(next.Path, next.Bytes.AsSpan(0, next.Length));
            lock (_gate)
            {
                _finished.Enqueue(new Finished(next.Done, error, next.GiveBack, next.Bytes));
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Any failure is the requester's to report: the writer itself never stops.
    private Exception? TryWrite(string path, ReadOnlySpan<byte> bytes)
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

    private readonly record struct Request(string Path, byte[] Bytes, int Length, Action<Exception?> Done, Action<byte[]>? GiveBack);

    private readonly record struct Finished(Action<Exception?>? Done, Exception? Error, Action<byte[]>? GiveBack, byte[] Bytes);
}
