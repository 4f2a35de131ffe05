using System.Reflection;
using LiteNetLib;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// The UDP library's spare packets, read from its private fields under its own lock: how many it keeps and how
/// many of them hold a buffer of a whole datagram.
/// </summary>
internal readonly record struct LibraryPool(int Packets, int FullSize)
{
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo _head = Field("_poolHead");
    private static readonly FieldInfo _lock = Field("_poolLock");
    private static readonly FieldInfo _next = Member(_head.FieldType, "Next");
    private static readonly FieldInfo _data = Member(_head.FieldType, "RawData");

    public static LibraryPool Of(NetManager manager)
    {
        var (packets, fullSize) = (0, 0);
        lock (_lock.GetValue(manager)!)
        {
            for (var packet = _head.GetValue(manager); packet is not null; packet = _next.GetValue(packet))
            {
                packets++;
                fullSize += ((byte[])_data.GetValue(packet)!).Length >= NetConstants.MaxPacketSize ? 1 : 0;
            }
        }

        return new LibraryPool(packets, fullSize);
    }

    private static FieldInfo Field(string name) => typeof(LiteNetManager).GetField(name, Private)
        ?? throw new InvalidOperationException($"The UDP library has no field {name} any more; this check needs its new name.");

    private static FieldInfo Member(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"The UDP library's packets have no {name} any more; this check needs its new name.");
}
