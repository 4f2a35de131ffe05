/*
 * Checks when a save record held in the cloud replaces the local one. Most tests boot a scene
 * through Settled, plant a chat id and a record with Cloud, then raise the authentication callback
 * and let the host's clock run; a restore shows as one more entry in LevelLoads. Cloud has to run
 * before the callback, because the answer is read from the planted properties. GameData and
 * Device.Store are static, so the assertions read the outcome from there and not from the scene.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.TestKit;
using Zelk;
using TagDefine = Brivan.Game.Core.TagDefine;

namespace Brivan.Game.Tests.Match;

public class RestoreTests
{
    private const string User = "user-0001";

    [Fact]
    public void AnotherDevicesCopyIsRestoredBehindTheOverlayWhileLoggedIn()
    {
        using var game = Settled(loggedIn: true);
        Cloud(game, "{\"uid\":\"other-device\",\"coin\":-3,\"honor\":7,\"isRestoreData\":true,\"listUnlockCharacters\":null,\"listHeroDatas\":null}");

        // Raised on the API rather than on GamePlay, so this also covers the hook between them.
        // The wait ends when no handler in the list belongs to GamePlay; an event with no handlers
        // at all counts as unhooked too.
        ZelkApi.Instance.OnAuthenticatedFromNative();
        game.Host.RunUntil(() => !(ZelkApi.Instance.OnAuthenticated?.GetInvocationList() ?? []).Any(d => d.Target is GamePlay), 10, "the restore check unhooked");
        // The two waits bracket the reload: about half a second after the unhooking the loading
        // state is up with no level loaded, and 1.52 s later exactly one load has happened.
        game.Host.RunSeconds(0.52);
        Assert.IsType<MenuLoading>(StateMachine.Instance.CurrentState);
        Assert.Equal(0, game.Room.LevelLoads);

        game.Host.RunSeconds(1.52);

        Assert.Equal(1, game.Room.LevelLoads);
        var stored = PlainJson.Deserialize<SaveData>(Device.Store.GetString(TagDefine.saveData));
        // The record is adjusted on its way in: coin -3 is stored as 0 while honor 7 passes
        // unchanged, the uid becomes this device's own, and the null character list ends up
        // holding character 1.
        Assert.Equal((0, 7), (stored.coin, stored.honor));
        Assert.Equal("device-0001", GameData.saveData.uid);
        Assert.Equal("cloud-chat", GameData.saveData.chatId);
        Assert.Contains(1, GameData.saveData.listUnlockCharacters!);
        LogAssert.Logged(LogLevel.Info, "Character List null");
        LogAssert.Logged(LogLevel.Info, "Character Data List null");
        LogAssert.Logged(LogLevel.Info, "Restore Success");
        Assert.Contains(game.Native.Requests, r => r.Method == "PATCH" && r.Body.Contains("SaveData", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyWrittenByThisDeviceIsNeverRestored()
    {
        using var game = Settled(loggedIn: true);
        // The uid equals this device's, which alone rules the copy out. Coin 50 is the marker that
        // would show in the save data after a restore; the chat id is still taken.
        Cloud(game, "{\"uid\":\"device-0001\",\"coin\":50}");

        GamePlay.Instance.OnAuthenticated();
        game.Host.RunSeconds(3);

        Assert.Equal(0, game.Room.LevelLoads);
        Assert.NotEqual(50, GameData.saveData.coin);
        Assert.Equal("cloud-chat", GameData.chatId);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LoggedOutTheCopyWaitsForALoginWithinTheWait(bool logsIn, int reloads)
    {
        using var game = Settled(loggedIn: false);
        Cloud(game, "{\"uid\":\"other-device\",\"coin\":50,\"isRestoreData\":true}");

        GamePlay.Instance.OnAuthenticated();
        game.Host.RunSeconds(1.0);
        Assert.IsNotType<MenuLoading>(StateMachine.Instance.CurrentState);
        // The login changes only after a full second without an overlay, so the reload in the
        // first row comes from the later login and not from the callback itself.
        game.Social.IsLoggedIn = logsIn;
        game.Host.RunSeconds(1.2);

        Assert.Equal(reloads, game.Room.LevelLoads);
    }

    [Fact]
    public void AMalformedCopyIsLoggedAndTheRecordKept()
    {
        using var game = Settled(loggedIn: true);
        Cloud(game, "{this is not a record");
        // Read after Settled has saved, so the comparison covers the whole stored text and not an
        // absent entry.
        var before = Device.Store.GetString(TagDefine.saveData);

        GamePlay.Instance.OnAuthenticated();
        game.Host.RunSeconds(3);

        LogAssert.Logged(LogLevel.Error, "On Syn User Data Error: ");
        Assert.Equal(before, Device.Store.GetString(TagDefine.saveData));
        Assert.Equal(0, game.Room.LevelLoads);
    }

    [Fact]
    public void AnUnsettledQuestionTakesOnlyTheChatId()
    {
        // Starts without Settled, so isRestoreData is not set here, and hands the answer straight
        // to the handler instead of going through authentication.
        using var game = GameScene.Start(loggedIn: true);
        Cloud(game, "{\"uid\":\"other-device\",\"coin\":50}");

        GamePlay.Instance.OnGetUserDataProperties(new ZelkApiResult("{\"chatId\":\"cloud-chat\",\"SaveData\":\"{}\"}", "id"));
        game.Host.RunSeconds(3);

        Assert.Equal("cloud-chat", GameData.chatId);
        Assert.Equal(0, game.Room.LevelLoads);
    }

    private static GameScene Settled(bool loggedIn)
    {
        // The order matters: LoadData provides the record on which the flag is set, and
        // SaveDataInfo follows so that it works on the flagged record.
        var game = GameScene.Start(loggedIn: loggedIn, boot: false);
        GameData.LoadData();
        GameData.saveData.isRestoreData = true;
        GameData.SaveDataInfo(false);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The chat id is the same in each test, so finding it in GameData proves the answer was read
    /// even where the record is turned down.
    /// </summary>
    private static void Cloud(GameScene game, string record)
    {
        game.Native.SetProperty(User, ZelkSdk.AppId, "chatId", "cloud-chat");
        game.Native.SetProperty(User, ZelkSdk.AppId, "SaveData", record);
    }
}
