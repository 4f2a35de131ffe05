using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>One address makes only so many new users in a window of time; its players' own devices go on installing.</summary>
public sealed class InstallLimitTests : IDisposable
{
    private readonly LocalRestService _service = LocalRestService.Start(maxInstallsPerAddress: 3);
    private readonly ServiceClient _client;

    public InstallLimitTests()
    {
        _client = new ServiceClient(_service);
    }

    [Fact]
    public async Task New_users_past_the_addresss_limit_wait_for_the_window_while_known_devices_go_on()
    {
        var made = new List<Installed>();
        for (var i = 0; i < 3; i++)
        {
            made.Add(await _client.InstallAsync());
        }

        var past = await _client.InstallReplyAsync();
        var unknownId = await _client.InstallReplyAsync("no-such-user");
        var again = await _client.InstallAsync(made[0]);
        _service.Clock.Set(_service.Clock.UtcNow + TimeSpan.FromHours(1));
        var later = await _client.InstallReplyAsync();

        past.Refused(429);
        unknownId.Refused(429);
        Assert.Equal(("TooManyInstalls", "TooManyInstalls"), (past["code"], unknownId["code"]));
        Assert.Equal(made[0].UserId, again.UserId);
        later.Ok();
    }

    public void Dispose()
    {
        _client.Dispose();
        _service.Dispose();
    }
}
