/*
 * Checks which address the service charges when calls come through a proxy. Each test starts its
 * own service with a chosen set of trusted proxies, connects from a chosen loopback address and
 * sets the forwarded header by hand. One call more than the limit then shows by its refusal, or by
 * the lack of one, whether the calls were counted together.
 */
using System.Net;
using Brivan.Service.Social;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>
/// Behind a proxy the service counts the address the proxy forwards, and only a proxy it was told to trust; a caller
/// reaching it through that proxy is never the service's own machine.
/// </summary>
public sealed class TrustedProxyTests
{
    private const int Limit = 30;

    public static TheoryData<string, string?, string, string?, bool> Callers => new()
    {
        // row, the proxies trusted, the connecting address, what X-Forwarded-For says ({i} the call's number), counted
        { "a trusted proxy on this machine forwarding one caller", "127.0.0.1", "127.0.0.1", "127.0.0.9", true },
        { "a trusted proxy on this machine with no header", "127.0.0.1", "127.0.0.1", null, true },
        { "a trusted proxy passing on what the caller wrote in front", "127.0.0.1", "127.0.0.1", "10.0.0.{i}, 127.0.0.9", true },
        { "a proxy of a trusted network", "127.0.0.0/29", "127.0.0.2", "127.0.0.9", true },
        { "a forwarded address that is itself a trusted proxy", "127.0.0.0/29", "127.0.0.2", "10.0.0.{i}, 127.0.0.3", true },
        { "an untrusted caller naming a new address each time", "127.0.0.1", "127.0.0.2", "10.0.0.{i}", true },
        { "this machine when no proxy is trusted", null, "127.0.0.1", "127.0.0.{i}", false },
    };

    [Theory]
    [MemberData(nameof(Callers))]
    public async Task Installs_count_the_address_a_trusted_proxy_forwards(string row, string? proxies, string from, string? forwarded, bool counted)
    {
        using var service = LocalRestService.Start(maxInstallsPerAddress: Limit, trustedProxies: proxies);
        using var client = new ServiceClient(service, IPAddress.Parse(from));
        var statuses = new List<int>();
        for (var i = 0; i <= Limit; i++)
        {
            // Puts the call's number in place of {i}; a null row passes null on, for a call with
            // no header.
            statuses.Add((await client.InstallReplyAsync(forwardedFor: forwarded?.Replace("{i}", $"{i}", StringComparison.Ordinal))).Status);
        }

        // 31 calls are made: the first 30 succeed in each row, and the last is 429 if they were
        // counted as one address. In the uncounted row it is 200 too, since this machine's own
        // calls have no limit when no proxy is trusted.
        var expected = Enumerable.Repeat(200, Limit).Append(counted ? 429 : 200);
        Assert.True(expected.SequenceEqual(statuses), $"{row}: {string.Join(' ', statuses)}");
        // The settings must be logged exactly once and name the rule in force.
        var settings = Assert.Single(service.Log.Lines, static l => l.Contains("Service settings", StringComparison.Ordinal));
        Assert.Contains(
            proxies is null ? "no proxy trusted (the connecting address counts)" : $"the address forwarded by the proxies {proxies} counts", settings, StringComparison.Ordinal);
        if (proxies is not null && forwarded == "127.0.0.9")
        {
            // Another caller behind the same proxy has its own count.
            (await client.InstallReplyAsync(forwardedFor: "127.0.0.10")).Ok();
        }
    }

    [Fact]
    public async Task The_social_checks_of_one_caller_behind_a_trusted_proxy_are_counted_as_its_own()
    {
        using var service = LocalRestService.Start(trustedProxies: "127.0.0.1");
        using var client = new ServiceClient(service);
        var owner = await client.LinkedAsync("fb-ann");
        var codes = new List<string?>();
        for (var i = 0; i <= SocialProofs.ChecksPerMinute; i++)
        {
            codes.Add((await client.InstallReplyAsync(owner.UserId, facebookId: "fb-ann", socialToken: "stand-in-social-token-0000", forwardedFor: "127.0.0.9"))["code"]);
        }

        // It connects from the same proxy address as the refused calls, and only the forwarded
        // address differs. If the proxy were charged, this restore would be refused too.
        var elsewhere = await client.InstallReplyAsync(owner.UserId, facebookId: "fb-ann", socialToken: client.ProofOf("fb-ann"), forwardedFor: "127.0.0.10");

        Assert.Equal([.. Enumerable.Repeat("SocialProofRefused", SocialProofs.ChecksPerMinute), "TooManySocialChecks"], codes);
        Assert.Equal(owner.UserId, elsewhere.Ok()["userId"]!.ToString());
    }
}
