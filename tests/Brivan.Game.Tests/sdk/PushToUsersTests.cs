/*
 * Covers a push from the sender's call to the receiving device. A table pins the request line and
 * exact JSON body for each shape of push, and a second test follows one push through the service's
 * store to a friend's next launch. There three games run one after another on the same service:
 * the friend subscribes, the sender pushes, and the friend comes back on the same folder to
 * receive it.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.TestKit;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class PushToUsersTests
{
    /// <summary>
    /// Each row holds the name that picks the call, the request line with {app} still to be filled
    /// in, and the exact body. User ids are joined with commas into one string, and empty titles,
    /// bodies and data are left out.
    /// </summary>
    public static TheoryData<string, string, string> Pushes => new()
    {
        { "body only", "POST push/{app}/notification", "{\"userIds\":\"u1\",\"notification\":{\"body\":\"hi\"}}" },
        { "both empty", "POST push/{app}/notification", "{\"userIds\":\"u1\",\"notification\":{}}" },
        { "everything", "POST push/{app}/notification", "{\"userIds\":\"u1,u2\",\"notification\":{\"title\":\"t\",\"body\":\"b\"},\"data\":{\"k\":\"v\"}}" },
        { "no notification", "POST push/{app}/notification", "{\"userIds\":\"u1\",\"data\":{\"k\":\"v\"}}" },
        { "data", "POST push/{app}/data", "{\"userIds\":\"a,b\",\"data\":{\"k\":\"v\"}}" },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void EachPushGoesOutWithTheBodyTheServiceExpects(string push, string line, string body)
    {
        using var game = Authenticated();
        var notifications = ZelkNotifications.Instance;
        var data = new Dictionary<string, string> { ["k"] = "v" };
        ZelkApiResult? answer = null;
        void Answered(ZelkApiResult result) => answer = result;

        switch (push)
        {
            case "body only":
                notifications.SendPushNotification(new ZelkPushNotification(["u1"], new ZelkPushNotificationData("", "hi"), new Dictionary<string, string>()), Answered);
                break;
            // Empty texts still give an empty notification object, unlike a null notification,
            // which drops the key.
            case "both empty":
                notifications.SendPushNotification(new ZelkPushNotification(["u1"], new ZelkPushNotificationData("", ""), null), Answered);
                break;
            case "everything":
                notifications.SendPushNotification(new ZelkPushNotification(["u1", "u2"], new ZelkPushNotificationData("t", "b"), data), Answered);
                break;
            case "no notification":
                notifications.SendPushNotification(new ZelkPushNotification(["u1"], null, data), Answered);
                break;
            // The data row goes through SendPushData, which uses the data route and has no
            // notification.
            default:
                notifications.SendPushData(new ZelkPushData(["a", "b"], data), Answered);
                break;
        }

        game.RunUntil(() => answer is not null, "the push's answer");

        // The install was sent earlier on the same wire, so the push is the last request.
        var sent = game.Wire.Requests[^1];
        Assert.Equal(line.Replace("{app}", game.Service.AppId), sent.Line);
        Assert.Equal(body, sent.Body);
        Assert.False(answer!.Error, answer.ResponseText);
        Assert.True(answer.ResultDictionary!.ContainsKey("userIds"));
    }

    [Fact]
    public void AFriendOnlinePushIsKeptAsSentAndReachesTheFriendsDevice()
    {
        using var service = LocalRestService.Start();
        using var friendFolder = new TempFolder();
        string friend;
        // The friend's game closes before the sender's opens, so the user id is read from the
        // shared ZelkApi instance while it still belongs to the friend.
        using (var friendGame = Booted(service, friendFolder.Path))
        {
            ZelkNotifications.Instance.RequestNotificationPermissions();
            friendGame.RunUntil(() => friendGame.Messaging.Topics.Count > 0, "the friend's topic");
            friend = ZelkApi.Instance.UserId;
        }

        var text = "Your friend Zed is now ⚠ ONLINE ⚠ -- PLAY WITH THEM NOW!";
        var data = new Dictionary<string, string>
        {
            ["friendID"] = "fb-1",
            ["friendName"] = "Zed",
            ["section"] = "matches",
            ["mediaType"] = "image",
            ["mediaUrl"] = "https://pictures.example/zed.png",
        };
        string sentBody;
        using (var sender = Booted(service, null))
        {
            ZelkApiResult? answer = null;
            // A null title must be missing from the body, not sent as null.
            ZelkNotifications.Instance.SendPushNotification(new ZelkPushNotification([friend], new ZelkPushNotificationData(null, text), data), r => answer = r);
            sender.RunUntil(() => answer is not null, "the push's answer");
            Assert.False(answer!.Error, answer.ResponseText);
            sentBody = sender.Wire.Requests[^1].Body;
        }

        var kept = Assert.Single(service.Store.Pushes(service.AppId));
        Assert.Equal([friend], kept.UserIds);
        // Both sides are parsed and written again, so differences in spacing don't count.
        Assert.Equal(JsonTree.Write(JsonTree.Parse(sentBody)), JsonTree.Write(JsonTree.Parse(kept.BodyJson)));
        var notification = (JsonMap)((JsonMap)JsonTree.Parse(kept.BodyJson)!)["notification"]!;
        Assert.Equal(text, notification["body"]);
        Assert.False(notification.ContainsKey("title"));

        // The friend's next launch subscribes again without being asked, and the push gets there.
        using var again = Booted(service, friendFolder.Path);
        again.RunUntil(() => again.Messaging.Topics.Count > 0, "the friend's topic again");
        // The friend's single push arrives, while the unknown user id below delivers 0.
        Assert.Equal(1, PushDelivery.Deliver(service, friend, again.Messaging));
        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] Received a new message");
        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] friendName: Zed");
        LogAssert.Logged(LogLevel.Info, "[ZelkCloudMessaging] mediaUrl: https://pictures.example/zed.png");
        Assert.Equal(0, PushDelivery.Deliver(service, "someone-else", again.Messaging));
    }

    private static ServiceGame Authenticated() => ServiceGame.Start().Installed();

    /// <summary>
    /// A folder keeps the friend's identity between launches; the sender passes null because it
    /// runs once.
    /// </summary>
    private static ServiceGame Booted(LocalRestService service, string? folder) =>
        ServiceGame.Start(service, folder: folder, platform: DevicePlatform.Android).Installed();
}
