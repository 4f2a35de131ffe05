using System.Net;
using System.Net.Sockets;

namespace Brivan.Service.Access;

/// <summary>
/// How many new users one address may make in a window of time, so the places a server keeps per player cost
/// installs and installs cost time. An IPv6 address counts by its /64, which one host holds whole; the service's own
/// machine (127.0.0.1, ::1), where every local game installs, is not counted, but for a trusted proxy there
/// (<see cref="TrustedProxies"/>). Safe across threads.
/// </summary>
public sealed class InstallLimit(int limit, TimeSpan window, TimeProvider clock, TrustedProxies? proxies = null)
{
    private readonly TrustedProxies _proxies = proxies ?? TrustedProxies.None;

    private readonly WindowsByKey _byAddress = new(limit, window, clock);

    public int Limit => limit;

    public TimeSpan Window => window;

    /// <summary>
    /// Counts one new user from <paramref name="address"/>; false (nothing counted) when it made its limit in the
    /// window, with <paramref name="freeAt"/> when it may make the next.
    /// </summary>
    public bool TryTake(IPAddress? address, out DateTimeOffset freeAt)
    {
        if (_proxies.IsThisMachine(address))
        {
            freeAt = _byAddress.Now;
            return true;
        }

        return _byAddress.TryTake(KeyOf(address), out freeAt);
    }

    /// <summary>True for the service's own machine (127.0.0.1, ::1, the first as IPv4-mapped), which no address limit counts.</summary>
    internal static bool IsThisMachine(IPAddress? address) =>
        address is not null && ((address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).Equals(IPAddress.Loopback) || address.Equals(IPAddress.IPv6Loopback));

    /// <summary>What the address is counted as: an IPv4 as itself (a mapped one too), an IPv6 by its /64.</summary>
    internal static string KeyOf(IPAddress? address)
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
