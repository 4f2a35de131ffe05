/*
 * Runs the networked room client against a real RoomServer over an in-process network, to check
 * that menus and matchmaking hear its notices. The constructor starts the server; Install puts a
 * client on a device and attaches the system that services it each frame. Nothing moves by itself:
 * Pump advances server and device in turn until a condition holds, so a test must pump after each
 * request whose answer it needs.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Brivan.TestKit.Service;

namespace Brivan.Game.Tests.Online;

/// <summary>The game's standing receivers hear the networked room client's notices from its per-frame service.</summary>
public sealed class RoomNoticeTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps this network apart from those of tests running at the same
    /// time.
    /// </summary>
    private readonly InProcessNetwork _network = InProcessNetwork.Create("game-rooms-" + Guid.NewGuid().ToString("N"));
    private readonly RoomServer _server;

    public RoomNoticeTests()
    {
        // The server checks players against the same shared service that issues the token in
        // Install, which is what lets the client in.
        _server = new RoomServer(NetAddress.CreateServer(_network.Name), LocalRestService.Shared.Tokens);
        _server.Start();
    }

    public void Dispose()
    {
        _server.Dispose();
        _network.Dispose();
    }

    [Fact]
    public void MatchmakingHearsTheRoomJoinedAndEveryFailedConnection()
    {
        using var device = GameDevice.StartLoaded(() => SceneContent.BuildMatchmaking());
        using var client = Install(device, new RoomClientSettings(_network.Name, _server.Settings.AppId));
        var outcomes = new List<string>();
        MatchmakingManager.Instance.FindRoom("31", "online_single", () => outcomes.Add("joined"), () => outcomes.Add("failed"));
        // The room is created by hand below, which needs the connection that FindRoom has begun.
        Pump(device, () => client.IsConnected);

        client.CreateRoom(null, 8, new Dictionary<string, object?> { ["GameMode"] = "online_single" }, ["GameMode"]);
        Pump(device, () => outcomes.Count > 0);
        Assert.Equal(["joined"], outcomes);

        client.Disconnect();
        device.Host.Step();
        // The server runs under its own app id, so a client asking for another one fails to
        // connect, and the search reports that through its second callback.
        var elsewhere = new NetworkRoomClient(new RoomClientSettings(_network.Name, "another-app"));
        ServiceClients.Install(device.Social, device.Native, device.Chat, elsewhere);
        MatchmakingManager.Instance.FindRoom("31", "online_single", () => outcomes.Add("joined"), () => outcomes.Add("failed"));
        // The list holds "joined" from the first half already, so the wait is for a second entry.
        Pump(device, () => outcomes.Count > 1);
        Assert.Equal(["joined", "failed"], outcomes);
        elsewhere.Dispose();
    }

    [Fact]
    public void TheShownPlayPanelsLobbyConnectionRunsItsWaitingCheckAtTheRoomList()
    {
        using var device = GameDevice.StartLoaded(() =>
        {
            Screens.Sound();
            Screens.Chat();
            Screens.ChangeNameGem();
            Screens.FriendOnline();
        });
        using var client = Install(device, new RoomClientSettings(_network.Name, _server.Settings.AppId));
        device.Host.Step();

        // Showing the panel runs its friends check, which waits for the lobby while the client is not connected.
        StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);
        // A callback set here means the panel is waiting for the lobby; it is cleared once it has
        // run, which is what the pump below watches for.
        Assert.NotNull(MenuFriendLobby.onConnectedLobby);
        Pump(device, () => MenuFriendLobby.onConnectedLobby is null);

        Assert.True(client.IsConnected);
        Assert.Equal(("eu", "EUROPE"), (GameData.server, MenuFriendOnline.Instance.ServerRegion));
    }

    /// <summary>The networked client on the device, whose maker SDK holds a token of the shared local service.</summary>
    private static NetworkRoomClient Install(GameDevice device, RoomClientSettings settings)
    {
        // The token must be in place before a connection starts, since the client signs in with
        // it.
        device.Native.AccessToken = LocalRestService.Shared.NewPlayer().Token;
        var client = new NetworkRoomClient(settings);
        ServiceClients.Install(device.Social, device.Native, device.Chat, client);
        RoomClientSystem.Attach();
        return client;
    }

    /// <summary>
    /// Ticks the server by game time and then steps the device, for at most 200 rounds. The
    /// condition is tested before each round and once more after the loop, so one met in the last
    /// round still counts, and one that holds already costs no round.
    /// </summary>
    private void Pump(GameDevice device, Func<bool> seen)
    {
        for (var round = 0; round < 200 && !seen(); round++)
        {
            _server.Tick(TimeSpan.FromSeconds(GameTime.UnscaledTime));
            device.Host.Step();
        }

        Assert.True(seen(), "not seen within 200 rounds");
    }
}
