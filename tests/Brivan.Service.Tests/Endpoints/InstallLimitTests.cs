using System.Net;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>
/// One address makes only so many new users in a window of time, told so with when to try again; its players' own
/// devices go on installing, and the service's own machine, where local games install, is not counted.
/// </summary>
public sealed class InstallLimitTests : IDisposable
{
    // The default of the service's options.
    private const int Limit = 30;

    private readonly LocalRestService _service = LocalRestService.Start(maxInstallsPerAddress: Limit);
    private readonly ServiceClient _client;
    private readonly ServiceClient _elsewhere;

    public InstallLimitTests()
    {
        _client = new ServiceClient(_service);
        _elsewhere = new ServiceClient(_service, IPAddress.Parse("127.0.0.2"));
    }

    [Fact]
    public async Task New_users_past_the_addresss_limit_wait_for_the_window_while_known_devices_go_on()
    {
        var made = new List<Installed>();
        for (var i = 0; i < Limit; i++)
        {
            made.Add(await _elsewhere.InstallAsync());
        }

        var past = await _elsewhere.InstallReplyAsync();
        var unknownId = await _elsewhere.InstallReplyAsync("no-such-user");
        var again = await _elsewhere.InstallAsync(made[0]);
        _service.Clock.Set(_service.Clock.UtcNow + TimeSpan.FromHours(1));
        var later = await _elsewhere.InstallReplyAsync();

        var told = past.Refused(429);
        unknownId.Refused(429);
        Assert.Equal(("TooManyInstalls", "TooManyInstalls"), (past["code"], unknownId["code"]));
        Assert.Contains("no more new players from this address for now", told, StringComparison.Ordinal);
        Assert.Contains("try again after 2026-12-16 13:00:00 UTC", told, StringComparison.Ordinal);
        Assert.Equal(made[0].UserId, again.UserId);
        later.Ok();
    }

    [Fact]
    public async Task Installs_from_the_services_own_machine_are_not_counted()
    {
        for (var i = 0; i <= Limit; i++)
        {
            (await _client.InstallReplyAsync()).Ok();
        }

        (await _elsewhere.InstallReplyAsync()).Ok();
    }

    public void Dispose()
    {
        _client.Dispose();
        _elsewhere.Dispose();
        _service.Dispose();
    }
}
