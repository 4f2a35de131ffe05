using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;

namespace Brivan.Game.Tests.StandIns;

public class StandInTests
{
    /// <summary>
    /// Near misses of supported calls: reading one property instead of the whole set, deleting the
    /// set, the wrong verb on a push address, and an unknown kind of push.
    /// </summary>
    [Theory]
    [InlineData("GET", "users/u/applications/a/properties/username")]
    [InlineData("DELETE", "users/u/applications/a/properties")]
    [InlineData("PUT", "push/a/data")]
    [InlineData("POST", "push/a/other")]
    public void TheNativePartRefusesCallsItCannotAnswer(string method, string url)
    {
        var native = new InProcessNativeMakerSdk();

        var refused = Assert.Throws<NotSupportedException>(() => native.Request(url, method, "", _ => { }));

        Assert.Contains(url, refused.Message, StringComparison.Ordinal);
        // A request is recorded even when it is refused, so a test can still see what was asked.
        Assert.Single(native.Requests);
    }

    [Fact]
    public void TheNativePartAnswersOnceWithTheStoredProperties()
    {
        var native = new InProcessNativeMakerSdk { UserId = "u" };
        var answers = new List<string>();
        native.SetProperty("u", "a", "chatId", "c-1");

        // The answer is added before Request returns, and the list would show a second one if the
        // callback ran twice.
        native.Request("users/u/applications/a/properties", "GET", "", answers.Add);

        Assert.Equal(["{\"chatId\":\"c-1\"}"], answers);
        // Properties are kept per user and application; another application of the same user gives
        // an empty set, not an exception.
        Assert.Empty(native.PropertiesOf("u", "other-app"));
    }

    /// <summary>
    /// The ids arrive as one comma-separated string and are answered as a list: "u1,u2" becomes
    /// ["u1","u2"]. The data part is optional. A body without ids, or one that is not JSON, gets an
    /// error as its answer instead of an exception, and that push is not kept.
    /// </summary>
    [Theory]
    [InlineData("push/a/notification", "{\"userIds\":\"u1,u2\",\"data\":{\"k\":\"v\"}}", "{\"userIds\":[\"u1\",\"u2\"]}", 1)]
    [InlineData("push/a/data", "{\"userIds\":\"u3\"}", "{\"userIds\":[\"u3\"]}", 1)]
    [InlineData("push/a/notification", "{\"data\":{}}", "{\"error\":\"a push needs {\\\"userIds\\\": \\\"id,id\\\"}\"}", 0)]
    [InlineData("push/a/notification", "not json", "{\"error\":\"a push needs {\\\"userIds\\\": \\\"id,id\\\"}\"}", 0)]
    public void TheNativePartKeepsPushesToUsersAndRefusesOnesWithoutIds(string url, string body, string answer, int kept)
    {
        var native = new InProcessNativeMakerSdk();
        var answers = new List<string>();

        native.Request(url, "POST", body, answers.Add);

        Assert.Equal([answer], answers);
        Assert.Equal(kept, native.Pushes.Count);
    }

    [Fact]
    public void TheSocialSdkRefusesAnAnswerNobodyAskedFor()
    {
        var social = new InProcessSocialSdk();

        // No login is waiting, so there is no callback to hand the answer to.
        Assert.Throws<InvalidOperationException>(() => social.AnswerLogin(true));
        social.FailAppEvents = true;
        Assert.Throws<InvalidOperationException>(() => social.LogAppEvent("Gem", 1, null));
        // The event was recorded although logging it threw, so a test can check what the game
        // tried to send.
        Assert.Single(social.AppEvents);
    }

    [Fact]
    public void ChatAndRoomClientsRefuseToCompleteAConnectionNeverStarted()
    {
        var chat = new InProcessChatService();
        // The service returns the client by its general type; the cast reaches the members a test
        // uses to play the server's side.
        var client = (InProcessChatClient)chat.CreateClient(new SilentListener(), ChatProtocol.Udp);

        Assert.Throws<InvalidOperationException>(client.AcceptConnection);
        // Subscribing without a connection reports false and leaves no channel behind, unlike
        // accepting a connection, which throws.
        Assert.False(client.Subscribe(["1"], 40));
        Assert.Empty(client.SubscribedChannels);
        Assert.Throws<InvalidOperationException>(() => new InProcessRoomClient().CompleteConnection("eu"));
        // A new service has created no client yet, so there is no latest one to return.
        Assert.Throws<InvalidOperationException>(() => new InProcessChatService().Latest);
    }

    [Fact]
    public void ServiceClientsMustBeInstalledWhole()
    {
        // One null among the four clients is enough for the whole call to be refused.
        Assert.Throws<ArgumentNullException>(() => ServiceClients.Install(new InProcessSocialSdk(), null!, new InProcessChatService(), new InProcessRoomClient()));
    }

    /// <summary>
    /// The chat service needs a listener, but these tests look at the client's own state, so the
    /// callbacks are left empty.
    /// </summary>
    private sealed class SilentListener : IChatListener
    {
        public void DebugReturn(ChatDebugLevel level, string message)
        {
        }

        public void OnDisconnected()
        {
        }

        public void OnConnected()
        {
        }

        public void OnChatStateChange(ChatClientState state)
        {
        }

        public void OnGetMessages(string channelName, string[] senders, object[] messages)
        {
        }

        public void OnPrivateMessage(string sender, object message, string channelName)
        {
        }

        public void OnSubscribed(string[] channels, bool[] results)
        {
        }

        public void OnUnsubscribed(string[] channels)
        {
        }

        public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
        {
        }
    }
}
