using System.Net;
using System.Net.Sockets;
using Brivan.Net.Limits;

namespace Brivan.Service.Access;

/// <summary>
/// How many new users one address may make in a window of time, so the places a server keeps per player cost
/// installs and installs cost time. An IPv6 address counts by its /64, which one host holds whole. Safe across threads.
/// </summary>
public sealed class InstallLimit(int limit, TimeSpan window, TimeProvider clock)
{
    // Past this many addresses the idle ones are forgotten, so the table holds only those of the last window.
    private const int SweepAt = 4096;

    private readonly Dictionary<string, SlidingWindow> _byAddress = new(StringComparer.Ordinal);
    private int _sweepAt = SweepAt;

    public int Limit => limit;

    public TimeSpan Window => window;

    /// <summary>Counts one new user from <paramref name="address"/>; false (nothing counted) when it made its limit in the window.</summary>
    public bool TryTake(IPAddress? address)
    {
        var key = KeyOf(address);
        var now = TimeSpan.FromMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());
        lock (_byAddress)
        {
            if (_byAddress.Count >= _sweepAt)
            {
                foreach (var idle in _byAddress.Where(pair => pair.Value.IsIdle(now)).Select(pair => pair.Key).ToList())
                {
                    _byAddress.Remove(idle);
                }

                _sweepAt = Math.Max(SweepAt, _byAddress.Count * 2);
            }

            if (!_byAddress.TryGetValue(key, out var taken))
            {
                taken = new SlidingWindow(limit, window);
                _byAddress[key] = taken;
            }

            return taken.TryTake(now);
        }
    }

    private static string KeyOf(IPAddress? address)
    {
        if (address is null)
        {
            return "";
        }

        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
