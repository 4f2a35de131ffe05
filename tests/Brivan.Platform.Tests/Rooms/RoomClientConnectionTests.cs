/*
 * Covers how the networked client connects, is refused, lists rooms and loses its connection, seen
 * through its state and the notices on the tape. Each test builds a RoomClientRig, makes a call,
 * then pumps rounds until the effect shows, because answers arrive only while server and device
 * are stepped. Where a test claims that nothing more is said, it settles a few extra rounds before
 * comparing the whole tape.
 */
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

public sealed class RoomClientConnectionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLobbyFlagIsReadAtTheWelcome(bool udp)
    {
        using var rig = new RoomClientRig(udp);
        // Off at the connect call and on before the first round: reading the flag at the call
        // would give "notice connected" instead of the lobby notices.
        rig.Client.AutoJoinLobby = false;

        Assert.True(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
        // The play panel switches it on after its connect call.
        rig.Client.AutoJoinLobby = true;
        rig.PumpUntil(() => RoomTape.Notices().Count >= 2, "lobby notices");
        rig.Settle();

        // The room list is empty, so its line ends in a space. The exact comparison also shows
        // that a lobby join does not say "connected" as well.
        Assert.Equal(["notice lobby", "notice rooms "], RoomTape.Notices());
        Assert.True(rig.Client.IsConnected);
    }

    [Fact]
    public void TheLobbysRoomListFollowsItsUpdatesOldestFirst()
    {
        using var rig = new RoomClientRig();
        rig.Connect(lobby: true);
        var first = rig.PeerInRoom("first", "a");
        rig.PeerInRoom("second", "b");
        // Both rooms must be listed before anything changes, so that the changes below reach the
        // client as updates to a list it already holds.
        rig.PumpUntil(() => RoomTape.Notices().Contains("notice rooms a,b"), "both rooms listed");

        first.Leave();
        rig.PeerInRoom("third", "c");
        // Room "b" already stands, so this peer joins it and its count goes from 1 to 2.
        rig.PeerInRoom("fourth", "b");
        // The sequence is compared in order: "a" is removed, "b" keeps its place with the new
        // count, and "c" comes after it.
        rig.PumpUntil(() => rig.Client.RoomList.Select(r => (r.Name, r.PlayerCount)).SequenceEqual([("b", 2), ("c", 1)]), "a gone, b grown, c listed");
    }

    [Fact]
    public void WithoutTheLobbyAConnectionOnlySaysConnected()
    {
        using var rig = new RoomClientRig();

        rig.Connect(lobby: false);
        rig.Settle();

        Assert.Equal(["notice connected"], RoomTape.Notices());
    }

    [Fact]
    public void AConnectIsRefusedWhileConnectingOrConnected()
    {
        using var rig = new RoomClientRig();

        Assert.True(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
        // No round has run since the first call, so this one meets a pending connection; the one
        // after the pump meets a finished one.
        Assert.False(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
        rig.PumpUntil(() => rig.Client.IsConnected, "connected");
        Assert.False(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
        rig.Settle();

        // A single notice shows that the refused calls started no second connection.
        Assert.Equal(["notice connected"], RoomTape.Notices());
    }

    [Fact]
    public void TheRegionIsNoneBeforeAConnectionThenTheForcedOneThenTheDefault()
    {
        using var rig = new RoomClientRig();
        Assert.Equal(RoomRegions.None, rig.Client.CloudRegion);

        rig.Client.OverrideBestCloudServer("jp");
        rig.Connect();
        Assert.Equal("jp", rig.Client.CloudRegion);

        rig.Client.Disconnect();
        rig.Client.OverrideBestCloudServer(RoomRegions.None);
        // No round has run since Disconnect: the region is cleared inside the call, not with the
        // later notice.
        Assert.Equal(RoomRegions.None, rig.Client.CloudRegion);
        rig.Connect();
        Assert.Equal("eu", rig.Client.CloudRegion);
    }

    // A name stored before the name boxes had a limit may be longer than the server takes (128): the hello and the
    // nickname carry it cut, never half a surrogate pair, so the player still plays.
    [Theory]
    [InlineData(1024, 0, 128)]
    [InlineData(127, 1, 127)]
    [InlineData(126, 1, 128)]
    public void ANameLongerThanTheServerTakesIsCutForTheHelloNotRefused(int letters, int pairs, int kept)
    {
        // The emoji is one surrogate pair, two chars. With 127 letters the name is 129 chars and a
        // cut at 128 would split the pair, so 127 are kept; with 126 letters it is exactly 128 and
        // stays whole.
        var name = new string('n', letters) + string.Concat(Enumerable.Repeat("\U0001F600", pairs));
        using var rig = new RoomClientRig();
        rig.Client.UserId = name;
        rig.Client.NickName = name;

        rig.Enter("long");

        var own = rig.Client.CurrentRoom!.Players.Single(p => p.IsLocal);
        // Both values are read from the room's player entry, so the user id and the nickname are
        // each shown to be cut the same way.
        Assert.Equal((name[..kept], name[..kept]), (own.UserId, own.NickName));
    }

    [Theory]
    [InlineData("wrong key", "InvalidAppId")]
    [InlineData("region", "InvalidRegion")]
    [InlineData("full", "ServerFull")]
    [InlineData("full, over UDP", "ServerFull")]
    [InlineData("nobody", "ServerUnreachable")]
    public void AConnectionThatNeverComesUpSaysWhy(string how, string cause)
    {
        // Over UDP a full server refuses at the door, before the client is a connection: the reason still reaches it.
        using var rig = new RoomClientRig(
            udp: how.EndsWith("UDP", StringComparison.Ordinal),
            server: how.StartsWith("full", StringComparison.Ordinal) ? new RoomServerSettings { MaxConnections = 0 } : null,
            client: s => how switch
            {
                "wrong key" => s with { AppId = "someone-else" },
                "nobody" => s with { ServerAddress = "nobody-" + Guid.NewGuid().ToString("N") },
                _ => s,
            });
        // The region is forced on the client rather than set through its settings, so this case is
        // arranged after the rig is built.
        if (how == "region")
        {
            rig.Client.OverrideBestCloudServer("mars");
        }

        Assert.True(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
        rig.PumpUntil(() => RoomTape.Notices().Count > 0, "a notice");
        // Extra rounds give a second notice the chance to appear and break the exact comparison
        // below.
        rig.Settle();

        Assert.Equal([$"notice failed {cause}"], RoomTape.Notices());
        Assert.False(rig.Client.IsConnected);
        // A failed attempt must leave the client idle; were it still counted as pending, this call
        // would be refused.
        Assert.True(rig.Client.ConnectUsingSettings(RoomClientRig.Version));
    }

    [Fact]
    public void ADisconnectIsToldAtTheNextServiceNotInsideTheCall()
    {
        using var rig = new RoomClientRig();
        rig.Enter("a");
        // The notices from connecting and joining are dropped, so the empty check below speaks
        // only of the disconnect.
        RoomTape.Lines.Clear();

        rig.Client.Disconnect();

        Assert.False(rig.Client.IsConnected);
        Assert.Empty(RoomTape.Notices());
        // One device frame is enough to deliver the notice; the server is not ticked.
        rig.Host.Step();
        Assert.Equal(["notice disconnected DisconnectByClient"], RoomTape.Notices());
        Assert.Equal(RoomRegions.None, rig.Client.CloudRegion);
        Assert.Null(rig.Client.CurrentRoom);
    }

    [Fact]
    public void AResumeAfterALongerPauseThanTheTimeoutEndsTheConnection()
    {
        using var rig = new RoomClientRig();
        rig.Client.BackgroundTimeout = 30f;
        rig.Connect();

        rig.Host.Pause(true);
        // Twenty seconds is under the 30 second timeout, so this resume keeps the connection; the
        // second pause, at 31 seconds, goes over it.
        rig.Device.Clock.Advance(TimeSpan.FromSeconds(20));
        rig.Host.Pause(false);
        rig.Host.Step();
        Assert.True(rig.Client.IsConnected);

        rig.Host.Pause(true);
        rig.Device.Clock.Advance(TimeSpan.FromSeconds(31));
        rig.Host.Pause(false);
        rig.Host.Step();

        Assert.False(rig.Client.IsConnected);
        // The notice from connecting is still on the tape, so only the last line is compared.
        Assert.Equal("notice disconnected BackgroundTimeout", RoomTape.Notices()[^1]);
    }

    [Fact]
    public void ALostConnectionSaysDisconnectedWithTheServersReason()
    {
        using var rig = new RoomClientRig();
        rig.Enter("a");
        RoomTape.Lines.Clear();

        // The rig runs without UDP here, so Network is set, and no peer was added, so the single
        // connection is the client's.
        rig.Network!.DropConnection(rig.Network.Connections.Single());
        rig.PumpUntil(() => RoomTape.Notices().Count > 0, "a notice");

        Assert.Single(RoomTape.Notices(), n => n.StartsWith("notice disconnected", StringComparison.Ordinal));
        Assert.False(rig.Client.IsConnected);
    }

    [Fact]
    public void ADevicesClientConnectsToTheServerItsSettingsName()
    {
        using var rig = new RoomClientRig();
        // The device setup has to name the rig's server before ForDevice builds the client
        // settings from it.
        Device.Reset(new DeviceSetup(rig.Device.Folder, static () => 0) { RoomServerAddress = rig.Server.Address, HttpTransport = rig.Device.Http });
        using var client = new NetworkRoomClient(RoomClientSettings.ForDevice()) { AuthToken = rig.Player.Token };
        // Only the room client is swapped; the other services are handed back as they are. The
        // rig's frames then drive this client instead of the rig's own.
        ServiceClients.Install(ServiceClients.Social, ServiceClients.MakerSdk, ServiceClients.Chat, client);

        Assert.True(client.ConnectUsingSettings(RoomClientRig.Version));
        rig.PumpUntil(() => client.IsConnected, "connected");

        Assert.Equal("eu", client.CloudRegion);
    }
}
