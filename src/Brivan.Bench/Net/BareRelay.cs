using System.Net;
using Brivan.Net.Rooms;
using Brivan.Net.Wire;
using LiteNetLib;

namespace Brivan.Bench.Net;

/// <summary>
/// What the UDP library relays on its own, for the room server's figures to stand beside: the library's receive and
/// logic threads, its events taken on one thread of ours, and no door, token check, rate window or log. It speaks
/// just enough of the room protocol for the swarm (a welcome, rooms by name, fighters copied to the room) and sends
/// every stream and call frame on to the sender's room as it came.
/// </summary>
public sealed class BareRelay : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private readonly Dictionary<string, List<NetPeer>> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<NetPeer, List<NetPeer>> _roomOf = new();
    private readonly WireReader _reader = new();
    private readonly Thread _thread;
    private volatile bool _stop;

    public BareRelay(string key)
    {
        _listener.ConnectionRequestEvent += request => request.AcceptIfKey(key);
        _listener.NetworkReceiveEvent += OnReceive;
        _manager = new NetManager(_listener) { AutoRecycle = true, DisconnectTimeout = 15_000, IPv6Enabled = false };
        if (!_manager.Start(IPAddress.Loopback, IPAddress.IPv6None, 0))
        {
            throw new InvalidOperationException("The bare relay could not listen on loopback.");
        }

        _thread = new Thread(Loop) { IsBackground = true, Name = "bare relay" };
        _thread.Start();
    }

    public string Address => $"127.0.0.1:{_manager.LocalPort}";

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
        _manager.Stop();
    }

    // The library's events wait for this thread's poll, as a game loop would take them.
    private void Loop()
    {
        while (!_stop)
        {
            _manager.PollEvents();
            Thread.Sleep(1);
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader packet, byte channel, DeliveryMethod delivery)
    {
        var frame = packet.GetRemainingBytesSegment();
        if (!_reader.Open(frame) || _reader.MessageType is (byte)RoomOp.Stream or (byte)RoomOp.Call)
        {
            SendToOthers(peer, frame, delivery);
            return;
        }

        if (!RoomCodec.TryDecode(frame, _reader, out var message))
        {
            return;
        }

        switch (message)
        {
            case HelloMessage:
                peer.Send(RoomCodec.Encode(new TextMessage(RoomOp.Welcome, "bare")), DeliveryMethod.ReliableOrdered);
                break;
            case CreateRoomMessage create:
                Join(peer, create.Name);
                break;
            case TextMessage { Kind: RoomOp.JoinRoom } join:
                Join(peer, join.Text);
                break;
            case InstantiateMessage:
                SendToOthers(peer, frame, DeliveryMethod.ReliableOrdered);
                break;
        }
    }

    private void Join(NetPeer peer, string name)
    {
        if (!_rooms.TryGetValue(name, out var room))
        {
            _rooms[name] = room = new List<NetPeer>();
        }

        room.Add(peer);
        _roomOf[peer] = room;
        var joined = new RoomJoinedMessage(name, true, 0, new Dictionary<string, object?>(), [], room.Count, 1, []);
        peer.Send(RoomCodec.Encode(joined), DeliveryMethod.ReliableOrdered);
    }

    private void SendToOthers(NetPeer sender, ArraySegment<byte> frame, DeliveryMethod delivery)
    {
        if (!_roomOf.TryGetValue(sender, out var room))
        {
            return;
        }

        foreach (var other in room)
        {
            if (other != sender)
            {
                other.Send(frame.Array!, frame.Offset, frame.Count, delivery);
            }
        }
    }
}
