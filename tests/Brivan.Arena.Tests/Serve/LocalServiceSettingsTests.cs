/*
 * Checks that serve's shipped app and port agree with those the game ships, and how
 * LocalServiceSettings.Read takes the address for social token checks. The Read tests build their
 * settings in memory, so neither a file nor the process-wide settings matter.
 */
using System.Globalization;
using Brivan.Arena.Serve;
using Brivan.Game;
using Brivan.Game.Content;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

public class LocalServiceSettingsTests
{
    // A game on its shipped settings must find serve's service on this machine and be let in as its app.
    [Fact]
    public void ServeShipsTheAppAndPortTheGamesShippedSdkSettingsName()
    {
        var game = SdkContent.Shipped();
        var serve = LocalServiceSettings.Shipped;

        // The game keeps its port as text, so serve's number is formatted with the invariant
        // culture before the pairs are compared.
        Assert.Equal((game.LocalhostAppId, game.LocalhostApiPort), (serve.AppId, serve.ApiPort.ToString(CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("https://graph.example/", "https://graph.example/")]
    public void TheSocialGraphForTokenChecksIsTheOperatorsAloneAndNoneChecksNone(string? address, string checkedAt)
    {
        var local = new Dictionary<string, string> { ["LocalhostApiKey"] = "key" };
        if (address is not null)
        {
            local[ZelkFacebook.TokenCheckSetting] = address;
        }

        // With no address set the result is an empty string, not null.
        Assert.Equal(checkedAt, LocalServiceSettings.Read(new ZelkLocalSettings(local)).SocialCheckUrl);
    }

    [Fact]
    public void AGraphAddressForTokenChecksThatIsNoneIsRefusedNamingItsSetting()
    {
        var local = new ZelkLocalSettings(new Dictionary<string, string> { ["LocalhostApiKey"] = "key", [ZelkFacebook.TokenCheckSetting] = "graph.example" });

        var refused = Assert.Throws<ServeStartException>(() => LocalServiceSettings.Read(local));

        Assert.Contains(ZelkFacebook.TokenCheckSetting, refused.Message, StringComparison.Ordinal);
    }
}
