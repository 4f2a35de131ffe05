/*
 * Checks the services and small dialogs around the menus: app events, the recording controller,
 * leaderboard posts, button binding, the missions screen, the restore question and the connect
 * prompt. Most tests build just the screens they need in the callback of GameDevice.StartLoaded,
 * then reach them through their Instance properties, so the callback has to create them first.
 * Outcomes are read from the device's recorded events and requests, from the log, or from the
 * state stack. The recorder template test is the exception and starts the whole game scene.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class MenuServicesTests
{
    /// <summary>
    /// Without an initialised SDK the event is dropped and not queued. With one, it carries exactly
    /// one parameter, the origin.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AddEventNeedsAnInitialisedSdkAndCarriesTheOrigin(bool initialised, int sent)
    {
        using var device = GameDevice.StartLoaded(() => new SceneObject("MenuInviteFacebook").Add<MenuInviteFacebook>());
        device.Social.IsInitialized = initialised;

        MenuInviteFacebook.Instance.AddEvent("Start Single", 1);

        Assert.Equal(sent, device.Social.AppEvents.Count);
        if (sent == 1)
        {
            var sentEvent = device.Social.AppEvents[0];
            Assert.Equal(("Start Single", 1f, "brivan"), (sentEvent.Name, sentEvent.Value, sentEvent.Parameters!["origin"]));
            Assert.Single(sentEvent.Parameters);
        }
    }

    /// <summary>
    /// AddEventNumber does not look at IsInitialized: "Kill" reaches the SDK, which refuses it, and
    /// the failure ends as a warning instead of an exception. AddEvent stops earlier, so "Tutorial"
    /// is missing and the list holds a single entry.
    /// </summary>
    [Fact]
    public void AddEventNumberTriesAnywayAndSwallowsARefusal()
    {
        using var device = GameDevice.StartLoaded(() => new SceneObject("MenuInviteFacebook").Add<MenuInviteFacebook>());
        device.Social.IsInitialized = false;
        device.Social.FailAppEvents = true;

        MenuInviteFacebook.Instance.AddEventNumber("Kill", 12);
        MenuInviteFacebook.Instance.AddEvent("Tutorial", 1);

        var sent = Assert.Single(device.Social.AppEvents);
        Assert.Equal(("Kill", 12f), (sent.Name, sent.Value));
        Assert.Null(sent.Parameters);
        LogAssert.Logged(LogLevel.Warning, "Kill");
    }

    [Fact]
    public void TheRecordingControllerRecordsNothingAndClearsItsFlagOnEveryNotice()
    {
        using var device = GameDevice.StartLoaded(() =>
        {
            var holder = new SceneObject("ReplayKit");
            holder.Add<ReplayKitController>(c =>
            {
                c.btnRecord = Screens.ButtonOf(Screens.ButtonObject(holder, "ButRecord"));
                c.rec = Screens.Part(holder, "Rec").Add<ImageBox>();
                c.wait = Screens.Part(holder, "Wait").Add<ImageBox>();
                c.imgRecord = Screens.Part(holder, "ImgRecord").Add<ImageBox>();
                c.tfWait = Screens.Part(holder, "Spinner");
            });
        });
        // One step lets the controller start, which hides the record button and the wait mark that
        // were built active.
        device.Host.Step();
        var controller = ReplayKitController.Instance;
        Assert.False(controller.btnRecord!.Object.ActiveSelf);
        Assert.False(controller.wait!.Object.ActiveSelf);

        controller.ClickRecord();
        // The second click comes during the wait and must not act as a toggle: StartRecord stays
        // true.
        controller.ClickRecord();
        Assert.True(controller.StartRecord);
        Assert.True(controller.wait.Object.ActiveSelf);
        // The wait is over within 2.1 seconds. Then the click flag clears, the wait mark hides and
        // the record image shows.
        device.Host.RunSeconds(2.1);
        Assert.False(controller.isClickRecord);
        Assert.Equal((false, true), (controller.wait.Object.ActiveSelf, controller.imgRecord!.Object.ActiveSelf));

        // Both stop notices have to clear StartRecord, the one with an error as well, or the
        // controller would go on reporting a recording.
        controller.OnStopRecording();
        Assert.False(controller.StartRecord);
        LogAssert.Logged(LogLevel.Info, "OnStopRecording");

        controller.ClickRecord();
        controller.OnStopRecordingWithError("disk");
        Assert.False(controller.StartRecord);
        LogAssert.Logged(LogLevel.Info, "OnStopRecordingWithError error=disk");
    }

    [Fact]
    public void TheRecorderTemplateCarriesItsMarksHiddenAtStart()
    {
        using var game = GameScene.Start();
        var controller = ReplayKitController.Instance;

        Assert.Equal((false, false), (controller.rec!.Object.ActiveSelf, controller.wait!.Object.ActiveSelf));
        // In the template the wait mark and the object behind tfWait are one and the same, whereas
        // the controller built by hand above uses a separate spinner.
        Assert.Same(controller.wait.Object, controller.tfWait);
    }

    /// <summary>
    /// The last column is the score expected on the board, with null meaning that no request was
    /// made at all. GlobalTeam and Facebook share the "leaderboardteam" board, and a score of 0 is
    /// refused even for a logged-in player.
    /// </summary>
    [Theory]
    [InlineData(5, true, TypeLeaderboard.Global, "leaderboard", 5L)]
    [InlineData(7, true, TypeLeaderboard.GlobalTeam, "leaderboardteam", 7L)]
    [InlineData(7, true, TypeLeaderboard.Facebook, "leaderboardteam", 7L)]
    [InlineData(0, true, TypeLeaderboard.Global, "leaderboard", null)]
    [InlineData(5, false, TypeLeaderboard.Global, "leaderboard", null)]
    public void OnlyAPositiveScoreOfALoggedInPlayerReachesTheBoard(int score, bool loggedIn, TypeLeaderboard type, string board, long? written)
    {
        using var device = GameDevice.StartLoaded(() => Screens.Screen<MenuLeaderboard>("BrivanMenuLeaderboard"), loggedIn: loggedIn);

        MenuLeaderboard.Instance.PostScore(score, type);
        device.Host.Step();

        Assert.Equal(written, device.Native.ScoreOf(board, "user-0001"));
        Assert.Equal(written is null ? 0 : 1, device.Native.Requests.Count);
    }

    public static TheoryData<string> SetUpScreens => new()
    {
        nameof(MenuLeaderboard), nameof(MenuWatchVideoStartGame), nameof(MenuWatchVideoContinue), nameof(MenuDailyReward),
        nameof(MenuRate), nameof(MenuEvent), nameof(MenuDailyMission), nameof(MenuConnectFacebook), nameof(MenuBuy),
        nameof(MenuGemRotate), nameof(MenuRestoreData), nameof(MenuChangeName), nameof(MenuGameOverResult),
        nameof(MenuConnect), nameof(MenuWaitStartTeam),
    };

    [Theory]
    [MemberData(nameof(SetUpScreens))]
    public void SetUpBindsEveryPresentButtonToTheScreensHandlerByName(string screenName)
    {
        using var device = GameDevice.StartLoaded(() => Screens.Sound());
        // Single fails when no type, or more than one, has this name under the game's namespaces,
        // so a list entry can't silently test the wrong class.
        var type = typeof(MenuStart).Assembly.GetTypes().Single(t => t.Name == screenName && t.Namespace!.StartsWith("Brivan.Game.", StringComparison.Ordinal));
        var holder = new SceneObject(screenName);
        var root = Screens.Part(holder, "Root");
        var first = Screens.ButtonObject(root, "ButFirst");
        var second = Screens.ButtonObject(root, "ButSecond");
        var screen = (IState)holder.Add((Component)Activator.CreateInstance(type)!);
        screen.guiMain = root;
        // The null in the middle checks that binding skips an empty slot and still goes on to the
        // button after it.
        type.GetField("buttons")!.SetValue(screen, new SceneObject?[] { first, null, second });

        // The screen's type is known only by name, so the call goes through reflection. The empty
        // type list picks the StartGame overload without parameters.
        type.GetMethod("StartGame", Type.EmptyTypes)!.Invoke(screen, null);

        Assert.Equal(1, Screens.ButtonOf(first).ClickListenerCount);
        Assert.Equal(1, Screens.ButtonOf(second).ClickListenerCount);
        AudioRecorder.Clear();
        Screens.ButtonOf(first).Tap();
        // The test's button names fit no action, but the handlers play a click before or
        // regardless of that, so the sound shows that the tap arrived. These two screens play
        // none.
        var silent = screenName is nameof(MenuRate) or nameof(MenuGemRotate);
        Assert.Equal(silent ? 0 : 1, AudioRecorder.Entries.Count(e => e.ClipName == "click"));
    }

    [Fact]
    public void TheMissionsScreenAlsoBindsItsNameButtonAndTitle()
    {
        using var device = GameDevice.StartLoaded(() =>
        {
            Screens.ChangeNameGem();
            Screens.Screen<MenuDailyMission>("BrivanMenuDailyMission", (missions, root) =>
            {
                // The label sits inside a button that is not in the screen's buttons array, so the
                // screen has to find and bind it by way of the label.
                missions.textNameMainCharacter = Screens.Label(Screens.ButtonObject(root, "ButMissionName"), "Name");
                missions.textDailyMission = Screens.Label(root, "Title");
            });
        });
        var missions = MenuDailyMission.Instance;
        // Binding happens in StartGame, so it has to run before the tap below can open the rename
        // dialog.
        missions.StartGame();
        StateMachine.Instance.PushState(missions, true);

        UiQuery.Tap("ButMissionName");

        Assert.Equal("DAILY MISSION", missions.textDailyMission!.Text);
        Assert.Same(MenuChangeNameGem.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheRestoreQuestionKeepsEarlierActionsAndRunsEachOnce()
    {
        using var device = GameDevice.StartLoaded(() => Screens.RestoreData());
        var question = MenuRestoreData.Instance;
        var runs = new List<string>();

        question.ShowAlert("First", () => runs.Add("yes"), () => runs.Add("no"));
        // The null actions replace the text but leave the two earlier actions in place.
        question.ShowAlert("Second", null, null);
        Assert.Equal("Second", question.alertText!.Text);
        // The first press runs "yes" and uses it up, so the second adds nothing. The unknown
        // button then takes the cancel path and runs "no", which leaves nothing for OnCancelBtn to
        // run.
        question.ClickButton("ButOK");
        question.ClickButton("ButOK");
        question.ClickButton("ButOther");
        question.OnCancelBtn();

        Assert.Equal(["yes", "no"], runs);
        Assert.Equal("", question.alertText.Text);
        Assert.False(question.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheConnectPromptTranslatesAndClosesOnlyWhileShowing()
    {
        using var device = GameDevice.StartLoaded(() => Screens.ConnectFacebook());
        var prompt = MenuConnectFacebook.Instance;
        prompt.StartGame();
        var menu = Screens.Screen<MenuRate>("Menu");
        StateMachine.Instance.PushState(menu, true);

        Assert.Equal(("CONNECT", "PLAY"), (prompt.textConnect!.Text, prompt.textPlay!.Text));
        // The prompt is not on the stack yet, so closing it must not pop the menu that is.
        prompt.EventLogginFacebook();
        Assert.Same(menu, StateMachine.Instance.CurrentState);

        StateMachine.Instance.PushState(prompt, true);
        UiQuery.Tap("ButOK");
        // The stack lists its top first: the tutorial has taken the prompt's place, and the menu
        // is still below it.
        Assert.Equal([MenuTutorial.Instance, menu], StateMachine.Instance.stateStack);
    }
}
