/*
 * Checks how RestAddress chooses the REST service's base address from local settings, the game
 * server's address and an optional explicit address, and which explicit addresses it takes.
 * RestAddress.For returns settings and not an address, so the ApiUrl helper lays them over the
 * shipped SDK record and builds the final address from the result.
 */
using Brivan.Arena.Cli;
using Brivan.Game;
using Brivan.Game.Content;
using Zelk;

namespace Brivan.Arena.Tests.Cli;

public class RestAddressTests
{
    [Theory]
    [InlineData("", "10.1.2.3:7460", null, "http://10.1.2.3:5150/api/v1")]
    [InlineData("LocalhostApiPort=6000", "10.1.2.3:7460", null, "http://10.1.2.3:6000/api/v1")]
    [InlineData("LocalhostIp=127.0.0.1", "10.1.2.3:7460", null, "http://127.0.0.1:5150/api/v1")]
    [InlineData("LocalhostIp=127.0.0.1", "10.1.2.3:7460", "http://10.9.9.9:7000/api/v1", "http://10.9.9.9:7000/api/v1")]
    [InlineData("", "10.1.2.3:7460", "http://rest.test:80/api/v1/", "http://rest.test:80/api/v1")]
    [InlineData("Environment=Dev API_URL_DEV=https://dev.test/api/v1", "10.1.2.3:7460", null, "https://dev.test/api/v1")]
    [InlineData("Environment=Dev API_URL_DEV=https://dev.test/api/v1", "10.1.2.3:7460", "https://other.test/api/v1", "https://other.test/api/v1")]
    [InlineData("Environment=Production", "10.1.2.3:7460", "https://prod.test/api/v1", "https://prod.test/api/v1")]
    public void TheRestServiceIsOnTheServersHostUnlessASettingOrApiSaysOtherwise(string given, string server, string? api, string expected)
    {
        // Each row's settings are pairs split at spaces and then at the equals sign, so a value in
        // a row can hold neither; an empty string gives no settings.
        var local = new ZelkLocalSettings(given.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(static pair => pair.Split('='))
            .Select(static pair => new KeyValuePair<string, string>(pair[0], pair[1])));

        Assert.Equal(expected, ApiUrl(RestAddress.For(local, server, api)));
    }

    /// <summary>
    /// The path must be `/api/v1`, with or without a final slash, and a query, another scheme or a
    /// missing scheme is refused.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.5:5150/api/v1", true)]
    [InlineData("https://rest.test/api/v1/", true)]
    [InlineData("http://10.0.0.5:5150", false)]
    [InlineData("http://10.0.0.5:5150/api/v2", false)]
    [InlineData("http://10.0.0.5:5150/api/v1?x=1", false)]
    [InlineData("ftp://10.0.0.5/api/v1", false)]
    [InlineData("10.0.0.5:5150", false)]
    public void OnlyAnHttpAddressOfTheApiIsTaken(string url, bool taken) => Assert.Equal(taken, RestAddress.IsValid(url));

    [Fact]
    public void AnHttpsAddressIsRefusedForTheLocalServiceWhichSpeaksPlainHttp() =>
        Assert.Throws<UsageException>(() => RestAddress.For(new ZelkLocalSettings(), "10.1.2.3:7460", "https://10.1.2.3/api/v1"));

    // The base address the SDK's loader makes of these settings over the shipped record.
    private static string ApiUrl(ZelkLocalSettings local)
    {
        // The settings must be applied before the environment is read, since they may change it.
        // For localhost the host and port come from the merged record; otherwise the address is
        // read from the settings themselves.
        var record = SdkContent.Shipped();
        local.ApplyTo(record);
        return record.Environment switch
        {
            EnvironmentType.Localhost => $"http://{record.LocalhostIp}:{record.LocalhostApiPort}/api/v1",
            EnvironmentType.Dev => local.Get(nameof(ZelkSdkConstants.API_URL_DEV)),
            _ => local.Get(nameof(ZelkSdkConstants.API_URL_PROD)),
        };
    }
}
