namespace Brivan.Net.Limits;

/// <summary>
/// The connections that have not been welcomed yet, in the order they came: how many wait, and which of them
/// waited past a deadline. Taking the late ones looks only at the oldest, so a tick pays nothing per connection.
/// </summary>
public sealed class HelloWaits<T>
    where T : class
{
    private readonly Queue<(T Connection, TimeSpan Since)> _queue = new();
    private readonly HashSet<T> _waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>The connections waiting now.</summary>
    public int Count => _waiting.Count;

    /// <summary>A connection that came at <paramref name="now"/> waits for its welcome.</summary>
    public void Add(T connection, TimeSpan now)
    {
        if (_waiting.Add(connection))
        {
            _queue.Enqueue((connection, now));
        }
    }

    /// <summary>The connection was welcomed or went; it no longer waits (nothing when it did not).</summary>
    public void Remove(T connection) => _waiting.Remove(connection);

    /// <summary>
    /// The oldest connection that has waited <paramref name="timeout"/> or longer at <paramref name="now"/>, no longer
    /// counted as waiting; false when none has.
    /// </summary>
    public bool TryTakeLate(TimeSpan now, TimeSpan timeout, out T late)
    {
        while (_queue.TryPeek(out var head))
        {
            if (!_waiting.Contains(head.Connection))
            {
                _queue.Dequeue();
                continue;
            }

            if (now - head.Since < timeout)
            {
                break;
            }

            _queue.Dequeue();
            _waiting.Remove(head.Connection);
            late = head.Connection;
            return true;
        }

        late = null!;
        return false;
    }
}
