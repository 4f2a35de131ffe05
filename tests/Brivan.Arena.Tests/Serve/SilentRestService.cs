using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Brivan.Arena.Tests.Serve;

/// <summary>
/// A REST service that has gone quiet: it takes every connection on a loopback port and never reads or answers,
/// so each request waits out its client's time-out. Dispose closes the port and every connection it holds.
/// </summary>
public sealed class SilentRestService : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _held = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public SilentRestService()
    {
        _listener.Start();
        _accepting = AcceptAsync();
    }

    /// <summary>The "--api" address of the service ("http://127.0.0.1:PORT/api/v1").</summary>
    public string Api => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/v1");

    /// <summary>Connections taken so far.</summary>
    public int Taken
    {
        get
        {
            lock (_held)
            {
                return _held.Count;
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends with the closed port.
        }

        lock (_held)
        {
            foreach (var socket in _held)
            {
                socket.Dispose();
            }
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_held)
            {
                _held.Add(socket);
            }
        }
    }
}
