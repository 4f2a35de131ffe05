using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>A connection of the UDP server: our id for it, its library peer and whether its close was asked for.</summary>
internal sealed class UdpServerPeer(int id, NetPeer peer)
{
    public int Id { get; } = id;

    public NetPeer Peer { get; } = peer;

    /// <summary>
    /// Set once its close is asked for: what it still sends is dropped and nothing more goes to it. Kept on the link,
    /// which every send and read holds already, rather than asked of a set each time.
    /// </summary>
    public bool IsClosing { get; set; }
}
