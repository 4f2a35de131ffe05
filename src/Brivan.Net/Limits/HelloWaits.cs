namespace Brivan.Net.Limits;

/// <summary>
/// The connections that have not said hello yet, in the order they came: how many wait, and which of them has not
/// said it within a deadline. One that says hello leaves the list: its token check ends by itself, and a newcomer
/// never takes the place of a player being checked. Taking the late ones looks only at the oldest, so a tick pays
/// nothing per connection. Each address's waiting connections are kept apart too, so a full list can make room for a
/// newcomer from an address that holds fewer of them than another.
/// <para>
/// The transport's door lets newcomers in during a poll before the server has made connections of them: each
/// <see cref="Pass"/> holds its place (or the place it will take) until <see cref="EndPasses"/>, when the poll's
/// connections are admitted, so every request of a burst is judged by the ones let in before it.
/// </para>
/// </summary>
public sealed class HelloWaits<T>
    where T : class
{
    private readonly Queue<(T Connection, TimeSpan Since)> _queue = new();
    private readonly Dictionary<T, LinkedListNode<T>> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, LinkedList<T>> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<T, string> _addressOf = new(ReferenceEqualityComparer.Instance);

    // Each waiting connection's place in the order they came.
    private readonly Dictionary<T, long> _came = new(ReferenceEqualityComparer.Instance);
    private long _arrivals;

    // This poll's passes by the newcomer's address, and the places they will take from the addresses holding the most.
    private readonly AddressCount _passes = new();
    private readonly AddressCount _givingWay = new();
    private readonly Dictionary<string, List<long>> _passOrder = new(StringComparer.Ordinal);
    private int _passCount;
    private int _passesJoining;

    /// <summary>The connections waiting now.</summary>
    public int Count => _waiting.Count;

    /// <summary>The places held now: the connections waiting and the newcomers passed this poll that will join.</summary>
    public int Held => _waiting.Count + _passesJoining;

    /// <summary>Newcomers the door let in this poll that are no connections yet.</summary>
    public int Passes => _passCount;

    /// <summary>Newcomers from <paramref name="address"/> the door let in this poll.</summary>
    public int PassesFrom(string address) => _passes.Of(address);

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
        _queue.Enqueue((connection, now));
    }

    /// <summary>The connection said a hello now being checked: it leaves the list, and no newcomer can take its place.</summary>
    public void SaidHello(T connection) => Remove(connection);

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
    }

    /// <summary>
    /// For a newcomer from <paramref name="address"/> when the list is full: the oldest waiting connection of the address
    /// that holds the most (of those that tie, the one whose oldest came first), no longer counted as waiting, when that
    /// address holds more than the newcomer's; false when none does, as when the newcomer's address is itself the one
    /// that holds the most. The caller closes it.
    /// </summary>
    public bool TryMakeRoomFor(string address, out T displaced)
    {
        if (GivingWayTo(address) is not { } most)
        {
            displaced = null!;
            return false;
        }

        // Admission runs after the poll's passes end, so the place is a waiting connection's.
        displaced = _byAddress[most].First!.Value;
        Remove(displaced);
        return true;
    }

    /// <summary>
    /// Whether a full list would find a connection to give way to a newcomer from <paramref name="address"/>, counting
    /// this poll's passes; nothing changes.
    /// </summary>
    public bool CanMakeRoomFor(string address) => GivingWayTo(address) is not null;

    /// <summary>
    /// The door let a newcomer from <paramref name="address"/> in: until <see cref="EndPasses"/> it holds a place of
    /// <paramref name="places"/>, or, when they are all held, the place it will take from the address holding the most.
    /// </summary>
    public void Pass(string address, int places)
    {
        if (Held >= places && GivingWayTo(address) is { } most)
        {
            _givingWay.Add(most);
        }
        else
        {
            _passesJoining++;
        }

        if (!_passOrder.TryGetValue(address, out var order))
        {
            order = new List<long>();
            _passOrder[address] = order;
        }

        order.Add(_passCount++);
        _passes.Add(address);
    }

    /// <summary>The poll's passes are connections now, admitted in the order they came: they no longer count as passes.</summary>
    public void EndPasses()
    {
        if (_passCount == 0)
        {
            return;
        }

        _passes.Clear();
        _givingWay.Clear();
        _passOrder.Clear();
        _passCount = 0;
        _passesJoining = 0;
    }

    /// <summary>
    /// The oldest connection that has not said hello in <paramref name="timeout"/> up to <paramref name="now"/>, no
    /// longer counted as waiting; false when none is that late.
    /// </summary>
    public bool TryTakeLate(TimeSpan now, TimeSpan timeout, out T late)
    {
        while (_queue.TryPeek(out var head))
        {
            if (!_waiting.ContainsKey(head.Connection))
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

    private string? GivingWayTo(string address)
    {
        // Only a full list is searched, and it holds at most one list per waiting connection. Among addresses that
        // hold alike, the one whose first connection came first gives way, never a newcomer just let in. During a
        // poll an address holds its waiting connections and then the newcomers passed from it, in the order they
        // came, less the places it gave way already, oldest first; a newcomer passed comes after every connection.
        (string Address, long Oldest, int Holds)? most = null;
        foreach (var (from, list) in _byAddress)
        {
            Consider(from, list, ref most);
        }

        foreach (var from in _passOrder.Keys)
        {
            if (!_byAddress.ContainsKey(from))
            {
                Consider(from, null, ref most);
            }
        }

        return most is { } found && found.Holds > Holds(address) ? found.Address : null;
    }

    private void Consider(string from, LinkedList<T>? list, ref (string Address, long Oldest, int Holds)? most)
    {
        var waiting = list?.Count ?? 0;
        var holds = _passCount == 0 ? waiting : Holds(from);
        if (holds == 0)
        {
            return;
        }

        var taken = _passCount == 0 ? 0 : _givingWay.Of(from);
        long oldest;
        if (taken < waiting)
        {
            var node = list!.First!;
            for (var i = 0; i < taken; i++)
            {
                node = node.Next!;
            }

            oldest = _came[node.Value];
        }
        else
        {
            oldest = _arrivals + _passOrder[from][taken - waiting];
        }

        if (most is not { } top || holds > top.Holds || (holds == top.Holds && oldest < top.Oldest))
        {
            most = (from, oldest, holds);
        }
    }

    // What an address holds now: its waiting connections and this poll's newcomers from it, less the places it gave way.
    private int Holds(string address) => CountFrom(address) + _passes.Of(address) - _givingWay.Of(address);

    private int CountFrom(string address) => _byAddress.TryGetValue(address, out var list) ? list.Count : 0;
}
