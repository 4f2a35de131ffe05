/*
 * Plays launches of the game against a local service: install, cloud save, relaunch, and ways a
 * call can fail. The relaunch test keeps one service and one folder across two games, since the
 * user is recognised from what the first launch left there. Failures must still reach the caller
 * as answers marked as errors.
 */
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class LocalServiceGameTests
{
    [Fact]
    public void AGamePointedAtTheServiceAuthenticatesSavesToItAndComesBackAsTheSameUser()
    {
        using var service = LocalRestService.Start();
        using var folder = new TempFolder();
        string userId;
        // The first game is disposed before the second starts, so what carries over is the folder
        // and the service's store.
        using (var game = ServiceGame.Start(service, scene: true, folder: folder.Path, loggedIn: true))
        {
            game.RunUntil(() => ZelkApi.isAuthenticated, "the boot's install");
            userId = ZelkApi.Instance.UserId;
            GameData.saveData.isRestoreData = true;
            GameData.saveData.coin = 77;
            GameData.SaveDataInfo(true);
            game.RunUntil(() => service.Store.Properties(userId, service.AppId).Any(p => p.Name == "SaveData"), "the cloud save");

            // The property is a JSON string whose text is the save itself, so it is parsed twice,
            // once to the string and once to SaveData.
            var saved = (string)JsonTree.Parse(service.Store.Properties(userId, service.AppId).Single(p => p.Name == "SaveData").Json)!;
            Assert.Equal(77, PlainJson.Deserialize<SaveData>(saved).coin);
            LogAssert.NoErrors();
        }

        using var again = ServiceGame.Start(service, scene: true, folder: folder.Path);
        again.RunUntil(() => ZelkApi.isAuthenticated, "the second launch's install");

        Assert.Equal(userId, ZelkApi.Instance.UserId);
        // A first install posts to auth/user; on a relaunch the stored user id is added to the
        // path.
        Assert.Equal("POST applications/" + service.AppId + "/auth/user/" + userId, again.Wire.Requests[0].Line);
    }

    [Fact]
    public void AStoppedServiceAnswersEveryCallWithAnErrorAndTheInstallKeepsTrying()
    {
        var service = LocalRestService.Start();
        using var game = ServiceGame.Start(service);
        service.Dispose();
        ZelkApiResult? answer = null;

        ZelkSdk.Instance.Init();
        ZelkApi.Instance.GetUserData(r => answer = r);
        game.RunUntil(() => answer is not null, "the failed call");
        // This gives the install time to try again; at least two install requests are expected
        // below.
        game.Host.RunSeconds(2.1);

        Assert.True(answer!.Error);
        Assert.Contains("failed", (string)answer.ResultDictionary!["error"]!, StringComparison.Ordinal);
        Assert.False(ZelkApi.isAuthenticated);
        Assert.True(game.Wire.Requests.Count(r => r.Path.Contains("/auth/user", StringComparison.Ordinal)) >= 2);
    }

    [Fact]
    public void TheServicesRefusalsArriveAsErrorAnswers()
    {
        using var game = ServiceGame.Start();
        ZelkApiResult? unknown = null;
        ZelkApiResult? anonymous = null;

        ZelkApi.Instance.Request("no/such/route", ZelkApi.HttpMethod.GET, null, r => unknown = r);
        // No install has run, so this call has no user behind it and is refused.
        ZelkApi.Instance.GetUserDataProperties(r => anonymous = r);
        game.RunUntil(() => unknown is not null && anonymous is not null, "both refusals");

        Assert.True(unknown!.Error);
        Assert.True(anonymous!.Error);
        Assert.True(unknown.ResultDictionary!.ContainsKey("error"));
    }
}
