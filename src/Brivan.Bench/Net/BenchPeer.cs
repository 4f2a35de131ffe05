using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.Net.Wire;

namespace Brivan.Bench.Net;

/// <summary>
/// A benchmark client: joins its room, owns one fighter, streams it and calls on it with the send moment
/// (microseconds of the process's clock) as the first value, and times what the others send. Over UDP it is a
/// manual client (no threads of its own), read and flushed by the worker thread that owns it.
/// </summary>
public sealed class BenchPeer : IDisposable
{
    public const string Version = "bench";
    public const string Call = "SynDieNum";

    private static readonly UdpTransportOptions _manual = UdpTransportOptions.Streaming with { Manual = true };
    private readonly INetClientTransport _transport;
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();
    private int _beat;

    public BenchPeer(string address, int index)
    {
        Index = index;
        Address = address;
        _transport = NetAddress.CreateClient(address, _manual);
    }

    /// <summary>The client's UDP transport, which a worker waits on with its others; none on an in-process network.</summary>
    public UdpClientTransport? Udp => _transport as UdpClientTransport;

    public int Index { get; }

    public string Address { get; }

    public int Actor { get; private set; }

    public int View { get; private set; }

    public bool Welcomed { get; private set; }

    public int Copies { get; private set; }

    public bool IsConnected => _transport.IsConnected;

    public void Connect(string key) => _transport.Connect(Address, key);

    public void Send(RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered)
    {
        RoomCodec.Encode(message, _writer);
        _transport.Send(channel, _writer.Frame);
    }

    public void Hello(string token) => Send(new HelloMessage(Version, "bench-" + Index, "bench-" + Index, "", token));

    public void Instantiate()
    {
        View = (Actor * 10_000) + 1;
        Send(new InstantiateMessage(0, View, GamePeerCalls.Fighter, 0, Vector3.Zero, Quaternion.Identity));
    }

    public void Stream(int stamp, float x) =>
        Send(new StreamMessage(0, StreamBeats.Sequence(++_beat, 0), [new StreamEntry(View, [stamp, new Vector3(x, 0, 0), Vector3.UnitY, 1f])]), NetChannel.Sequenced);

    public void CallOthers(int stamp) => Send(new CallMessage(0, View, Call, CallTarget.Others, 0, [stamp]));

    public void Flush() => _transport.Flush();

    public bool WaitForEvents(TimeSpan timeout) => _transport.WaitForEvents(timeout);

    /// <summary>Takes in what arrived; timed values go to <paramref name="figures"/> against <paramref name="now"/>. False when nothing came.</summary>
    public bool Pump(long now, NetFigures figures)
    {
        var events = _transport.Poll();
        foreach (var netEvent in events)
        {
            if (netEvent.Kind != NetEventKind.Data || !RoomCodec.TryDecode(netEvent.Data, _reader, out var message))
            {
                continue;
            }

            switch (message)
            {
                case StreamMessage stream:
                    foreach (var entry in stream.Entries)
                    {
                        Time(figures.StreamLatency, (int)entry.Values[0]!, now, figures);
                    }

                    break;
                case CallMessage call when call.Method == Call:
                    Time(figures.CallLatency, (int)call.Arguments[0]!, now, figures);
                    break;
                case TextMessage { Kind: RoomOp.Welcome }:
                    Welcomed = true;
                    break;
                case RoomJoinedMessage joined:
                    Actor = joined.LocalActor;
                    break;
                case InstantiateMessage:
                    Copies++;
                    break;
                case FailureMessage:
                    figures.Refusals++;
                    break;
            }
        }

        return events.Count > 0;
    }

    public void Dispose() => _transport.Dispose();

    private static void Time(LatencyHistogram histogram, int stamp, long now, NetFigures figures)
    {
        if (stamp >= figures.CountFrom)
        {
            histogram.Add(TimeSpan.FromMicroseconds(now - stamp));
        }
    }
}
