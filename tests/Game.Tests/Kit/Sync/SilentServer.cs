/*
 * Accepts loopback connections in a background task, holds them open and sends nothing, so a
 * client that connects can only wait. Accepted tells a test whether anyone connected, and Dispose
 * ends the accept loop and closes the held sockets.
 */
using System.Net;
using System.Net.Sockets;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>A loopback server that takes connections and never answers.</summary>
public sealed class SilentServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly List<Socket> held = new();

    public SilentServer()
    {
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var socket = await listener.AcceptSocketAsync();
                    // Keeping the socket referenced holds the connection open until Dispose.
                    lock (held) held.Add(socket);
                    Interlocked.Increment(ref accepted);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
    }

    public string BaseUrl { get; }

    int accepted;

    /// <summary>Connections taken so far.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which the loop's catch treats as
        // its normal end.
        listener.Stop();
        lock (held) foreach (var s in held) s.Dispose();
    }
}
