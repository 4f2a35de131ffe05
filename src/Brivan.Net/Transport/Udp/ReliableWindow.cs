using System.Linq.Expressions;
using System.Reflection;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// Whether everything sent to a peer reliably has been acknowledged. The library tells only its queue count, which
/// leaves out what sits in its send window (sent at least once, not acknowledged yet, and dropped with the window when
/// the peer is closed); its reliable ordered channel holds the window as two sequence numbers, its start moving only
/// on acknowledgements, so an empty queue and a window whose start met its next sequence mean nothing is in flight.
/// Read on the thread that runs the manager alone: in manual mode the library takes in acknowledgements (inside its
/// receive) and moves packets into the window (inside its update) on the owner's thread, so nothing moves meanwhile.
/// </summary>
internal static class ReliableWindow
{
    // Our links send reliably on channel 0 only: the library's channel slot is its number times 4 plus the method.
    private const int OrderedSlot = (int)DeliveryMethod.ReliableOrdered;

    // The library keeps these private; the pinned version holds them so. One that moves them fails the server's
    // start loudly instead of closing links before their last frames arrived.
    private static readonly Func<NetPeer, bool>? _acknowledged = Compile();

    /// <summary>False when the library's version keeps its window elsewhere.</summary>
    public static bool IsReadable => _acknowledged is not null;

    /// <summary>True when nothing sent reliably to <paramref name="peer"/> waits to be sent or acknowledged.</summary>
    public static bool AllAcknowledged(NetPeer peer) => _acknowledged!(peer);

    private static Func<NetPeer, bool>? Compile()
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var channelType = typeof(NetPeer).Assembly.GetType("LiteNetLib.ReliableChannel");
        var channels = typeof(NetPeer).GetField("_channels", Private);
        var windowStart = channelType?.GetField("_localWindowStart", Private);
        var nextSequence = channelType?.GetField("_localSeqence", Private);
        var queued = channelType?.GetProperty("PacketsInQueue", BindingFlags.Public | BindingFlags.Instance);
        if (channelType is null || channels?.FieldType.IsArray != true || windowStart?.FieldType != typeof(int)
            || nextSequence?.FieldType != typeof(int) || queued?.PropertyType != typeof(int))
        {
            return null;
        }

        // peer => peer._channels[slot] is not ReliableChannel c || (c.PacketsInQueue == 0 && c._localWindowStart == c._localSeqence)
        var peer = Expression.Parameter(typeof(NetPeer), "peer");
        var channel = Expression.Variable(channelType, "channel");
        var body = Expression.Block(
            [channel],
            Expression.Assign(channel, Expression.TypeAs(Expression.ArrayIndex(Expression.Field(peer, channels), Expression.Constant(OrderedSlot)), channelType)),
            Expression.OrElse(
                Expression.Equal(channel, Expression.Constant(null, channelType)),
                Expression.AndAlso(
                    Expression.Equal(Expression.Property(channel, queued), Expression.Constant(0)),
                    Expression.Equal(Expression.Field(channel, windowStart), Expression.Field(channel, nextSequence)))));
        return Expression.Lambda<Func<NetPeer, bool>>(body, peer).Compile();
    }
}
