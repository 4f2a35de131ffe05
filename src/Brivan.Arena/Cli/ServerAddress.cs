using Brivan.Net.Transport;

namespace Brivan.Arena.Cli;

/// <summary>The room server's "host:port" of an online `play`; the chat server listens on the next port, as `serve` starts it.</summary>
public static class ServerAddress
{
    /// <summary>True for "host:port" with a host and a port from 1 to 65534 (so the chat port exists).</summary>
    public static bool IsValid(string address) =>
        NetAddress.TryParseUdp(address, out var host, out var port) && host.Length > 0 && !host.Any(char.IsWhiteSpace) && port is >= 1 and < 65535;

    /// <summary>The chat server's address beside the room server at <paramref name="address"/>; throws when the address is not valid.</summary>
    public static string Chat(string address) =>
        NetAddress.TryParseUdp(address, out var host, out var port) && IsValid(address)
            ? host + ":" + (port + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentException($"'{address}' is not HOST:PORT.", nameof(address));
}
