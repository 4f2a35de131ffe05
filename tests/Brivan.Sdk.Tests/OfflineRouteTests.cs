using Brivan.Service;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Sdk.Tests;

/// <summary>
/// The calls the game makes to the maker's service on a device without it: the in-process stand-in answers each,
/// and the local REST service has its route, so neither route table loses or renames one alone.
/// </summary>
public class OfflineRouteTests
{
    public static TheoryData<string> Calls => new() { "properties", "save", "name claim", "score", "board", "push data", "push notification" };

    [Theory]
    [MemberData(nameof(Calls))]
    public void TheStandInAnswersTheCallAndTheServiceHasItsRoute(string call)
    {
        using var device = SdkDevice.Start();
        ZelkApiResult? answer = null;
        void Answered(ZelkApiResult result) => answer = result;
        var api = ZelkApi.Instance;

        switch (call)
        {
            case "properties":
                api.GetUserDataProperties(Answered);
                break;
            case "save":
                api.SetUserDataProperties(new Dictionary<string, object?> { ["SaveData"] = "{}" }, Answered);
                break;
            case "name claim":
                api.SetAppUsername("Ann", Answered);
                break;
            case "score":
                api.SetLeaderboardScore("week board", 42, Answered);
                break;
            case "board":
                api.GetLeaderboard("week board", null, 0, 20, Answered);
                break;
            case "push data":
                ZelkNotifications.Instance.SendPushData(new ZelkPushData(["u2"], new Dictionary<string, string> { ["k"] = "v" }), Answered);
                break;
            default:
                ZelkNotifications.Instance.SendPushNotification(new ZelkPushNotification(["u2"], new ZelkPushNotificationData("t", "b"), null), Answered);
                break;
        }

        device.Host.RunUntil(() => answer is not null, 10, "the stand-in's answer to " + call);

        Assert.False(answer!.Error, $"{call}: {answer.ResponseText}");
        var sent = Assert.Single(device.Native.Requests);
        var routes = LocalRestService.Shared.Routes;
        Assert.True(routes.Any(r => Routes(r, sent.Method, sent.Url)), $"The service has no route for {sent.Method} {sent.Url}; it has:\n" + string.Join("\n", routes));
    }

    // "GET /api/v1/users/{userId}" routes "GET users/u1?x=1": the same method and a segment for each, a
    // parameter standing for any one.
    private static bool Routes(string route, string method, string url)
    {
        var space = route.IndexOf(' ');
        var template = route[(space + 1)..];
        if (route[..space] != method || !template.StartsWith(RestService.BasePath + "/", StringComparison.Ordinal))
        {
            return false;
        }

        var parts = template[(RestService.BasePath.Length + 1)..].Split('/');
        var path = url.Split('?')[0].Split('/');
        return parts.Length == path.Length && parts.Zip(path).All(p => p.First.StartsWith('{') || p.First == p.Second);
    }
}
