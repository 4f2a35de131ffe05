/*
 * Checks the start menu on a device that holds only the screens the menu can open. StartMenu
 * builds them; tests then call StartGame where they need the labels, bindings and online
 * preference, and PushState where the menu must be the current state. Tests that tap through
 * UiQuery do both first. Results are read from GameData.saveData, from the "saveData" and "online"
 * entries of the device's store, and from the state machine.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Json;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Menus;

public class MenuStartTests
{
    private static GameDevice StartMenu(Action<global::Brivan.TestKit.DeviceSetupOptions>? configure = null, bool loggedIn = false) =>
        GameDevice.StartLoaded(
            () =>
            {
                Screens.Sound();
                Screens.Alert();
                Screens.Loading();
                Screens.ChangeNameGem();
                Screens.FriendOnline();
                Screens.Screen<MenuStart>("BrivanMenuStart", (menu, root) =>
                {
                    // Buttons are told apart by object name and not by position, so the order is
                    // free and the null slot has to be skipped.
                    menu.buttons = [ButtonIn(root, "ButSetting"), ButtonIn(root, "ButSound"), ButtonIn(root, "ButPlay"), ButtonIn(root, "ButFacebook"), null, ButtonIn(root, "ButReplayKit")];
                    menu.menuSetting = Screens.Part(root, "MenuSetting");
                    // The name label is the child of its own button, which is absent from the
                    // array above. Tapping "ButName" therefore tests a separate binding.
                    menu.textNameMainCharacter = Screens.Label(Screens.ButtonObject(root, "ButName"), "TextName");
                    menu.textCoin = Screens.Label(root, "TextCoin");
                    menu.textHonor = Screens.Label(root, "TextHonor");
                    menu.imageButtonSound = Screens.Part(root, "SoundIcon").Add<ImageBox>();
                    menu.spriteSoundOn = "sound on";
                    menu.spriteSoundOff = "sound off";
                });
            },
            configure,
            loggedIn);

    private static SceneObject ButtonIn(SceneObject root, string name) => Screens.ButtonObject(root, name);

    [Fact]
    public void SaveChooseStoresTheNameWithoutACloudCopy()
    {
        using var device = StartMenu(loggedIn: true);
        // This id differs from that of the logged-in user, so the checks below would show a save
        // that replaced it.
        GameData.saveData.uid = "other";

        MenuStart.Instance.SaveChoose("Dana");

        var stored = PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData"));
        Assert.Equal(("Dana", "other"), (stored.name, stored.uid));
        Assert.Equal("other", GameData.saveData.uid);
        // The step gives a queued request its chance to go out. An empty list after it means that
        // the name was stored on the device only.
        device.Host.Step();
        Assert.Empty(device.Native.Requests);
    }

    /// <summary>
    /// The columns are a label, the network state, the login day, the stored choice (null for no
    /// entry) and the expected result. Day 3 turns a stored 0 into 1, day 2 leaves the stored value
    /// alone, and a missing network gives 0 even on day 5 with 1 stored.
    /// </summary>
    public static TheoryData<string, Reachability, int, int?, int> Preferences => new()
    {
        { "third login day turns it on", Reachability.ViaLocalAreaNetwork, 3, 0, 1 },
        { "stored choice kept before that", Reachability.ViaLocalAreaNetwork, 2, 1, 1 },
        { "stored off kept before that", Reachability.ViaLocalAreaNetwork, 0, 0, 0 },
        { "nothing stored", Reachability.ViaCarrierDataNetwork, 0, null, 0 },
        { "no network forces it off", Reachability.NotReachable, 5, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Preferences))]
    public void SetUpChoosesAndStoresTheOnlinePreference(string name, Reachability reachability, int loginDay, int? stored, int expected)
    {
        _ = name;
        using var device = StartMenu(o => o.Reachability = reachability);
        // A null leaves the entry unwritten, so that row tests how a missing preference is read,
        // which differs from a stored 0.
        if (stored is { } value)
        {
            device.Device.Store.SetInt("online", value);
        }

        GameData.saveData.loginDay = loginDay;

        MenuStart.Instance.StartGame();

        Assert.Equal(expected, MenuStart.Instance.StartOnline);
        // The default of -1 is no valid choice, so a preference that was never written fails here
        // instead of passing as 0.
        Assert.Equal(expected, device.Device.Store.GetInt("online", -1));

        // Without network the choice is forced quietly: no alert shows.
        Assert.Equal(0, StateMachine.Instance.Count);
        Assert.Equal(loginDay, PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData")).loginDay);
    }

    [Fact]
    public void TurningOnlineOnWithoutNetworkAlertsAndStoresOff()
    {
        using var device = StartMenu(o => o.Reachability = Reachability.NotReachable);

        // Here the player asks for online play, so the refusal has to be visible, unlike the quiet
        // fallback during set-up. The value stored is 0, not the requested 1.
        MenuStart.Instance.SetupOnlineOffline(1);

        Assert.Equal(0, device.Device.Store.GetInt("online", -1));
        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
    }

    [Fact]
    public void SetUpShowsTheRecordAndBindsTheButtonsByName()
    {
        using var device = StartMenu();
        GameData.saveData.coin = 7;
        GameData.saveData.honor = 2;
        var menu = MenuStart.Instance;
        // StartGame copies the record into the labels, so coin and honor are set before it. The
        // recorder is cleared last so that only the taps below are counted.
        menu.StartGame();
        StateMachine.Instance.PushState(menu, true);
        AudioRecorder.Clear();

        Assert.Equal(("7", "2", "GUEST", "sound on"), (menu.textCoin!.Text, menu.textHonor!.Text, menu.textNameMainCharacter!.Text, (string)menu.imageButtonSound!.Sprite!));

        UiQuery.Tap("ButSetting");
        // The settings part is active when built, so the first tap hides it and the second brings
        // it back.
        Assert.False(menu.menuSetting!.ActiveSelf);
        UiQuery.Tap("ButSetting");
        Assert.True(menu.menuSetting.ActiveSelf);

        UiQuery.Tap("ButSound");
        Assert.True(SoundController.Instance.IsSoundMute);
        Assert.Equal("sound off", (string)menu.imageButtonSound.Sprite!);

        UiQuery.Tap("ButReplayKit");
        Assert.Same(menu, StateMachine.Instance.CurrentState);
        // The four clicks are two on settings, one on sound and one on the recording button, which
        // leaves the menu as the current state.
        Assert.Equal(4, AudioRecorder.Entries.Count(e => e.ClipName == "click"));

        UiQuery.Tap("ButPlay");
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        Assert.False(menu.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheNameLabelOpensThePaidRenameWithItsPriceLine()
    {
        using var device = StartMenu();
        var menu = MenuStart.Instance;
        var rename = MenuChangeNameGem.Instance;
        rename.StartGame();
        menu.StartGame();
        StateMachine.Instance.PushState(menu, true);
        // Text from an earlier opening has to be gone when the dialog opens again, which the empty
        // box below confirms.
        rename.inputName!.Text = "left over";

        UiQuery.Tap("ButName");

        Assert.Same(rename, StateMachine.Instance.CurrentState);
        Assert.Equal("", rename.inputName.Text);
        Assert.Equal("Changing your name costs 10 gems!", rename.changeNameCost!.Text);
        Assert.Equal(("CHANGE NAME", "Enter name..."), (rename.changeNameTitle!.Text, rename.inputName.Placeholder));

        // Before the first paid rename the price line stays hidden.
        Assert.False(rename.changeNameCost.Object.ActiveSelf);

        UiQuery.Tap("ButCancelName");
        Assert.Same(menu, StateMachine.Instance.CurrentState);
        Assert.False(rename.guiMain.ActiveSelf);
    }

    [Fact]
    public void LeavingTheMenuStoresItsNameLabel()
    {
        using var device = StartMenu();
        var menu = MenuStart.Instance;
        StateMachine.Instance.PushState(menu, true);
        // The label is changed after the menu is pushed and the record is not touched, so the name
        // can only reach the record when the next push makes the menu leave.
        menu.textNameMainCharacter!.Text = "Eli";

        StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);

        Assert.Equal("Eli", GameData.saveData.name);
    }

    [Fact]
    public void FacebookOpensThePageWhenLoggedInAndLogsInOtherwise()
    {
        using var device = StartMenu(loggedIn: true);
        var menu = MenuStart.Instance;

        menu.ClickButton("ButFacebook");
        Assert.Equal([FacebookController.FacebookPageUrl], Application.OpenedUrls);

        // The same button now takes the other branch and asks for a login, which stays open until
        // AnswerLogin delivers the result.
        device.Social.IsLoggedIn = false;
        menu.ClickButton("ButFacebook");
        device.Social.AnswerLogin(true);
        // The flag is set only once the profile has been read, some time after the login answer,
        // so the test runs frames until it appears.
        device.Host.RunUntil(() => GameData.saveData.isLoginFacebook == 1, 10, "the login's profile read");

        Assert.Equal(1, GameData.saveData.isLoginFacebook);
        Assert.Equal(1, PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData")).isLoginFacebook);
    }
}
