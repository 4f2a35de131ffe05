using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Brivan.Arena.Tests.Serve;

/// <summary>
/// A loopback TCP relay in front of a REST service that can go quiet, as a network that starts dropping the service's
/// port: once <see cref="Silent"/> is set nothing more passes either way, and new connections are taken and held
/// unanswered; one made silent never reaches a service, as a REST service that has gone quiet. Dispose closes
/// everything.
/// </summary>
public sealed class RestSwitch : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _servicePort;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<IDisposable> _held = new();
    private volatile bool _silent;
    private int _taken;

    /// <summary>A relay to the service on 127.0.0.1:<paramref name="servicePort"/>, silent from the start when told.</summary>
    public RestSwitch(int servicePort, bool silent = false)
    {
        _servicePort = servicePort;
        _silent = silent;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The "--api" address through the relay ("http://127.0.0.1:PORT/api/v1").</summary>
    public string Api => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/v1");

    /// <summary>A service that takes every connection and never reads or answers.</summary>
    public static RestSwitch NeverAnswering() => new(servicePort: 0, silent: true);

    /// <summary>Connections taken so far.</summary>
    public int Taken => Volatile.Read(ref _taken);

    /// <summary>Set: nothing passes any more.</summary>
    public bool Silent
    {
        get => _silent;
        set => _silent = value;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var held in _held)
            {
                held.Dispose();
            }
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            Hold(client);
            Interlocked.Increment(ref _taken);
            if (_silent)
            {
                continue;
            }

            var service = new TcpClient();
            Hold(service);
            try
            {
                await service.ConnectAsync(IPAddress.Loopback, _servicePort, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                continue;
            }

            _ = PumpAsync(client.GetStream(), service.GetStream());
            _ = PumpAsync(service.GetStream(), client.GetStream());
        }
    }

    private void Hold(IDisposable connection)
    {
        lock (_held)
        {
            _held.Add(connection);
        }
    }

    // Once silent, the pump stops reading and writing, leaving both ends open and waiting.
    private async Task PumpAsync(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (!_silent)
            {
                var read = await from.ReadAsync(buffer, _stop.Token);
                if (read == 0 || _silent)
                {
                    return;
                }

                await to.WriteAsync(buffer.AsMemory(0, read), _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The relay closed or a side went away.
        }
    }
}
