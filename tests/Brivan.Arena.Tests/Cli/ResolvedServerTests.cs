/*
 * Checks that ResolvedServer.TryResolve turns a host name into a numeric address with its port
 * kept, and on failure returns the text it was given along with a non-empty reason.
 */
using Brivan.Arena.Cli;

namespace Brivan.Arena.Tests.Cli;

public class ResolvedServerTests
{
    /// <summary>
    /// The `.invalid` ending is reserved and never resolves in public DNS, which makes the failed
    /// lookup repeatable.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7460", true, "127.0.0.1:7460")]
    [InlineData("localhost:7460", true, "127.0.0.1:7460")]
    [InlineData("10.1.2.3:1", true, "10.1.2.3:1")]
    [InlineData("no-such-host.invalid:7460", false, "no-such-host.invalid:7460")]
    [InlineData("no port", false, "no port")]
    public void AnAddressStaysANameIsLookedUpOnce(string server, bool resolves, string resolved)
    {
        Assert.Equal(resolves, ResolvedServer.TryResolve(server, out var address, out var failure));
        Assert.Equal(resolved, address);
        Assert.Equal(resolves, failure.Length == 0);
    }
}
