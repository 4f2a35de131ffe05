/*
 * Tries hellos with different pairs of token and claimed chat id, and checks both the answer to
 * the speaker and what reaches a listener. A row's text picks the token and the claim, and its
 * refusal is the expected ClosedReason, with null meaning welcomed. The speaker then publishes
 * into the bystanders' channel, so a refused hello must also leave no line there.
 */
using Brivan.Net.Chat.Wire;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Chat.Attacks;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// The chat server takes a hello's chat id only when the maker's service gave it to the holder of the hello's
/// token. Every token here was handed out by the real local service.
/// </summary>
public sealed class ChatIdentityTests
{
    public static TheoryData<string, string?> Hellos => new()
    {
        { "no token", "InvalidUserId" },
        { "a token the service never gave", "InvalidUserId" },
        { "its own token, claiming another player's chat id", "InvalidUserId" },
        { "a token of a player without a chat id yet", "InvalidUserId" },
        { "its own token, claiming its own chat id", null },
    };

    [Theory(Timeout = WallBound.TestLimit)]
    [MemberData(nameof(Hellos))]
    public Task AHelloSpeaksOnlyAsTheChatIdItsTokenHolds(string hello, string? refusal) =>
        WallBound.Limited(() => AHelloSpeaksOnlyAsTheChatIdItsTokenHoldsRun(hello, refusal));

    private static void AHelloSpeaksOnlyAsTheChatIdItsTokenHoldsRun(string hello, string? refusal)
    {
        using var rig = new ChatServerRig();
        var bystanders = new ChatBystanders(rig);
        var service = LocalRestService.Shared;
        var own = service.NewPlayer();
        // Rows are matched by their exact text; one that matches no case falls through to the
        // player's own token.
        var token = hello switch
        {
            "no token" => "",
            "a token the service never gave" => "not-a-token-of-this-service",
            "a token of a player without a chat id yet" => ServiceAccounts.Install(service.ApiUrl, service.AppId, service.ApiKey).Token,
            _ => own.Token,
        };
        // This is the chat id ChatBystanders gives its first user, so the claim is for someone
        // connected and listening; the two strings must change together.
        var claimed = hello == "its own token, claiming another player's chat id" ? "chat-calm-first" : own.ChatId;
        var peer = rig.Connected("speaker");

        peer.Hello(claimed, token);
        rig.PumpUntil(() => peer.IsWelcomed || peer.ClosedReason is not null, "the hello answered");
        // Sent even after a refusal, to show that nothing from a closed speaker is delivered.
        peer.Subscribe([ChatBystanders.Channel]);
        peer.Publish(ChatBystanders.Channel, "it is me");
        rig.Pump();

        Assert.Equal(refusal is null, peer.IsWelcomed);
        Assert.Equal(refusal, peer.ClosedReason);
        var heard = bystanders.First.All<ChatMessages>().SelectMany(m => m.Senders).ToList();
        Assert.Equal(refusal is null ? [own.ChatId] : [], heard);
        // StillServed starts by requiring empty inboxes, and in the accepted row the bystanders
        // hold the speaker's line.
        bystanders.Forget();
        bystanders.StillServed(rig);
    }
}
