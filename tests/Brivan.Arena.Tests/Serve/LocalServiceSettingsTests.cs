using System.Globalization;
using Brivan.Arena.Serve;
using Brivan.Game;
using Brivan.Game.Content;

namespace Brivan.Arena.Tests.Serve;

public class LocalServiceSettingsTests
{
    // A game on its shipped settings must find serve's service on this machine and be let in as its app.
    [Fact]
    public void ServeShipsTheAppAndPortTheGamesShippedSdkSettingsName()
    {
        var game = SdkContent.Shipped();
        var serve = LocalServiceSettings.Shipped;

        Assert.Equal((game.LocalhostAppId, game.LocalhostApiPort), (serve.AppId, serve.ApiPort.ToString(CultureInfo.InvariantCulture)));
    }
}
