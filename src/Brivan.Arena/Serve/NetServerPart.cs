using Brivan.Net.Transport;

namespace Brivan.Arena.Serve;

/// <summary>
/// A server on a transport of its own: started by opening the transport with the application key, woken by
/// the transport's traffic, ticked by the server's own tick, and stopped with its transport.
/// </summary>
public sealed class NetServerPart : IServedPart
{
    private readonly INetServerTransport _transport;
    private readonly string _applicationKey;
    private readonly string _listenOn;
    private readonly Action<TimeSpan> _tick;

    /// <param name="name">Its name in messages ("room server").</param>
    /// <param name="transport">The transport, not started yet; this part owns it from now on.</param>
    /// <param name="applicationKey">The key clients must present.</param>
    /// <param name="listenOn">The address asked for, for a message when it cannot be taken.</param>
    /// <param name="tick">The server's tick: polls the transport, handles what arrived, sends.</param>
    public NetServerPart(string name, INetServerTransport transport, string applicationKey, string listenOn, Action<TimeSpan> tick)
    {
        Name = name;
        _transport = transport;
        _applicationKey = applicationKey;
        _listenOn = listenOn;
        _tick = tick;
    }

    public string Name { get; }

    /// <summary>The address clients reach it at ("127.0.0.1:7460"); empty before the start.</summary>
    public string Address => _transport.Address;

    public string Start()
    {
        try
        {
            _transport.Start(_applicationKey);
        }
        catch (InvalidOperationException failure)
        {
            throw new ServeStartException($"the {Name} cannot listen on {_listenOn}: {failure.Message}", failure);
        }

        return $"{Name}: {_transport.Address}";
    }

    public void WaitForWork(TimeSpan most) => _transport.WaitForEvents(most);

    public void Tick(TimeSpan now) => _tick(now);

    public void Dispose() => _transport.Dispose();
}
