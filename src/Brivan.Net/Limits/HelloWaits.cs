namespace Brivan.Net.Limits;

/// <summary>
/// The connections that have not been welcomed yet, in the order they came: how many wait, and which of them has
/// not said hello within a deadline. One that said hello waits on its token check, which ends by itself, so the
/// deadline no longer runs for it. Taking the late ones looks only at the oldest, so a tick pays nothing per connection.
/// Each address's waiting connections are kept apart too, so a full list can make room for a newcomer from an address
/// that holds fewer of them than another.
/// </summary>
public sealed class HelloWaits<T>
    where T : class
{
    private readonly Queue<(T Connection, TimeSpan Since)> _queue = new();
    private readonly Dictionary<T, LinkedListNode<T>> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, LinkedList<T>> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<T, string> _addressOf = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _silent = new(ReferenceEqualityComparer.Instance);

    // Each waiting connection's place in the order they came.
    private readonly Dictionary<T, long> _came = new(ReferenceEqualityComparer.Instance);
    private long _arrivals;

    /// <summary>The connections waiting now, with a hello said or not.</summary>
    public int Count => _waiting.Count;

    /// <summary>The connections from <paramref name="address"/> waiting now.</summary>
    public int CountFrom(string address) => _byAddress.TryGetValue(address, out var list) ? list.Count : 0;

    /// <summary>A connection from <paramref name="address"/> that came at <paramref name="now"/> waits for its welcome.</summary>
    public void Add(T connection, string address, TimeSpan now)
    {
        if (_waiting.ContainsKey(connection))
        {
            return;
        }

        if (!_byAddress.TryGetValue(address, out var list))
        {
            list = new LinkedList<T>();
            _byAddress[address] = list;
        }

        _waiting[connection] = list.AddLast(connection);
        _addressOf[connection] = address;
        _came[connection] = _arrivals++;
        _silent.Add(connection);
        _queue.Enqueue((connection, now));
    }

    /// <summary>The connection said a hello now being checked: it still waits, but is no longer late.</summary>
    public void SaidHello(T connection) => _silent.Remove(connection);

    /// <summary>The connection was welcomed or went; it no longer waits (nothing when it did not).</summary>
    public void Remove(T connection)
    {
        if (!_waiting.Remove(connection, out var node))
        {
            return;
        }

        _addressOf.Remove(connection, out var address);
        _came.Remove(connection);
        var list = node.List!;
        list.Remove(node);
        if (list.Count == 0)
        {
            _byAddress.Remove(address!);
        }

        _silent.Remove(connection);
    }

    /// <summary>
    /// For a newcomer from <paramref name="address"/> when the list is full: the oldest waiting connection of the address
    /// that holds the most (of those that tie, the one whose oldest came first), no longer counted as waiting, when that address holds more than the newcomer's; false when
    /// none does, as when the newcomer's address is itself the one that holds the most. The caller closes it.
    /// </summary>
    public bool TryMakeRoomFor(string address, out T displaced)
    {
        if (GivingWayTo(address) is not { } most)
        {
            displaced = null!;
            return false;
        }

        displaced = most.First!.Value;
        Remove(displaced);
        return true;
    }

    /// <summary>Whether <see cref="TryMakeRoomFor"/> would find a connection to give way to a newcomer from <paramref name="address"/>; nothing changes.</summary>
    public bool CanMakeRoomFor(string address) => GivingWayTo(address) is not null;

    private LinkedList<T>? GivingWayTo(string address)
    {
        // Only a full list is searched, and it holds at most one list per waiting connection. Among addresses that
        // hold alike, the one whose first connection came first gives way, never a newcomer just let in.
        LinkedList<T>? most = null;
        foreach (var list in _byAddress.Values)
        {
            if (most is null || list.Count > most.Count
                || (list.Count == most.Count && _came[list.First!.Value] < _came[most.First!.Value]))
            {
                most = list;
            }
        }

        return most is null || most.Count <= CountFrom(address) ? null : most;
    }

    /// <summary>
    /// The oldest connection that has not said hello in <paramref name="timeout"/> up to <paramref name="now"/>, no
    /// longer counted as waiting; false when none is that late.
    /// </summary>
    public bool TryTakeLate(TimeSpan now, TimeSpan timeout, out T late)
    {
        while (_queue.TryPeek(out var head))
        {
            if (!_silent.Contains(head.Connection))
            {
                _queue.Dequeue();
                continue;
            }

            if (now - head.Since < timeout)
            {
                break;
            }

            _queue.Dequeue();
            Remove(head.Connection);
            late = head.Connection;
            return true;
        }

        late = null!;
        return false;
    }
}
