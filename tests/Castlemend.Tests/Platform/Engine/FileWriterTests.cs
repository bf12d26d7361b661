/*
 * Checks the writer that saves files on a background thread: the order of writes, the replacing of
 * waiting ones, the return of lent buffers and the reporting of errors. Write queues a request and
 * returns; the store's WriteAllBytes runs on the writer's thread; callbacks run on the caller's
 * thread, here during Flush. The stores at the end of the class control that background step, one
 * by holding it at a gate and one by failing its first call. With background set to false the
 * whole path runs inside Write.
 */
using System.Text;
using Castlemend.Platform.Engine.Files;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.Platform.Engine;

public sealed class FileWriterTests : IDisposable
{
    // Bounds the waits on the writer's thread; a healthy run never comes near it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_go_out_in_request_order_and_a_waiting_write_is_replaced_by_the_latest()
    {
        var store = new GatedStore();
        string save = Path.Combine(folder.Path, "save.dat");
        string other = Path.Combine(folder.Path, "other.dat");
        var results = new List<string>();
        using var writer = new FileWriter(store, background: true);

        writer.Write(save, Bytes("first"), e => results.Add("first " + (e is null)));
        // Waits until the writer has taken "first" out of the queue. Without this, "second" could
        // arrive while "first" was still waiting and replace it.
        Assert.True(store.Entered.Wait(Patience));
        writer.Write(save, Bytes("second"), e => results.Add("second " + (e is null)));
        writer.Write(other, Bytes("other"), e => results.Add("other " + (e is null)));
        // Replaces the waiting "second" and takes over its place in the queue, so "third" goes out
        // before "other" although it was requested later.
        writer.Write(save, Bytes("third"), e => results.Add("third " + (e is null)));
        Assert.True(writer.Busy);
        store.Open.Set();
        writer.Flush();

        Assert.Equal(["save.dat first", "save.dat third", "other.dat other"], store.Written);
        // The replaced request gets no callback at all, neither success nor error.
        Assert.Equal(["first True", "third True", "other True"], results);
        Assert.Equal("third", File.ReadAllText(save));
        Assert.False(writer.Busy);
    }

    /// <summary>
    /// A lent buffer may be longer than its content: "first!!" has 7 bytes, of which the given
    /// length of 5 writes "first". The owner may reuse the buffer once giveBack has been called.
    /// </summary>
    [Fact]
    public void A_lent_buffer_comes_back_once_on_the_games_thread_after_its_bytes_are_written_or_replaced()
    {
        var store = new GatedStore();
        string save = Path.Combine(folder.Path, "save.dat");
        var back = new List<(string Buffer, int Thread)>();
        var done = new List<string>();
        byte[] first = Bytes("first!!"), second = Bytes("second!"), third = Bytes("third!!");
        using var writer = new FileWriter(store, background: true);
        Action<byte[]> giveBack = b => back.Add((Encoding.UTF8.GetString(b), Environment.CurrentManagedThreadId));

        writer.Write(save, first, 5, e => done.Add("first"), giveBack);
        Assert.True(store.Entered.Wait(Patience));
        writer.Write(save, second, 6, e => done.Add("second"), giveBack);
        writer.Write(save, third, 5, e => done.Add("third"), giveBack);
        // "second" has already been replaced here, yet its buffer is not handed back inside Write;
        // it comes with the others during Flush.
        Assert.Empty(back);
        store.Open.Set();
        writer.Flush();

        // Sorted before comparing, so the order of return is left open; the three entries show
        // that each buffer came back once.
        Assert.Equal(["first!!", "second!", "third!!"], back.Select(b => b.Buffer).Order());
        Assert.All(back, b => Assert.Equal(Environment.CurrentManagedThreadId, b.Thread));
        // A replaced request returns its buffer but does not report itself as done.
        Assert.Equal(["first", "third"], done);
        Assert.Equal(["save.dat first", "save.dat third"], store.Written);
        Assert.Equal("third", File.ReadAllText(save));
    }

    /// <summary>
    /// An error on the writer's thread must reach the caller as a callback argument and leave the
    /// writer able to take the next request.
    /// </summary>
    [Fact]
    public void A_failed_write_is_reported_on_the_games_thread_and_the_next_request_writes()
    {
        var store = new FailOnceStore();
        string save = Path.Combine(folder.Path, "save.dat");
        var results = new List<(int Thread, Exception? Error)>();
        using var writer = new FileWriter(store, background: true);

        writer.Write(save, Bytes("lost"), e => results.Add((Environment.CurrentManagedThreadId, e)));
        // Flushing between the writes keeps "kept" from replacing "lost" in the queue, so the
        // failure really happens.
        writer.Flush();
        writer.Write(save, Bytes("kept"), e => results.Add((Environment.CurrentManagedThreadId, e)));
        writer.Flush();

        Assert.Collection(results,
            r => Assert.IsType<IOException>(r.Error),
            r => Assert.Null(r.Error));
        Assert.All(results, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal("kept", File.ReadAllText(save));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_synchronous_writer_has_written_when_the_request_returns()
    {
        string save = Path.Combine(folder.Path, "save.dat");
        // Starts as a non-null exception, so the null below proves that the callback ran as well
        // as that it reported success.
        Exception? error = new InvalidOperationException("not called");
        using var writer = new FileWriter(FileStore.Disk, background: false);
        writer.Write(save, Bytes("now"), e => error = e);
        Assert.Null(error);
        Assert.Equal("now", File.ReadAllText(save));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    // Holds the first write until the test opens the gate, so the requests after it find it busy.
    internal sealed class GatedStore : FileStore
    {
        public ManualResetEventSlim Entered { get; } = new();
        public ManualResetEventSlim Open { get; } = new();
        public List<string> Written { get; } = new();

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            Entered.Set();
            // Bounded, so a test that fails before opening the gate cannot leave the writer's
            // thread waiting forever.
            if (!Open.Wait(Patience)) throw new TimeoutException("the test never opened the gate");
            // Runs on the writer's thread while the list belongs to the test. Just the file name
            // is kept, which leaves the temporary folder out of the expected values.
            lock (Written) Written.Add(Path.GetFileName(path) + " " + Encoding.UTF8.GetString(bytes));
            base.WriteAllBytes(path, bytes);
        }
    }

    private sealed class FailOnceStore : FileStore
    {
        private int _calls;

        public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            // Throws before calling the base class, so the failed attempt puts nothing on disk.
            if (Interlocked.Increment(ref _calls) == 1) throw new IOException("No space left on device");
            base.WriteAllBytes(path, bytes);
        }
    }
}
