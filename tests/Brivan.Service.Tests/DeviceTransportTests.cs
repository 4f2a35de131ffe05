/*
 * Sends requests through PatientHttpTransport to the running service instead of through the test
 * client, which only installs the device. Each test builds a request with explicit headers, begins
 * it, polls for the result and checks the status and the body.
 */
using System.Text;
using System.Text.Json.Nodes;
using Brivan.Platform.Http;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Remote;

namespace Brivan.Service.Tests;

/// <summary>The device's own HTTP transport, sending writes as PUT with the override header, reaches the routes.</summary>
public sealed class DeviceTransportTests : ServiceTest
{
    [Fact]
    public async Task A_write_sent_as_put_with_the_override_and_json_headers_is_taken_as_the_patch()
    {
        var device = await Client.InstallAsync();
        using var transport = PatientHttpTransport.OverRealNetwork();
        // The verb on the wire is PUT; only the override header makes the service treat it as a
        // PATCH.
        var request = new HttpRequestSetup(HttpVerb.Put, $"{Service.ApiUrl}/users/{device.UserId}/applications/{App}/properties")
            .AddHeader("X-HTTP-Method-Override", "PATCH")
            .AddHeader("accept", "application/json; charset=UTF-8")
            .AddHeader("content-type", "application/json; charset=UTF-8")
            .AddHeader("authorization", device.Token)
            .WithJsonBody("""{"properties":{"SaveData":"{}"}}""");

        // A single poll must already bring the finished result; null would mean it is still
        // pending.
        var result = transport.Begin(request).Poll();

        Assert.NotNull(result);
        Assert.Null(result.NetworkError);
        Assert.Equal(200, result.Status);
        // SaveData is a JSON string whose text happens to be "{}", so it must come back as that
        // text.
        Assert.Equal("{}", JsonNode.Parse(Encoding.UTF8.GetString(result.Body))!["SaveData"]!.ToString());
    }

    [Fact]
    public void A_get_with_the_key_header_reads_the_promotions()
    {
        // Put straight into the store, so the test covers only the reading route.
        Service.Store.AddXPromo(App, """{"name":"First"}""");
        using var transport = PatientHttpTransport.OverRealNetwork();
        var request = HttpRequestSetup.Get($"{Service.ApiUrl}/applications/{App}/xpromo")
            .AddHeader("accept", "application/json; charset=UTF-8")
            .AddHeader("ZELK-API-KEY", Service.ApiKey);

        var result = transport.Begin(request).Poll();

        Assert.Equal(200, result!.Status);
        // The stored text must appear as a nested object, not as a quoted string.
        Assert.Equal("""{"result":[{"name":"First"}]}""", Encoding.UTF8.GetString(result.Body));
    }
}
