using System.Net;
using System.Text;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>What both UDP sides share: the manager's setup and the translation of its channels and disconnects.</summary>
internal static class UdpLinks
{
    public static NetManager CreateManager(EventBasedNetListener listener, UdpTransportOptions options) => new(listener)
    {
        IPv6Enabled = false,

        // Events are copied into our own queue as they come (on the socket thread, or inside a manual manager's
        // receive), never held back for a separate dispatch.
        UnsyncedEvents = true,
        AutoRecycle = true,
        DisconnectOnUnreachable = true,
        DisconnectTimeout = options.DisconnectTimeoutMs,
        PingInterval = options.PingIntervalMs,
        ReconnectDelay = options.ReconnectDelayMs,
        MaxConnectAttempts = options.MaxConnectAttempts,
    };

    public static DeliveryMethod ToDelivery(NetChannel channel) =>
        channel == NetChannel.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    /// <summary>Our channel for a delivery method; none for methods our peers never use.</summary>
    public static NetChannel? ToChannel(DeliveryMethod method) => method switch
    {
        DeliveryMethod.ReliableOrdered => NetChannel.ReliableOrdered,
        DeliveryMethod.Sequenced => NetChannel.Sequenced,
        _ => null,
    };

    public static NetDisconnectCause ToCause(DisconnectReason reason) => reason switch
    {
        DisconnectReason.DisconnectPeerCalled => NetDisconnectCause.Closed,
        DisconnectReason.RemoteConnectionClose => NetDisconnectCause.ClosedByPeer,
        DisconnectReason.ConnectionRejected or DisconnectReason.InvalidProtocol => NetDisconnectCause.Rejected,
        DisconnectReason.ConnectionFailed or DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable
            or DisconnectReason.UnknownHost or DisconnectReason.PeerNotFound => NetDisconnectCause.Unreachable,
        _ => NetDisconnectCause.Lost,
    };

    /// <summary>The reason text a closing or refusing side attached; empty when none or not text.</summary>
    public static string ReasonOf(DisconnectInfo info)
    {
        var data = info.AdditionalData;
        if (data is null || data.AvailableBytes == 0)
        {
            return "";
        }

        var bytes = data.GetRemainingBytesSpan();
        if (bytes.Length > NetLimits.MaxReasonBytes)
        {
            return "";
        }

        try
        {
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "";
        }
    }

    /// <summary>
    /// Microseconds for a socket wait. The system's wait counts whole milliseconds and the runtime truncates, so
    /// anything under one would return at once and its caller would spin: round up instead. Zero stays zero.
    /// </summary>
    public static int WaitMicros(TimeSpan timeout) =>
        timeout <= TimeSpan.Zero ? 0 : (int)Math.Min(int.MaxValue / 1000, Math.Ceiling(timeout.TotalMilliseconds)) * 1000;

    public static byte[] ReasonBytes(string reason) => Encoding.UTF8.GetBytes(NetLimits.ClipReason(reason));

    /// <summary>Parses a bind address; "localhost" means the IPv4 loopback. Throws <see cref="ArgumentException"/> otherwise.</summary>
    public static IPAddress ParseBind(string address)
    {
        if (string.Equals(address, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return IPAddress.Loopback;
        }

        if (IPAddress.TryParse(address, out var parsed) && parsed.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
        {
            return parsed;
        }

        throw new ArgumentException($"Not an IPv4 address to listen on: \"{address}\".", nameof(address));
    }
}
