using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// A connection of the UDP server: its library peer, and the reliable bytes the tick wrote for it that the send
/// pass has not given the library yet (counted by both threads), so its queue reads the same before and after.
/// </summary>
internal sealed class UdpServerPeer(int id, NetPeer peer)
{
    private long _unplayed;

    public int Id { get; } = id;

    public NetPeer Peer { get; } = peer;

    public long Unplayed => Interlocked.Read(ref _unplayed);

    public void Written(int bytes) => Interlocked.Add(ref _unplayed, bytes);

    public void Played(int bytes) => Interlocked.Add(ref _unplayed, -bytes);
}
