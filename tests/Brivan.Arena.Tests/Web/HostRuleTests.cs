/*
 * Tables for the two checks on a browser's request headers: which Host values name this server,
 * and which Origin values may open a socket to it.
 */
using Brivan.Arena.Web;

namespace Brivan.Arena.Tests.Web;

public sealed class HostRuleTests
{
    [Theory]
    [InlineData("127.0.0.1:8080", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("localhost:8080", true)]
    [InlineData("LOCALHOST", true)]
    [InlineData("192.168.1.20:8080", true)]
    [InlineData("[::1]:8080", true)]
    [InlineData("[::1]", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("game.example:8080", false)]
    [InlineData("127.0.0.1.nip.example:8080", false)]
    [InlineData("localhost.example", false)]
    [InlineData("2130706433:8080", false)]
    [InlineData("127.1:8080", false)]
    [InlineData("127.0.0.1:0", false)]
    [InlineData("127.0.0.1:99999", false)]
    [InlineData("127.0.0.1:80x", false)]
    [InlineData("[::1", false)]
    public void Only_an_address_or_localhost_names_this_server(string? host, bool own) => Assert.Equal(own, HostRule.IsOwnHost(host));

    /// <summary>
    /// Scheme, host and port must all match the Host value, so localhost does not match 127.0.0.1.
    /// Matching is not enough either: game.example equals its host but is no name of this server.
    /// Browsers send the word "null" for an origin they will not name.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "127.0.0.1:8080", true)]
    [InlineData("http://localhost:8080", "localhost:8080", true)]
    [InlineData("http://127.0.0.1:8081", "127.0.0.1:8080", false)]
    [InlineData("https://127.0.0.1:8080", "127.0.0.1:8080", false)]
    [InlineData("http://localhost:8080", "127.0.0.1:8080", false)]
    [InlineData("http://game.example:8080", "game.example:8080", false)]
    [InlineData(null, "127.0.0.1:8080", false)]
    [InlineData("null", "127.0.0.1:8080", false)]
    public void A_socket_needs_the_pages_own_origin(string? origin, string host, bool own) => Assert.Equal(own, HostRule.IsOwnOrigin(origin, host));
}
