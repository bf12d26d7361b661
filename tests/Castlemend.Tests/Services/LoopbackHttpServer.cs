using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Castlemend.Tests.Services;

/// <summary>
/// A one-connection-at-a-time HTTP server on 127.0.0.1 that answers every GET with a fixed reply
/// (optionally a redirect to a location, after a delay), or never answers.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = new();
    private int requests;

    /// <summary>Connections taken so far (each request of the game's client is one).</summary>
    public int Requests => Volatile.Read(ref requests);

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/time";

    public LoopbackHttpServer(string? body, int status = 200, string? location = null, TimeSpan delay = default)
    {
        listener.Start();
        _ = Serve(body, status, location, delay);
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve(string? body, int status, string? location, TimeSpan delay)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                Interlocked.Increment(ref requests);
                if (body == null)
                {
                    Hold(client);
                    continue;
                }
                using (client)
                {
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    var request = new StringBuilder();
                    while (!request.ToString().Contains("\r\n\r\n"))
                    {
                        int read = await stream.ReadAsync(buffer, stop.Token);
                        if (read == 0)
                            break;
                        request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }
                    if (delay > TimeSpan.Zero)
                        await Task.Delay(delay, stop.Token);
                    var payload = Encoding.UTF8.GetBytes(body);
                    string redirect = location == null ? "" : $"Location: {location}\r\n";
                    var head = $"HTTP/1.1 {status} X\r\n{redirect}Content-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                    await stream.WriteAsync(payload, stop.Token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
        }
    }

    // Dispose may run on another thread while a connection is being taken: one taken after it is closed at once.
    private void Hold(TcpClient client)
    {
        lock (held)
        {
            if (!stop.IsCancellationRequested)
            {
                held.Add(client);
                return;
            }
        }
        client.Dispose();
    }

    public void Dispose()
    {
        lock (held)
        {
            stop.Cancel();
            foreach (var client in held)
                client.Dispose();
            held.Clear();
        }
        listener.Stop();
    }
}
