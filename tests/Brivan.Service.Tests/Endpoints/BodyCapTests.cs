/*
 * Checks that a service capped at MaxBody bytes turns away a larger body, whether Content-Length
 * announces it, chunks reveal it or an ordinary call is one byte over. InitializeAsync starts a
 * service with that cap and its own database for each test, then installs the device whose id,
 * token and secret the requests use. The two raw tests build their request with Head and read the
 * properties back through Client.
 */
using System.Text;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class BodyCapTests : IAsyncLifetime
{
    private const int MaxBody = 2000;

    private readonly TempFolder _folder = new();
    private OwnService _own = null!;
    private Installed _device = null!;

    private ServiceClient Client => _own.Client;

    private string PropertiesPath => $"users/{_device.UserId}/applications/{OwnService.AppId}/properties";

    public async Task InitializeAsync()
    {
        _own = await OwnService.StartAsync(
            _folder.File("capped.db"), static o => o with { MaxBodyBytes = MaxBody });
        _device = await Client.InstallAsync();
    }

    public async Task DisposeAsync()
    {
        await _own.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_body_announced_over_the_cap_is_answered_413_before_it_is_sent_and_nothing_is_stored()
    {
        // Ten megabytes are announced but a fragment of JSON is sent, so a service that waited for
        // the whole body would not answer.
        var reply = await RawHttp.SendAsync(_own.Service, Head("Content-Length: 10485760"), Encoding.UTF8.GetBytes("""{"properties":{"big":" """));

        Assert.Equal($"the body is larger than {MaxBody} bytes", reply.Refused(413));
        Assert.Equal("{}", (await Client.AsAsync(_device, "GET", PropertiesPath)).Ok().ToJsonString());
    }

    [Fact]
    public async Task A_chunked_body_is_answered_413_once_it_passes_the_cap_and_nothing_is_stored()
    {
        // The chunk size is in hex, 7d0 for 2000. After the 3 bytes of the first chunk the body
        // reaches 2003, and no closing chunk follows.
        var chunk = $"{MaxBody:x}\r\n{new string(' ', MaxBody)}\r\n";

        var reply = await RawHttp.SendAsync(_own.Service, Head("Transfer-Encoding: chunked"), Encoding.UTF8.GetBytes("3\r\n{  \r\n" + chunk));

        Assert.Equal($"the body is larger than {MaxBody} bytes", reply.Refused(413));
        Assert.Equal("{}", (await Client.AsAsync(_device, "GET", PropertiesPath)).Ok().ToJsonString());
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 413)]
    public async Task A_body_of_the_cap_is_taken_and_one_byte_more_is_not(int over, int status)
    {
        var body = $$"""{"sdk":{"language":"english","deviceSecret":"{{_device.DeviceSecret}}"},"pad":""}""";
        // Inserts the padding between the last two quotes, so the JSON stays valid and the length
        // becomes exactly MaxBody + over.
        body = body.Insert(body.Length - 2, new string('x', MaxBody - body.Length + over));

        var reply = await Client.WithKeyAsync("POST", $"applications/{OwnService.AppId}/auth/user/{_device.UserId}", body);

        Assert.Equal(status, reply.Status);
    }

    private string[] Head(string framing) =>
    [
        $"PATCH /api/v1/{PropertiesPath} HTTP/1.1",
        $"Host: {_own.Service.Host}:{_own.Service.Port}",
        "Content-Type: application/json",
        $"authorization: {_device.Token}",
        framing,
    ];
}
