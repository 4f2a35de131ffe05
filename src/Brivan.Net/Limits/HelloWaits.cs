namespace Brivan.Net.Limits;

/// <summary>
/// The connections that have not been welcomed yet, in the order they came: how many wait, and which of them has
/// not said hello within a deadline. One that said hello waits on its token check, which ends by itself, so the
/// deadline no longer runs for it. Taking the late ones looks only at the oldest, so a tick pays nothing per connection.
/// </summary>
public sealed class HelloWaits<T>
    where T : class
{
    private readonly Queue<(T Connection, TimeSpan Since)> _queue = new();
    private readonly HashSet<T> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _silent = new(ReferenceEqualityComparer.Instance);

    /// <summary>The connections waiting now, with a hello said or not.</summary>
    public int Count => _waiting.Count;

    /// <summary>A connection that came at <paramref name="now"/> waits for its welcome.</summary>
    public void Add(T connection, TimeSpan now)
    {
        if (_waiting.Add(connection))
        {
            _silent.Add(connection);
            _queue.Enqueue((connection, now));
        }
    }

    /// <summary>The connection said a hello now being checked: it still waits, but is no longer late.</summary>
    public void SaidHello(T connection) => _silent.Remove(connection);

    /// <summary>The connection was welcomed or went; it no longer waits (nothing when it did not).</summary>
    public void Remove(T connection)
    {
        _waiting.Remove(connection);
        _silent.Remove(connection);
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
