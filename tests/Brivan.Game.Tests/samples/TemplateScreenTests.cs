/*
 * Taps the buttons of the template's in-game, pause, game-over and tutorial screens and checks the
 * effects on the state stack, time scale, scene loads, sound, login, sharing and store link. Start
 * loads the template scene and pushes the in-game screen, which is therefore the bottom entry of
 * the stack in these tests. Tap then goes through the real button, and Stack gives the pushed
 * screen types for comparison. The screens, time scale and sound controller are reached through
 * statics, so each test starts a device of its own and disposes it at the end.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Samples;

public class TemplateScreenTests
{
    private static GameDevice Start(Action<DeviceSetupOptions>? configure = null)
    {
        var device = GameDevice.StartLoaded(TemplateScene.Build, configure);
        StateMachine.Instance.PushState(Zelk.MenuInGame.Instance, false);
        return device;
    }

    /// <summary>
    /// Taps the button object instead of calling ClickButton, so the binding made by the screen's
    /// StartGame is tested too. A button that refuses the tap fails here and not in some later
    /// check.
    /// </summary>
    private static void Tap(IState screen, string button)
    {
        // The buttons are read from the concrete screen type, so a new template screen needs its
        // own arm here or the tap throws.
        var buttons = screen switch
        {
            Zelk.MenuInGame s => s.buttons,
            Zelk.MenuPause s => s.buttons,
            Zelk.MenuGameOver s => s.buttons,
            Zelk.MenuTutorial s => s.buttons,
            Zelk.MenuLeaderboard s => s.buttons,
            _ => throw new ArgumentException("not a template screen", nameof(screen)),
        };
        Assert.True(TemplateScene.ButtonOf(buttons, button).Tap(), button + " took the tap");
    }

    /// <summary>
    /// The stack enumerates from the top down; Reverse puts the bottom screen first, so expected
    /// lists read in the order of pushing.
    /// </summary>
    private static Type[] Stack => StateMachine.Instance.stateStack.Reverse().Select(s => s.GetType()).ToArray();

    [Fact]
    public void PauseFreezesTimeUnderThePauseScreenAndResumeRestoresItAndPopsTheScreen()
    {
        using var device = Start();
        Tap(Zelk.MenuInGame.Instance, "ButPause");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal([typeof(Zelk.MenuInGame), typeof(Zelk.MenuPause)], Stack);
        Assert.False(Zelk.MenuInGame.Instance.guiMain.ActiveSelf);

        Tap(Zelk.MenuPause.Instance, "ButResume");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal([typeof(Zelk.MenuInGame)], Stack);
        Assert.True(Zelk.MenuInGame.Instance.guiMain.ActiveSelf);
        Assert.False(Zelk.MenuPause.Instance.guiMain.ActiveSelf);
        // Resuming goes back to the running scene and does not load it again.
        Assert.Equal(0, device.Room.LevelLoads);
    }

    /// <summary>
    /// All three cases start with time frozen by the pause button. Both pause buttons set the scale
    /// back to 1, while replay on the game-over screen reloads the scene and leaves the scale at 0.
    /// </summary>
    [Theory]
    [InlineData("pause", "ButReplay", 1f)]
    [InlineData("pause", "ButHome", 1f)]
    [InlineData("gameover", "ButReplay", 0f)]
    public void ReplayAndHomeReloadTheSceneAndOnlyThePauseScreenRestoresTime(string screen, string button, float scaleAfter)
    {
        using var device = Start();
        Tap(Zelk.MenuInGame.Instance, "ButPause");
        if (screen == "gameover")
        {
            // The game-over screen is laid over the pause screen, so nothing has restored the time
            // when its button is tapped.
            StateMachine.Instance.PushState(Zelk.MenuGameOver.Instance, true);
        }

        Tap(screen == "pause" ? Zelk.MenuPause.Instance : Zelk.MenuGameOver.Instance, button);

        Assert.Equal(scaleAfter, GameTime.TimeScale);
        // The first load made by Start is not in this count, so 1 means exactly one reload.
        Assert.Equal(1, device.Room.LevelLoads);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("gameover")]
    public void TheTutorialIsLaidOverAndItsCloseButtonPopsIt(string screen)
    {
        using var device = Start();
        // The declared IState is needed because the two branches have different types.
        IState from = screen == "pause" ? Zelk.MenuPause.Instance : Zelk.MenuGameOver.Instance;
        StateMachine.Instance.PushState(from, true);
        Tap(from, "ButTutorial");
        Assert.Equal([typeof(Zelk.MenuInGame), from.GetType(), typeof(Zelk.MenuTutorial)], Stack);

        Tap(Zelk.MenuTutorial.Instance, "ButClose");
        Assert.Equal([typeof(Zelk.MenuInGame), from.GetType()], Stack);
        // Popping the tutorial must bring back the screen under it with its root active, not only
        // remove the top entry.
        Assert.True(from.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheGameOverButtonLaysTheGameOverScreenOverWithTimeRunning()
    {
        using var device = Start();
        Tap(Zelk.MenuInGame.Instance, "ButGameover");
        Assert.Equal([typeof(Zelk.MenuInGame), typeof(Zelk.MenuGameOver)], Stack);
        // Unlike the pause button, this one leaves the time scale alone.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("ButLeaderboard")]
    [InlineData("ButFacebook")]
    public void OfflineTheLeaderboardAndLoginButtonsOnlyShowTheAlert(string button)
    {
        // The device is made unreachable before the scene is built, and both buttons must then end
        // in the alert without opening the leaderboard or asking for a login.
        using var device = Start(o => o.Reachability = Reachability.NotReachable);
        StateMachine.Instance.PushState(Zelk.MenuGameOver.Instance, true);
        Tap(Zelk.MenuGameOver.Instance, button);

        Assert.Equal([typeof(Zelk.MenuInGame), typeof(Zelk.MenuGameOver), typeof(WarningPanelUI)], Stack);
        Assert.True(WarningPanelUI.Instance.guiMain.ActiveSelf);
        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(device.Social.LoginRequests);
    }

    [Fact]
    public void OnlineTheLeaderboardButtonLaysTheTemplateLeaderboardOver()
    {
        using var device = Start();
        StateMachine.Instance.PushState(Zelk.MenuGameOver.Instance, true);
        Tap(Zelk.MenuGameOver.Instance, "ButLeaderboard");
        Assert.Equal([typeof(Zelk.MenuInGame), typeof(Zelk.MenuGameOver), typeof(Zelk.MenuLeaderboard)], Stack);
        // The alert exists in the scene from the start, so its root is checked to show that the
        // online path did not raise it.
        Assert.False(WarningPanelUI.Instance.guiMain.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheLoginButtonMarksTheRecordOnlyOnSuccess(bool success, int marked)
    {
        using var device = Start();
        device.Social.SignInAs().FailLogins = !success;
        StateMachine.Instance.PushState(Zelk.MenuGameOver.Instance, true);
        // The stored text is taken before the tap, so the last check can tell whether the record
        // was written: it must differ after a good login and be identical after a failed one.
        var before = Device.Store.GetString(TagDefine.saveData, "");
        Tap(Zelk.MenuGameOver.Instance, "ButFacebook");
        // The login request goes out within the tap; its answer is handled in the frames that
        // follow.
        Assert.Single(device.Social.LoginRequests);
        device.Host.RunFrames(5);

        Assert.Equal(marked, GameData.saveData.isLoginFacebook);
        Assert.Equal(success, Device.Store.GetString(TagDefine.saveData, "") != before);
    }

    [Fact]
    public void RateOpensTheAndroidStoreLinkAndShareSharesTheTemplateText()
    {
        using var device = Start();
        // The sheet has to exist before the share button is tapped so that it can record what is
        // started.
        var sheet = new ShareSheet();
        StateMachine.Instance.PushState(Zelk.MenuGameOver.Instance, true);
        Tap(Zelk.MenuGameOver.Instance, "ButRate");
        Tap(Zelk.MenuGameOver.Instance, "ButShare");
        // Sharing does not finish within the tap, so frames run until the sheet has been started.
        device.Host.RunUntil(() => sheet.Started.Count > 0, 20, "the share sheet");

        // The rate object holds links for both platforms; exactly one address may be opened, and
        // it is the Android one.
        Assert.Equal([TemplateScene.AndroidLink], Application.OpenedUrls);
        Assert.Contains("putExtra " + ShareSheet.ExtraText + ", Template", ShareSheet.IntentCalls(sheet.Started.Single()));
    }

    [Theory]
    [InlineData("pause", "ButSound", true)]
    [InlineData("pause", "ButMusic", true)]
    [InlineData("gameover", "ButSound", true)]
    [InlineData("pause", "ButSound", false)]
    [InlineData("pause", "ButMusic", false)]
    [InlineData("gameover", "ButSound", false)]
    public void ASoundButtonTogglesItsStateAndChangesItsImageOnlyWithBothPictures(string screen, string button, bool bothPictures)
    {
        using var device = Start();
        IState shown = screen == "pause" ? Zelk.MenuPause.Instance : Zelk.MenuGameOver.Instance;
        StateMachine.Instance.PushState(shown, true);
        var music = button == "ButMusic";
        // The image sits on the button's own object, which is a direct child of the screen's root.
        var image = shown.guiMain.Children.Single(o => o.Name == button).Get<ImageBox>()!;
        // Only the "off" pictures are taken away. The "on" picture is still set, which shows that
        // one of the two is not enough to change the image.
        if (!bothPictures)
        {
            if (shown is Zelk.MenuPause pause)
            {
                (pause.spriteSoundOff, pause.spriteMusicOff) = (null, null);
            }
            else
            {
                ((Zelk.MenuGameOver)shown).spriteSoundOff = null;
            }
        }

        Tap(shown, button);

        // The mute state flips in both cases; the pictures decide only about the image, which has
        // no sprite until a toggle sets one.
        Assert.True(music ? SoundController.Instance.IsMusicMute : SoundController.Instance.IsSoundMute);
        Assert.Equal(bothPictures ? (music ? "MusicOff" : "SoundOff") : null, image.Sprite);
    }

    [Fact]
    public void UnknownAndEmptyNamesDoNothingAndTheNameMapStaysForTheProcess()
    {
        using var device = Start();
        // The map is held before the clicks so that the check at the end can prove it is the same
        // object and was not rebuilt.
        var map = Zelk.MenuGameOver.ButtonIndexes;
        // "butreplay" differs from a real name only in case, so the lookup must be case-sensitive.
        // ButHome and ButMusic are real names, but they belong to the pause screen, which is not
        // among the three clicked here.
        foreach (var name in new[] { "", "butreplay", "ButHome", "ButMusic" })
        {
            Zelk.MenuGameOver.Instance.ClickButton(name);
            Zelk.MenuInGame.Instance.ClickButton(name);
            Zelk.MenuLeaderboard.Instance.ClickButton(name);
        }

        Assert.Equal([typeof(Zelk.MenuInGame)], Stack);
        Assert.Equal(0, device.Room.LevelLoads);
        Assert.Empty(Application.OpenedUrls);
        Assert.Same(map, Zelk.MenuGameOver.ButtonIndexes);
        // Sorted by value, the names come out in the same order as the game-over buttons in
        // TemplateScene.
        Assert.Equal(["ButReplay", "ButTutorial", "ButLeaderboard", "ButFacebook", "ButRate", "ButShare", "ButSound"], map.OrderBy(p => p.Value).Select(p => p.Key));
    }
}
