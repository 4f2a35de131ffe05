/*
 * Covers the path from the connect prompt through login to the question whether a cloud copy of
 * the save should replace the local one. Most tests start a loaded device with just the dialogs
 * they need; those that need the match controller, the tutorial or a real exchange with the
 * service start a whole scene. Requests are answered while frames run, so a test triggers an
 * action, steps the host and only then checks. The outcome is read from the state stack, from
 * GameData in memory, from the saved record in the device store and from the requests sent.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;
using Zelk;
using MenuRate = Brivan.Game.Menus.MenuRate;
using MenuTutorial = Brivan.Game.Match.Tutorial.MenuTutorial;

namespace Brivan.Game.Tests.Menus;

public class FacebookFlowTests
{
    /// <summary>
    /// Passed to StartLoaded as the step that builds the screens, so that their Instance properties
    /// can be used once the device has started.
    /// </summary>
    private static void Dialogs()
    {
        Screens.Alert();
        Screens.Loading();
        Screens.RestoreData();
        Screens.ConnectFacebook();
        Screens.ChangeName();
    }

    [Fact]
    public void TheFirstLaunchPromptsOnceAndRemembersIt()
    {
        using var device = LoginDay.StartLoaded(Dialogs);
        var prompt = MenuConnectFacebook.Instance;

        prompt.CheckShopFacebookConnect();

        Assert.Equal(1, device.Device.Store.GetInt("firstTimeShowLoginFacebook"));
        Assert.Same(prompt, StateMachine.Instance.CurrentState);
        Assert.True(prompt.guiMain.ActiveSelf);

        // The first call stored the flag as 1, so this one pushes nothing and the stack still
        // holds the single prompt.
        prompt.CheckShopFacebookConnect();
        Assert.Equal(1, StateMachine.Instance.Count);
    }

    /// <summary>
    /// Either condition is enough to hold the prompt back. In the second case the stored value
    /// stays 0, so a logged-in player does not use up the one prompt.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void ALaterLaunchOrALoggedInPlayerIsNotPrompted(int shown, bool loggedIn)
    {
        using var device = LoginDay.StartLoaded(Dialogs, loggedIn);
        device.Device.Store.SetInt("firstTimeShowLoginFacebook", shown);

        MenuConnectFacebook.Instance.CheckShopFacebookConnect();

        Assert.Equal(0, StateMachine.Instance.Count);
        Assert.Equal(shown, device.Device.Store.GetInt("firstTimeShowLoginFacebook"));
    }

    [Fact]
    public void AnEmptyNameAsksForOne()
    {
        using var device = LoginDay.StartLoaded(Dialogs);
        // Marks the connect prompt as already shown, so that the call gets as far as the name
        // check.
        device.Device.Store.SetInt("firstTimeShowLoginFacebook", 1);
        GameData.saveData.name = "";

        MenuConnectFacebook.Instance.CheckShopFacebookConnect();

        LogAssert.Logged(LogLevel.Error, "NEED CHANGE NAME: ");
        var nameScreen = MenuChangeName.Instance;
        Assert.Same(nameScreen, StateMachine.Instance.CurrentState);
        Assert.True(nameScreen.guiMain.ActiveSelf);
        // The digits differ, so only the form of the suggested name is checked; GUEST_4711 would
        // match.
        Assert.Matches("^GUEST_[0-9]{2,8}$", nameScreen.textName!.Text);
    }

    [Fact]
    public void TheNameScreenWiresItsButtonAndHeader()
    {
        using var device = LoginDay.StartLoaded(Dialogs);
        var nameScreen = MenuChangeName.Instance;

        nameScreen.StartGame();

        Assert.Equal("PLEASE ENTER YOUR NAME", nameScreen.textHeader!.Text);
        Assert.Equal(1, nameScreen.buttons[0]!.Get<global::Brivan.Engine.UI.Button>()!.ClickListenerCount);
    }

    [Fact]
    public void NoCloudCopySettlesTheQuestionWithoutAsking()
    {
        // Null leaves the SaveData property out altogether, while chatId is still there to be
        // read.
        using var device = StartWithCloud(null);

        FacebookController.Instance.CheckRestoreData();
        // The answer to the property request is handled in this frame; before it the record is
        // unchanged.
        device.Host.Step();

        Assert.True(StoredRecord().isRestoreData);
        Assert.False(MenuRestoreData.Instance.guiMain.ActiveSelf);
        Assert.Equal("cloud-chat", GameData.chatId);
    }

    [Fact]
    public void AnEmptyCloudCopySettlesAndClosesTheConnectPrompt()
    {
        using var device = StartWithCloud("");
        // A second state lies under the prompt, so a count of 1 at the end shows that the prompt
        // was closed and the menu below it was kept.
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        StateMachine.Instance.PushState(MenuConnectFacebook.Instance, true);

        FacebookController.Instance.CheckRestoreData();
        device.Host.Step();

        Assert.True(StoredRecord().isRestoreData);
        Assert.Equal(1, StateMachine.Instance.Count);
        Assert.False(MenuConnectFacebook.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void ACloudCopyAsksAndCancelUploadsTheLocalRecordOnce()
    {
        using var device = StartWithCloud("{\"coin\":99}");
        // The local 5 differs from the cloud's 99, so the uploaded number tells which record was
        // sent.
        GameData.saveData.coin = 5;
        MenuRestoreData.Instance.StartGame();

        FacebookController.Instance.CheckRestoreData();
        device.Host.Step();

        var question = MenuRestoreData.Instance;
        Assert.True(question.guiMain.ActiveSelf);
        Assert.Equal("Do you want to restore your progress?", question.alertText!.Text);
        // While the question is open nothing is settled; the flag is set only once the player
        // answers.
        Assert.False(GameData.saveData.isRestoreData);

        // Button 1 declines the restore and button 0, used in the next test, accepts it.
        Screens.ButtonOf(question.buttons[1]!).Tap();
        device.Host.RunFrames(2);

        Assert.False(question.guiMain.ActiveSelf);
        Assert.True(StoredRecord().isRestoreData);
        var upload = Assert.Single(device.Native.Requests, r => r.Method == "PATCH");
        // The save travels as JSON text inside the JSON body: the body is parsed first, then its
        // SaveData string is deserialized by itself.
        var cloud = (string)((JsonMap)((JsonMap)JsonTree.Parse(upload.Body)!)["properties"]!)["SaveData"]!;
        Assert.Equal(5, PlainJson.Deserialize<SaveData>(cloud).coin);
        Assert.Equal(cloud, device.Native.PropertiesOf("user-0001", "")["SaveData"]);
    }

    [Fact]
    public void ConfirmingTheRestoreRestoresTheCloudCopyThroughTheMatchController()
    {
        using var game = GameScene.Start(loggedIn: true);
        game.Native.SetProperty("user-0001", ZelkSdk.AppId, "chatId", "cloud-chat");
        var today = MenuDailyReward.WriteDay(global::Brivan.Platform.Device.WallClock.LocalNow.Date);
        // The copy names another device as its uid, so the test can tell which fields are taken
        // over. The coins come from the copy, while the uid must stay that of this device.
        game.Native.SetProperty("user-0001", ZelkSdk.AppId, "SaveData", "{\"coin\":99,\"isRestoreData\":true,\"uid\":\"other-device\",\"loginDay\":1,\"timeDay\":\"" + today + "\"}");
        FacebookController.Instance.CheckRestoreData();
        game.Host.Step();

        Screens.ButtonOf(MenuRestoreData.Instance.buttons[0]!).Tap();
        game.Host.RunFrames(2);

        var stored = StoredRecord();
        Assert.Equal(99, stored.coin);
        Assert.True(stored.isRestoreData);
        // The chat id comes from the separate chatId property, as the cloud copy holds none.
        Assert.Equal("cloud-chat", GameData.saveData.chatId);
        Assert.Equal("device-0001", GameData.saveData.uid);
        // A restore also writes the merged record back, in one upload, and loads the level once.
        Assert.Single(game.Native.Requests, r => r.Method == "PATCH" && r.Url.EndsWith("/properties", StringComparison.Ordinal));
        Assert.Equal(1, game.Room.LevelLoads);
    }

    [Fact]
    public void AnErrorAnswerChangesNothing()
    {
        using var device = StartWithCloud("{\"coin\":99}");
        // From here on the service answers with an error. It is set after the cloud copy is
        // stored, so a copy exists but cannot be read.
        device.Native.ErrorText = "busy";
        var before = device.Device.Store.GetString("saveData");

        FacebookController.Instance.CheckRestoreData();
        device.Host.Step();

        // Comparing the whole stored text catches a change to any field, not just to the restore
        // flag.
        Assert.Equal(before, device.Device.Store.GetString("saveData"));
        Assert.False(GameData.saveData.isRestoreData);
        Assert.Null(GameData.chatId);
        Assert.False(MenuRestoreData.Instance.guiMain.ActiveSelf);
        LogAssert.Logged(LogLevel.Info, "Raw User Data: ", "busy");
    }

    [Fact]
    public void ASuccessfulLoginIsMarkedReportedAndFollowedByTheCloudCheck()
    {
        using var device = LoginDay.StartLoaded(Dialogs);
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        var outcomes = new List<bool>();

        FacebookController.Instance.LoginFB(outcomes.Add);
        Assert.Same(MenuLoading.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(["public_profile", "email", "user_friends"], device.Social.LoginRequests.Single());

        device.Social.AnswerLogin(true);
        // Success is reported only after the profile has been read, which takes some frames, so
        // the test waits for the callback instead of checking at once.
        device.Host.RunUntil(() => outcomes.Count > 0, 10, "the login's profile read");

        Assert.Equal([true], outcomes);
        Assert.True(StoredRecord().isPressFacebookLogin);
        var success = device.Social.AppEvents.Single();
        Assert.Equal(("Login success", 1f, "tumblebop"), (success.Name, success.Value, success.Parameters!["origin"]));
        // The loading screen pushed by LoginFB is gone again and only the menu below it remains.
        Assert.Equal(1, StateMachine.Instance.Count);
        Assert.Equal(["GET users/user-0001/applications//properties"], device.RequestLines);
        // The stored callback is dropped after use, so a later login cannot call it again.
        Assert.Null(FacebookController.Instance.onConfirm);
    }

    [Fact]
    public void AFailedLoginChangesNoFlag()
    {
        using var device = LoginDay.StartLoaded(Dialogs);
        var outcomes = new List<bool>();

        FacebookController.Instance.LoginFB(outcomes.Add);
        // A refusal needs no profile read, so the callback has run by the time this call returns
        // and no frame is stepped.
        device.Social.AnswerLogin(false);

        Assert.Equal([false], outcomes);
        Assert.False(StoredRecord().isPressFacebookLogin);
        Assert.Equal("Login fail", device.Social.AppEvents.Single().Name);
        Assert.Empty(device.Native.Requests);
    }

    [Fact]
    public void ALoginWhileLoggedInConfirmsAtOnceAndOpensThePage()
    {
        using var device = LoginDay.StartLoaded(Dialogs, loggedIn: true);
        var menu = Screens.Screen<MenuRate>("Menu");
        StateMachine.Instance.PushState(menu, true);
        var outcomes = new List<bool>();

        // With a player already logged in there is no dialog to wait for: the callback gets true
        // within this call, and the page opens in place of a login request.
        FacebookController.Instance.LoginFB(outcomes.Add);

        Assert.Equal([true], outcomes);
        Assert.Equal([FacebookController.FacebookPageUrl], Application.OpenedUrls);
        Assert.Empty(device.Social.LoginRequests);
        Assert.Same(menu, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void ThePromptsPlayButtonStartsTheFirstTimeTutorial()
    {
        // The tutorial belongs to the game scene, so the small device of the other prompt tests
        // would not do.
        using var game = GameScene.Start();
        var prompt = MenuConnectFacebook.Instance;
        StateMachine.Instance.PushState(prompt, true);

        prompt.ClickButton("ButOK");

        Assert.Same(MenuTutorial.Instance, StateMachine.Instance.CurrentState);
        Assert.True(MenuTutorial.Instance.isFirstTime);
        Assert.False(prompt.guiMain.ActiveSelf);
    }

    [Fact]
    public void ANumberAsTheCloudChatIdGivesNone()
    {
        using var device = LoginDay.StartLoaded(Dialogs, loggedIn: true);
        // The value is the number 7 and not a string. It is not turned into "7"; the chat id stays
        // null.
        device.Native.SetProperty("user-0001", "", "chatId", 7);

        FacebookController.Instance.CheckRestoreData();
        device.Host.Step();

        Assert.Null(GameData.chatId);
    }

    [Fact]
    public void ACloudCopyOnTheServiceAsksAndNoUploadsOnce()
    {
        using var game = ServiceGame.Start(scene: true, loggedIn: true);
        // The user id used below is known only after the install has been authenticated.
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");
        // Gives start-up requests time to finish, so that they do not fall into the upload count
        // taken later.
        game.Host.RunFrames(30);
        // The value is a JSON string that itself holds JSON, hence the double escaping: one parse
        // gives the text {"coin":99}, a second gives the record.
        game.Service.Store.MergeProperties(ZelkApi.Instance.UserId, game.Service.AppId, [new("SaveData", "\"{\\\"coin\\\":99}\"")]);
        // Reopens the question in case start-up has already settled it.
        GameData.saveData.isRestoreData = false;
        GameData.saveData.coin = 5;
        var uploads = SaveDataUploads(game);

        FacebookController.Instance.CheckRestoreData();
        game.RunUntil(() => MenuRestoreData.Instance.guiMain.ActiveSelf, "the restore question");
        Assert.Equal("Do you want to restore your progress?", MenuRestoreData.Instance.alertText!.Text);
        Screens.ButtonOf(MenuRestoreData.Instance.buttons[1]!).Tap();
        game.RunUntil(() => SaveDataUploads(game) > uploads, "the upload");
        // The wait above ends at the first upload; these extra frames let a second one show up,
        // which the exact count would then catch.
        game.Host.RunFrames(30);

        Assert.Equal(uploads + 1, SaveDataUploads(game));
        var cloud = game.Service.Store.Properties(ZelkApi.Instance.UserId, game.Service.AppId).Single(p => p.Name == "SaveData").Json;
        Assert.Equal(5, PlainJson.Deserialize<SaveData>((string)JsonTree.Parse(cloud)!).coin);
    }

    /// <summary>
    /// Other properties are sent to the same path, so the body must also mention SaveData for a
    /// request to count.
    /// </summary>
    private static int SaveDataUploads(ServiceGame game) =>
        game.Wire.Requests.Count(r => r.Method == "PATCH" && r.Path.EndsWith("/properties", StringComparison.Ordinal) && r.Body.Contains("SaveData", StringComparison.Ordinal));

    /// <summary>
    /// Starts a logged-in device whose cloud has a chat id and, unless cloudCopy is null, a save.
    /// </summary>
    private static GameDevice StartWithCloud(string? cloudCopy)
    {
        var device = LoginDay.StartLoaded(Dialogs, loggedIn: true);
        device.Native.SetProperty("user-0001", "", "chatId", "cloud-chat");
        if (cloudCopy is not null)
        {
            device.Native.SetProperty("user-0001", "", "SaveData", cloudCopy);
        }

        return device;
    }

    /// <summary>
    /// Reads the record from the device store and not from GameData, so a flag found here has
    /// really been saved and not just set in memory.
    /// </summary>
    private static SaveData StoredRecord() => PlainJson.Deserialize<SaveData>(global::Brivan.Platform.Device.Store.GetString("saveData"));
}
