using Brivan.Net.Chat.Wire;
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Chat.Attacks;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.Service.Access;
using Brivan.Service.Store;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// A connection that goes while the service is still checking its hello's token leaves nothing behind when the
/// answer comes: no user of its chat id is online in the chat server, and the room server keeps neither a place of
/// its player nor a lobby for it.
/// </summary>
public sealed class HelloGoneBeforeItsAnswerTests
{
    [Fact(Timeout = WallBound.TestLimit)]
    public Task TheChatServerPutsNobodyOnlineForAConnectionThatWent() =>
        WallBound.Limited(() => TheChatServerPutsNobodyOnlineForAConnectionThatWentRun());

    private static void TheChatServerPutsNobodyOnlineForAConnectionThatWentRun()
    {
        var service = LocalRestService.Shared;
        var (store, gated) = GatedStore.Before(service.Store);
        using var rig = new ChatServerRig(tokens: new StoreTokenCheck(store, service.AppId));
        var bystanders = new ChatBystanders(rig);
        var gone = service.NewPlayer(chatId: "chat-gone-" + Guid.NewGuid().ToString("N"));
        var peer = rig.Connected("gone");
        var connections = rig.Server.ConnectionCount;

        gated.Gate.Reset();
        peer.Hello(gone.ChatId, gone.Token);
        rig.Pump();
        rig.Drop(peer);
        rig.PumpUntil(() => rig.Server.ConnectionCount == connections - 1, "the connection gone at the server");
        gated.Gate.Set();
        rig.PumpUntil(() => gated.Answered.Contains(nameof(IPropertyStore.ChatIdOf)), "the check answered");
        rig.Pump();

        bystanders.First.AddFriends([gone.ChatId]);
        rig.Pump();
        Assert.DoesNotContain(bystanders.First.All<ChatStatus>(), s => s.User == gone.ChatId);
        bystanders.Forget();
        bystanders.StillServed(rig);
    }

    [Fact(Timeout = WallBound.TestLimit)]
    public Task TheRoomServerKeepsNoPlaceNorLobbyForConnectionsThatWent() =>
        WallBound.Limited(() => TheRoomServerKeepsNoPlaceNorLobbyForConnectionsThatWentRun());

    // A phone retrying its connect while the service is slow: each try goes before its check answers.
    private static void TheRoomServerKeepsNoPlaceNorLobbyForConnectionsThatWentRun()
    {
        var service = LocalRestService.Shared;
        var (store, gated) = GatedStore.Before(service.Store);
        using var rig = new RoomRig(tokens: new StoreTokenCheck(store, service.AppId));
        var bystanders = new Bystanders(rig);
        var player = service.NewPlayer();
        var lobbies = rig.Server.LobbyCount;

        gated.Gate.Reset();
        for (var i = 0; i <= rig.Server.Settings.MaxConnectionsPerPlayer; i++)
        {
            var retry = rig.Connected("retry-" + i);
            retry.Hello("gone-version", player.Token);
            rig.Pump();
            rig.Drop(retry);
            rig.Pump();
        }

        gated.Gate.Set();
        rig.PumpUntil(() => gated.Answered.Count(n => n == nameof(IUserStore.UserOfToken)) > rig.Server.Settings.MaxConnectionsPerPlayer, "the checks answered");
        rig.Pump();

        Assert.Equal(lobbies, rig.Server.LobbyCount);
        var back = rig.Greeted("back", player: player);
        Assert.Contains(back.All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
        Assert.Null(back.ClosedReason);
        bystanders.StillServed(rig);
    }
}
