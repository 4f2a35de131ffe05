using System.Reflection;
using LiteNetLib;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>
/// What the UDP library holds of its peers, read from its private fields: the peers its list walks, the peers its
/// set counts and its connected count. A list that loops is reported, not walked for ever.
/// </summary>
internal readonly record struct LibraryPeerTable(int Listed, int InSet, int Connected, bool Loops)
{
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo _head = Field("_headPeer");
    private static readonly FieldInfo _count = Field("_count");
    private static readonly FieldInfo _next = typeof(LiteNetPeer).GetField("NextPeer", Private)
        ?? throw new InvalidOperationException("The UDP library's peers have no NextPeer any more; this check needs its new name.");

    public static LibraryPeerTable Of(NetManager manager)
    {
        var seen = new HashSet<LiteNetPeer>(ReferenceEqualityComparer.Instance);
        var loops = false;
        for (var peer = (LiteNetPeer?)_head.GetValue(manager); peer is not null; peer = (LiteNetPeer?)_next.GetValue(peer))
        {
            if (!seen.Add(peer))
            {
                loops = true;
                break;
            }
        }

        return new LibraryPeerTable(seen.Count, (int)_count.GetValue(manager)!, manager.ConnectedPeersCount, loops);
    }

    private static FieldInfo Field(string name) => typeof(LiteNetManager).GetField(name, Private)
        ?? throw new InvalidOperationException($"The UDP library has no field {name} any more; this check needs its new name.");
}
