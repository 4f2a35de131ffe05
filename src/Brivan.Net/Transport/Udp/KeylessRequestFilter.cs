using System.Buffers.Binary;
using System.Net;
using LiteNetLib.Layers;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The earliest place the UDP library lets a server look at a datagram: a connect request that carries no key at all
/// is dropped there, before the library makes a request, an address or a reader of it, so a flood of them costs the
/// tick a read each and nothing more. A request with any key goes on, to be accepted or told its refusal. Only a
/// server with a key puts it in: one started with none takes every request.
/// </summary>
internal sealed class KeylessRequestFilter() : PacketLayerBase(0)
{
    // The pinned library's connect request: its header (kind, protocol, connection time, peer id, address size),
    // then the address the client aimed at, then the connection data, whose first two bytes give the key's length
    // plus one (0 or 1: no key).
    private const byte KindMask = 0x1F;
    private const byte ConnectRequest = 6;
    private const int HeaderBytes = 18;
    private const int AddressSizeAt = 17;

    /// <summary>Keyless connect requests dropped so far.</summary>
    public long Dropped { get; private set; }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length < HeaderBytes || (data[0] & KindMask) != ConnectRequest)
        {
            return;
        }

        var key = HeaderBytes + data[AddressSizeAt];
        if (length < key + 2 || BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(key)) <= 1)
        {
            Dropped++;
            length = 0;
        }
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
    }
}
