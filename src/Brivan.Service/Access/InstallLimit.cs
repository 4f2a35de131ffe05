using System.Net;
using System.Net.Sockets;
using Brivan.Net.Limits;

namespace Brivan.Service.Access;

/// <summary>
/// How many new users one address may make in a window of time, so the places a server keeps per player cost
/// installs and installs cost time. An IPv6 address counts by its /64, which one host holds whole; the service's own
/// machine (127.0.0.1, ::1), where every local game installs, is not counted. Safe across threads.
/// </summary>
public sealed class InstallLimit(int limit, TimeSpan window, TimeProvider clock)
{
    // Past this many addresses the idle ones are forgotten, so the table holds only those of the last window.
    private const int SweepAt = 4096;

    private readonly Dictionary<string, SlidingWindow> _byAddress = new(StringComparer.Ordinal);
    private int _sweepAt = SweepAt;

    public int Limit => limit;

    public TimeSpan Window => window;

    /// <summary>
    /// Counts one new user from <paramref name="address"/>; false (nothing counted) when it made its limit in the
    /// window, with <paramref name="freeAt"/> when it may make the next.
    /// </summary>
    public bool TryTake(IPAddress? address, out DateTimeOffset freeAt)
    {
        var now = TimeSpan.FromMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());
        freeAt = DateTimeOffset.FromUnixTimeMilliseconds((long)now.TotalMilliseconds);
        if (IsThisMachine(address))
        {
            return true;
        }

        var key = KeyOf(address);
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

            if (taken.TryTake(now))
            {
                return true;
            }

            freeAt = DateTimeOffset.FromUnixTimeMilliseconds((long)taken.FreeAt(now).TotalMilliseconds);
            return false;
        }
    }

    private static bool IsThisMachine(IPAddress? address) =>
        address is not null && ((address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).Equals(IPAddress.Loopback) || address.Equals(IPAddress.IPv6Loopback));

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
