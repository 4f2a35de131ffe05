using Brivan.Platform.Chat;
using Brivan.TestKit.Chat;

namespace Brivan.Platform.Tests.Chat;

/// <summary>What the recording stand-in and the networked client do alike before a connection stands.</summary>
public sealed class ChatClientContractTests
{
    public static TheoryData<string> Kinds => new() { "stand-in", "networked" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Before_a_connection_every_request_answers_false_and_no_channel_exists(string kind)
    {
        var client = Make(kind);

        Assert.Equal(ChatClientState.Uninitialized, client.State);
        Assert.False(client.CanChat);
        Assert.False(client.Subscribe(["1"], 40));
        Assert.False(client.Unsubscribe(["1"]));
        Assert.False(client.PublishMessage("1", "hi"));
        Assert.False(client.SetOnlineStatus(2, "1"));
        Assert.False(client.AddFriends(["x"]));
        Assert.False(client.RemoveFriends(["x"]));
        Assert.False(client.TryGetChannel("1", out _));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_connect_starts_connecting_and_names_private_channels_after_its_user(string kind)
    {
        var client = Make(kind);

        Assert.True(client.Connect("app", "31", "me"));
        Assert.Equal(ChatClientState.Connecting, client.State);
        // The user id is taken from the Connect call itself, so the private channel name is ready
        // while the client is still connecting.
        Assert.Equal("me:you", client.GetPrivateChannelNameByUser("you"));
        client.Disconnect();
    }

    /// <summary>
    /// The networked client gets a random address that nobody listens on, so no server can answer
    /// it and change its state during the test.
    /// </summary>
    private static IChatClient Make(string kind) => kind == "stand-in"
        ? new InProcessChatService().CreateClient(new ChatTape(), ChatProtocol.Udp)
        : new NetworkChatService("nobody-listens-" + Guid.NewGuid().ToString("N")).CreateClient(new ChatTape(), ChatProtocol.Udp);
}
