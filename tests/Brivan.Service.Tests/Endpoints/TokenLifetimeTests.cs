/*
 * Moves the service's clock by hand to check the two ways a token ends: by age and by the cap on
 * tokens per user. In both, the device's own credentials go on working, and a new install gives a
 * live token.
 */
using Brivan.Service.Store;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class TokenLifetimeTests : ServiceTest
{
    [Fact]
    public async Task A_token_past_its_lifetime_is_401_to_the_service_and_the_servers_and_the_next_install_gives_a_live_one()
    {
        var device = await Client.InstallAsync();

        Service.Clock.Advance(TokenLimits.Default.Lifetime - TimeSpan.FromMinutes(1));
        Assert.Equal(200, (await Client.AsAsync(device, "GET", $"users/{device.UserId}")).Status);
        // The token is now exactly Lifetime old and already dead, so the limit itself is outside
        // the life. The successful call a minute earlier did not extend it.
        Service.Clock.Advance(TimeSpan.FromMinutes(1));
        var dead = await Client.AsAsync(device, "GET", $"users/{device.UserId}");
        var holder = await Service.Tokens.HolderOfAsync(device.Token);
        var again = await Client.InstallAsync(device);

        dead.Refused(401);
        Assert.Null(holder);
        Assert.Equal(200, (await Client.AsAsync(again, "GET", $"users/{again.UserId}")).Status);
    }

    [Fact]
    public async Task A_users_installs_beyond_the_cap_drop_its_oldest_tokens()
    {
        var first = await Client.InstallAsync();
        var tokens = new List<Installed> { first };
        // With the first install this makes MaxPerUser + 1 tokens, one over the cap, so only
        // tokens[0] must go. The clock moves a second each time to give every token its own age,
        // which makes "oldest" unambiguous.
        for (var i = 1; i <= TokenLimits.Default.MaxPerUser; i++)
        {
            Service.Clock.Advance(TimeSpan.FromSeconds(1));
            tokens.Add(await Client.InstallAsync(first));
        }

        Assert.Equal(401, (await Client.AsAsync(tokens[0], "GET", $"users/{first.UserId}")).Status);
        foreach (var live in tokens.Skip(1))
        {
            Assert.Equal(200, (await Client.AsAsync(live, "GET", $"users/{first.UserId}")).Status);
        }
    }
}
