using Brivan.Net.Limits;

namespace Brivan.Service.Access;

/// <summary>
/// At most <see cref="Limit"/> takes per key (an address, a user) in any <see cref="Window"/> by the clock given. Past
/// 4096 keys the idle ones are forgotten, so the table holds only those of the last window. Safe across threads.
/// </summary>
public sealed class WindowsByKey(int limit, TimeSpan window, TimeProvider clock)
{
    private const int SweepAt = 4096;

    private readonly Dictionary<string, SlidingWindow> _byKey = new(StringComparer.Ordinal);
    private int _sweepAt = SweepAt;

    public int Limit => limit;

    public TimeSpan Window => window;

    /// <summary>The clock's time now.</summary>
    public DateTimeOffset Now => DateTimeOffset.FromUnixTimeMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>Counts one take for <paramref name="key"/>; false (nothing counted) when it made its limit, with <paramref name="freeAt"/> when it may take again.</summary>
    public bool TryTake(string key, out DateTimeOffset freeAt)
    {
        ArgumentNullException.ThrowIfNull(key);
        var now = TimeSpan.FromMilliseconds(Now.ToUnixTimeMilliseconds());
        freeAt = DateTimeOffset.FromUnixTimeMilliseconds((long)now.TotalMilliseconds);
        lock (_byKey)
        {
            if (_byKey.Count >= _sweepAt)
            {
                foreach (var idle in _byKey.Where(pair => pair.Value.IsIdle(now)).Select(pair => pair.Key).ToList())
                {
                    _byKey.Remove(idle);
                }

                _sweepAt = Math.Max(SweepAt, _byKey.Count * 2);
            }

            if (!_byKey.TryGetValue(key, out var taken))
            {
                taken = new SlidingWindow(limit, window);
                _byKey[key] = taken;
            }

            if (taken.TryTake(now))
            {
                return true;
            }

            freeAt = DateTimeOffset.FromUnixTimeMilliseconds((long)taken.FreeAt(now).TotalMilliseconds);
            return false;
        }
    }
}
