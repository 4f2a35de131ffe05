using Brivan.Net.Chat;
using Brivan.Net.Rooms;

namespace Brivan.Arena.Serve;

/// <summary>
/// A server on a transport of its own: started by opening its transport, woken by the transport's traffic,
/// ticked by the server's own tick, and stopped with its transport (which tells its clients).
/// </summary>
public sealed class NetServerPart : IServedPart
{
    private readonly ListenAddress _listenOn;
    private readonly Action _start;
    private readonly Func<string> _address;
    private readonly Func<TimeSpan, bool> _wait;
    private readonly Action<TimeSpan> _tick;
    private readonly IDisposable _server;

    private NetServerPart(string name, ListenAddress listenOn, Action start, Func<string> address, Func<TimeSpan, bool> wait, Action<TimeSpan> tick, IDisposable server)
    {
        Name = name;
        _listenOn = listenOn;
        _start = start;
        _address = address;
        _wait = wait;
        _tick = tick;
        _server = server;
    }

    public string Name { get; }

    /// <summary>The address clients reach it at ("127.0.0.1:7460"); empty before the start.</summary>
    public string Address => _address();

    /// <summary>The room server, which this part owns from now on; <paramref name="listenOn"/> is the address asked for.</summary>
    public static NetServerPart Of(RoomServer server, ListenAddress listenOn) =>
        new("room server", listenOn, server.Start, () => server.Address, server.WaitForTraffic, server.Tick, server);

    /// <summary>The chat server, which this part owns from now on.</summary>
    public static NetServerPart Of(ChatServer server, ListenAddress listenOn) =>
        new("chat server", listenOn, server.Start, () => server.Address, server.WaitForTraffic, server.Tick, server);

    public string Start()
    {
        try
        {
            _start();
        }
        catch (InvalidOperationException failure)
        {
            var why = PortProbe.IsUdpTaken(_listenOn) ? _listenOn.Taken() : failure.Message;
            throw new ServeStartException($"the {Name} cannot listen on {_listenOn}: {why}", failure);
        }

        return $"{Name}: {Address}";
    }

    public bool WaitForWork(TimeSpan most) => _wait(most);

    public void Tick(TimeSpan now) => _tick(now);

    public void Dispose() => _server.Dispose();
}
