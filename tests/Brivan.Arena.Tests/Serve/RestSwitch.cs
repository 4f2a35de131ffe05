using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Brivan.Arena.Tests.Serve;

/// <summary>
/// A loopback TCP relay in front of a REST service that can go quiet, as a network that starts dropping the service's
/// port: while <see cref="Silent"/> is set nothing passes either way, and new connections are taken and held
/// unanswered. Cleared again, the link is back: what the players sent meanwhile crosses then, as TCP sends again what
/// its sender still holds, except on a connection its sender aborted meanwhile, whose bytes a real network would have
/// dropped with it. <see cref="NeverAnswering"/> never reaches a service, as a REST service that has gone quiet.
/// <see cref="LoseAnswers"/> lets chosen requests through and drops their answers, as a link that fails on the way
/// back. Dispose closes everything.
/// </summary>
public sealed class RestSwitch : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _servicePort;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<IDisposable> _held = new();
    private volatile bool _silent;
    private volatile bool _down;
    private TaskCompletionSource _back = Open();
    private int _taken;
    private volatile Func<string, bool>? _losing;
    private int _toLose;
    private int _lost;

    /// <summary>A relay to the service on 127.0.0.1:<paramref name="servicePort"/>, silent from the start when told.</summary>
    public RestSwitch(int servicePort, bool silent = false)
    {
        _servicePort = servicePort;
        Silent = silent;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The "--api" address through the relay ("http://127.0.0.1:PORT/api/v1").</summary>
    public string Api => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/v1");

    /// <summary>A service that takes every connection and never reads or answers.</summary>
    public static RestSwitch NeverAnswering() => new(servicePort: 0, silent: true);

    /// <summary>
    /// The next <paramref name="count"/> requests whose first line starts with <paramref name="requestStart"/>
    /// ("POST /api/v1/applications/...") reach the service and are carried out, but nothing of their answers comes
    /// back: the device waits until it gives the call up.
    /// </summary>
    public void LoseAnswers(string requestStart, int count) => LoseAnswers(line => line.StartsWith(requestStart, StringComparison.Ordinal), count);

    /// <summary>The same for the requests whose first line <paramref name="chosen"/> picks.</summary>
    public void LoseAnswers(Func<string, bool> chosen, int count)
    {
        _losing = chosen;
        Volatile.Write(ref _toLose, count);
    }

    /// <summary>Answers dropped so far.</summary>
    public int Lost => Volatile.Read(ref _lost);

    /// <summary>Connections taken so far.</summary>
    public int Taken => Volatile.Read(ref _taken);

    /// <summary>Set: nothing passes; cleared: the link is back and what waited crosses.</summary>
    public bool Silent
    {
        get => _silent;
        set
        {
            lock (_held)
            {
                if (value == _silent)
                {
                    return;
                }

                _silent = value;
                if (value)
                {
                    _back = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                }
                else
                {
                    _back.TrySetResult();
                }
            }
        }
    }

    /// <summary>Set: the service is down, as a port nothing listens on: open connections are reset, new ones at once.</summary>
    public bool Down
    {
        get => _down;
        set
        {
            _down = value;
            if (!value)
            {
                return;
            }

            lock (_held)
            {
                foreach (var client in _held.OfType<TcpClient>())
                {
                    Reset(client);
                }
            }
        }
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

            Interlocked.Increment(ref _taken);
            if (_down)
            {
                Reset(client);
                continue;
            }

            Hold(client);
            if (_servicePort == 0)
            {
                continue;
            }

            _ = RelayAsync(client);
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        if (!await BackAsync(client.Client))
        {
            return;
        }

        var service = new TcpClient();
        Hold(service);
        try
        {
            await service.ConnectAsync(IPAddress.Loopback, _servicePort, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            return;
        }

        var losing = new StrongBox<bool>();
        _ = PumpAsync(client.Client, client.GetStream(), service.GetStream(), losing, request: true);
        _ = PumpAsync(service.Client, service.GetStream(), client.GetStream(), losing, request: false);
    }

    // Waits out a cut; false when the relay closed or the sender aborted its connection meanwhile (the bytes it held die with it).
    private async Task<bool> BackAsync(Socket from)
    {
        Task back;
        lock (_held)
        {
            back = _back.Task;
        }

        if (!back.IsCompleted)
        {
            try
            {
                await back.WaitAsync(_stop.Token);

                // A reset received while cut: on loopback its bytes were already here; on a network they never left.
                if ((int)from.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)! != 0)
                {
                    from.Close(0);
                    return false;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return false;
            }
        }

        return true;
    }

    private static void Reset(TcpClient client)
    {
        try
        {
            client.Client.Close(0);
        }
        catch (ObjectDisposedException)
        {
            // Gone already.
        }
    }

    private void Hold(IDisposable connection)
    {
        lock (_held)
        {
            _held.Add(connection);
        }
    }

    // While silent the pump holds what it read until the link is back. A request's first bytes say whether its
    // answer is to be lost: the other pump of the connection then drops what the service sends back.
    private async Task PumpAsync(Socket socket, NetworkStream from, NetworkStream to, StrongBox<bool> losing, bool request)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (await BackAsync(socket))
            {
                var read = await from.ReadAsync(buffer, _stop.Token);
                if (read == 0 || !await BackAsync(socket))
                {
                    return;
                }

                if (request && StartsRequest(buffer, read) is { } line)
                {
                    Volatile.Write(ref losing.Value, _losing is { } chosen && chosen(line) && Interlocked.Decrement(ref _toLose) >= 0);
                }
                else if (!request && Volatile.Read(ref losing.Value))
                {
                    Interlocked.Increment(ref _lost);
                    continue;
                }

                await to.WriteAsync(buffer.AsMemory(0, read), _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The relay closed or a side went away.
        }
    }

    // The request line when the bytes begin one ("POST /api/v1/... HTTP/1.1"); none for a body's later bytes.
    private static string? StartsRequest(byte[] buffer, int read)
    {
        var text = System.Text.Encoding.ASCII.GetString(buffer, 0, Math.Min(read, 512));
        var end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return end > 0 && text[..end].EndsWith(" HTTP/1.1", StringComparison.Ordinal) ? text[..end] : null;
    }

    private static TaskCompletionSource Open()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }
}
