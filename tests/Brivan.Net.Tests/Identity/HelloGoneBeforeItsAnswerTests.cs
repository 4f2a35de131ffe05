using Brivan.Net.Chat.Wire;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Chat.Attacks;
using Brivan.Service.Access;
using Brivan.Service.Store;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// A connection that goes while the service is still checking its hello's token leaves nothing behind when the
/// answer comes: no user of its chat id is online in the chat server.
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
}
