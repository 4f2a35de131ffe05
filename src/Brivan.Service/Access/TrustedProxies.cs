using System.Net;
using System.Net.Sockets;

namespace Brivan.Service.Access;

/// <summary>
/// The proxies (addresses and networks, "127.0.0.1, 10.0.0.0/8") whose forwarded address, the last of their
/// "X-Forwarded-For", the service counts as the caller's; <see cref="None"/> by default, and then the connecting
/// address counts and no forwarded header is read. A call that reaches the service from one of them is never the
/// service's own machine, header or not: behind a proxy on that machine every caller would be.
/// </summary>
public sealed class TrustedProxies
{
    public static readonly TrustedProxies None = new([], []);

    private TrustedProxies(IReadOnlyList<IPAddress> addresses, IReadOnlyList<IPNetwork> networks)
    {
        Addresses = addresses;
        Networks = networks;
    }

    public IReadOnlyList<IPAddress> Addresses { get; }

    public IReadOnlyList<IPNetwork> Networks { get; }

    public bool IsEmpty => Addresses.Count == 0 && Networks.Count == 0;

    /// <summary>
    /// The list read from addresses and networks parted by commas or spaces ("none" or nothing for none); none when
    /// one of them is neither.
    /// </summary>
    public static TrustedProxies? Parse(string? text)
    {
        var addresses = new List<IPAddress>();
        var networks = new List<IPNetwork>();
        var parts = (text ?? "").Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts is ["none"])
        {
            return None;
        }

        foreach (var part in parts)
        {
            if (!part.Contains('/', StringComparison.Ordinal) && IPAddress.TryParse(part, out var address))
            {
                addresses.Add(Plain(address));
            }
            else if (IPNetwork.TryParse(part, out var network))
            {
                networks.Add(network);
            }
            else
            {
                return null;
            }
        }

        return addresses.Count == 0 && networks.Count == 0 ? None : new TrustedProxies(addresses, networks);
    }

    /// <summary>True when <paramref name="address"/> is one of the proxies.</summary>
    public bool Holds(IPAddress? address)
    {
        if (address is null || IsEmpty)
        {
            return false;
        }

        var plain = Plain(address);
        return Addresses.Contains(plain) || Networks.Any(n => n.Contains(plain));
    }

    /// <summary>True for a caller on the service's own machine that did not come through one of the proxies: no address limit counts it.</summary>
    public bool IsThisMachine(IPAddress? address) => InstallLimit.IsThisMachine(address) && !Holds(address);

    public override string ToString() => IsEmpty ? "none" : string.Join(", ", Addresses.Select(static a => a.ToString()).Concat(Networks.Select(static n => n.ToString())));

    private static IPAddress Plain(IPAddress address) =>
        address.IsIPv4MappedToIPv6 && address.AddressFamily == AddressFamily.InterNetworkV6 ? address.MapToIPv4() : address;
}
