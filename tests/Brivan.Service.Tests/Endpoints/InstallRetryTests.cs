using System.Net;
using System.Security.Cryptography;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>
/// A device whose install answer was lost sends the same install id with every try: the service answers a try it has
/// seen with the user the first made, counted once against its address's new players, and the install id is worth
/// nothing to anyone who does not hold it whole.
/// </summary>
public sealed class InstallRetryTests : IDisposable
{
    private const int Limit = 30;

    private readonly LocalRestService _service = LocalRestService.Start(maxInstallsPerAddress: Limit);
    private readonly ServiceClient _household;

    public InstallRetryTests() => _household = new ServiceClient(_service, IPAddress.Parse("127.0.0.2"));

    [Fact]
    public async Task Forty_tries_of_one_lost_install_make_one_user_counted_once_and_leave_the_address_its_other_new_players()
    {
        var installId = NewInstallId();
        var tries = new List<Installed>();
        for (var i = 0; i < 40; i++)
        {
            tries.Add(await _household.InstallAsync(installId: installId));
        }

        Assert.Single(tries.Select(t => t.UserId).Distinct());
        for (var i = 1; i < Limit; i++)
        {
            await _household.InstallAsync(installId: NewInstallId());
        }

        var past = await _household.InstallReplyAsync(installId: NewInstallId());
        past.Refused(429);

        // Only the secret of the last answer, the one the device kept, proves it; the lost answers' secrets are gone.
        var last = tries[^1];
        Assert.Equal(last.UserId, (await _household.InstallAsync(last)).UserId);
        var lost = await _household.InstallReplyAsync(last.UserId, deviceSecret: tries[0].DeviceSecret);
        lost.Refused(403);
        Assert.Equal("DeviceRefused", lost["code"]);
        Assert.Single(_service.Store.DeviceSecretsOf(last.UserId));
    }

    [Fact]
    public async Task A_retry_of_an_install_whose_stored_id_the_service_no_longer_knows_continues_the_user_it_made()
    {
        var installId = NewInstallId();

        var first = await _household.InstallAsync("forgotten-user", installId: installId);
        var again = await _household.InstallAsync("forgotten-user", installId: installId);

        Assert.Equal(first.UserId, again.UserId);
    }

    // A short or odd id could be guessed or could be another device's by chance: it is not an install id, and each
    // install with it is a new player, counted.
    [Theory]
    [InlineData("short", "0123456789abcdef")]
    [InlineData("not url-safe", "0123456789abcdef0123456789abcdef0123456789abcdef/+==")]
    [InlineData("too long", "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0")]
    public async Task An_id_too_weak_to_be_a_devices_own_continues_nobody(string why, string installId)
    {
        var first = await _household.InstallAsync(installId: installId);
        var again = await _household.InstallAsync(installId: installId);

        Assert.True(first.UserId != again.UserId, why);
    }

    [Fact]
    public async Task The_install_id_is_never_answered_logged_or_stored_as_it_is_and_dies_once_the_device_returns_with_its_secret()
    {
        var installId = NewInstallId();

        var reply = await _household.InstallReplyAsync(installId: installId);
        var device = await _household.InstallAsync(installId: installId);
        await _household.InstallAsync(device);
        var afterReturn = await _household.InstallAsync(installId: installId);

        Assert.DoesNotContain(installId, reply.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(_service.Log.Lines, line => line.Contains(installId, StringComparison.Ordinal));
        Assert.DoesNotContain(installId, await DatabaseText(), StringComparison.Ordinal);
        Assert.NotEqual(device.UserId, afterReturn.UserId);
    }

    [Fact]
    public async Task An_install_id_lives_as_long_as_a_token()
    {
        var installId = NewInstallId();
        var first = await _household.InstallAsync(installId: installId);

        _service.Clock.Set(_service.Clock.UtcNow + TimeSpan.FromDays(31));
        var later = await _household.InstallAsync(installId: installId);

        Assert.NotEqual(first.UserId, later.UserId);
    }

    public void Dispose()
    {
        _household.Dispose();
        _service.Dispose();
    }

    private static string NewInstallId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private async Task<string> DatabaseText()
    {
        var files = Directory.GetFiles(Path.GetDirectoryName(_service.DatabaseFile)!, Path.GetFileName(_service.DatabaseFile) + "*");
        return string.Concat(await Task.WhenAll(files.Select(async f => System.Text.Encoding.Latin1.GetString(await File.ReadAllBytesAsync(f)))));
    }
}
