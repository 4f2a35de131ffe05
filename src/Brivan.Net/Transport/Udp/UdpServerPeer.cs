using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>A connection of the UDP server: our id for it and its library peer.</summary>
internal sealed class UdpServerPeer(int id, NetPeer peer)
{
    public int Id { get; } = id;

    public NetPeer Peer { get; } = peer;
}
