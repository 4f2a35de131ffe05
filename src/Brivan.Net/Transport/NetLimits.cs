using System.Text;

namespace Brivan.Net.Transport;

/// <summary>Sizes both transports hold to, so a message that fits one fits the other.</summary>
public static class NetLimits
{
    /// <summary>
    /// The largest sequenced message: it must fit one datagram, as it is never split. Reliable messages may be
    /// larger (they are split and joined), though servers refuse what they find too large.
    /// </summary>
    public const int MaxSequencedBytes = 480;

    /// <summary>The longest reason text (in UTF-8 bytes) a closing side sends; a longer one is cut.</summary>
    public const int MaxReasonBytes = 200;

    /// <summary>Throws <see cref="ArgumentException"/> when a message is too large for its channel.</summary>
    internal static void CheckSendable(NetChannel channel, ReadOnlySpan<byte> message)
    {
        if (channel == NetChannel.Sequenced && message.Length > MaxSequencedBytes)
        {
            throw new ArgumentException(
                $"A sequenced message holds at most {MaxSequencedBytes} bytes (got {message.Length}).", nameof(message));
        }

        if (channel is not (NetChannel.ReliableOrdered or NetChannel.Sequenced))
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "Unknown channel.");
        }
    }

    /// <summary>The reason text as it goes on the wire: at most <see cref="MaxReasonBytes"/> bytes, cut on a character.</summary>
    internal static string ClipReason(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (Encoding.UTF8.GetByteCount(reason) <= MaxReasonBytes)
        {
            return reason;
        }

        var length = reason.Length;
        while (length > 0 && Encoding.UTF8.GetByteCount(reason.AsSpan(0, length)) > MaxReasonBytes)
        {
            length--;
        }

        if (length > 0 && char.IsHighSurrogate(reason[length - 1]))
        {
            length--;
        }

        return reason[..length];
    }
}
