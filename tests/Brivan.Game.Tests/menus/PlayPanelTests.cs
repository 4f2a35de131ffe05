/*
 * Tests the play panel that the main menu's play button opens: starting the chosen mode, notifying
 * friends, the hero preview and the smaller buttons. Tests press buttons by name and read the
 * results from recorders for app events, native requests, sounds and log lines, besides the static
 * GameData and menu instances. Pressing play stores the name, clamps the saved mode into the theme
 * table, clears the chosen team friend and then presses that theme's start button. Because much of
 * this state is static, a test sets up themes, friends and save values after the panel is open and
 * before it presses play.
 */
using Zelk;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;
using TagDefine = Brivan.Game.Core.TagDefine;

namespace Brivan.Game.Tests.Menus;

public class PlayPanelTests
{
    private const string PushUrl = "push/brivan-arena/notification";

    /// <summary>
    /// Passing false for freshProcess starts the scene as a reload within the same process. The
    /// assertion stops a test early if the panel did not open.
    /// </summary>
    private static GameScene OpenPanel(bool freshProcess = true)
    {
        var game = GameScene.Start(freshProcess: freshProcess);
        MenuStart.Instance.ClickButton("ButPlay");
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        return game;
    }

    private static GameModeTheme Theme(GameModeType type) => new() { gameModeType = type };

    /// <summary>
    /// With a single theme in the table any larger stored mode clamps to index 0, so play reaches
    /// the given type whatever the save holds. The friends list is replaced too, and is empty when
    /// none are passed.
    /// </summary>
    private static void Play(GameModeType type, params string[] friends)
    {
        GamePlay.Instance.gameModeThemes = [Theme(type)];
        MenuFriendOnline.Instance.listFriends = [.. friends];
        MenuFriendOnline.Instance.ClickButton("ButPlay");
    }

    /// <summary>
    /// The query is lazy and reads the recorded requests anew on each enumeration, so it also sees
    /// pushes sent after it was created.
    /// </summary>
    private static IEnumerable<JsonMap> Pushes(GameScene game) => game.Native.Requests
        .Where(r => r.Method == "POST" && r.Url == PushUrl)
        .Select(r => (JsonMap)JsonTree.Parse(r.Body)!);

    [Fact]
    public void PlayClampsTheStoredModeIntoTheThemesInMemoryAndPressesThatThemesStart()
    {
        using var game = OpenPanel();
        // Only the last of the six themes is a team theme, so the stored 7 has to clamp to index 5
        // for a team match to start; any other index would start a single one.
        GamePlay.Instance.gameModeThemes =
            [Theme(GameModeType.single), Theme(GameModeType.single), Theme(GameModeType.single), Theme(GameModeType.single), Theme(GameModeType.single), Theme(GameModeType.team)];
        GameData.saveData.modeGame = 7;
        GameData.teamFriend = "2";
        GameData.teamFriendFacebookID = "fb-friend";
        MenuFriendOnline.Instance.textNameMainCharacter!.Text = "Bea";

        MenuFriendOnline.Instance.ClickButton("ButPlay");

        Assert.Equal(5, GameData.saveData.modeGame);
        // Filtering to these three names ignores unrelated events, while still proving that the
        // kill event comes first and that no single start was sent.
        Assert.Equal(["Kill", "Start Team"], game.Social.AppEvents.Select(e => e.Name).Where(n => n is "Kill" or "Start Team" or "Start Single"));
        Assert.Equal(("", ""), (GameData.teamFriend, GameData.teamFriendFacebookID));
        // The name typed on the panel has to reach both the save and the main menu's own label.
        Assert.Equal(("Bea", "Bea"), (GameData.saveData.name, MenuStart.Instance.textNameMainCharacter!.Text));
        Assert.IsType<TeamGameMode>(GamePlay.Instance.gameMode);
    }

    [Theory]
    [InlineData(GameModeType.online_team)]
    [InlineData(GameModeType.bounty)]
    [InlineData((GameModeType)9)]
    public void ThemesWithoutAStartButtonRunOnlyTheFirstSteps(GameModeType type)
    {
        using var game = OpenPanel();
        GameData.teamFriend = "1";
        GameData.saveData.totalKill = 12;
        GameData.saveData.modeGame = 7;
        var connects = game.Room.Connects.Count;

        Play(type, "u1");

        // Clamped into the one theme in memory; the record stored by the name step keeps 7.
        Assert.Equal(0, GameData.saveData.modeGame);
        Assert.Contains("\"modeGame\":7", game.Device.Store.GetString("saveData"), StringComparison.Ordinal);
        Assert.Equal("", GameData.teamFriend);
        // The kill event carries the saved total of 12, and it is sent even though no mode starts.
        Assert.Equal(12f, game.Social.AppEvents.Single(e => e.Name == "Kill").Value);
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(connects, game.Room.Connects.Count);
        Assert.Empty(Pushes(game));
        Assert.Null(GamePlay.Instance.gameMode);
    }

    [Fact]
    public void AFailingStepEndsThePlaySequenceWithoutEscaping()
    {
        using var game = OpenPanel();
        // A null theme makes the sequence fail when it reads the theme's type. The button must log
        // that error and leave the panel current instead of letting the exception out.
        GamePlay.Instance.gameModeThemes = [null!];

        MenuFriendOnline.Instance.ClickButton("ButPlay");

        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        LogAssert.Logged(LogLevel.Error, "The play button stopped");
    }

    [Fact]
    public void StartingOnlineFromPlayTellsTheFriendsOncePerProcessEvenAcrossAReload()
    {
        // Declared outside the first scene so that the second can open the same save folder after
        // the first is disposed.
        var folder = "";
        using (var game = OpenPanel())
        {
            ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { [ZelkFacebook.GraphPictureBaseSetting] = "https://graph.facebook.com/" });
            folder = game.Device.Folder;
            ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "1005");
            GameData.saveData.name = "Ann";
            MenuFriendOnline.Instance.textNameMainCharacter!.Text = "Ann";

            Play(GameModeType.online_single, "u1", "u2");

            var push = Assert.Single(Pushes(game));
            // The request joins the ids with a comma, while the log line checked below writes the
            // same ids as an array.
            Assert.Equal("u1,u2", push["userIds"]);
            Assert.Equal(["body"], ((JsonMap)push["notification"]!).Keys);
            Assert.Equal("Your friend Ann is now ⚠ ONLINE ⚠ -- PLAY WITH THEM NOW!", ((JsonMap)push["notification"]!)["body"]);
            var data = (JsonMap)push["data"]!;
            Assert.Equal(["friendID", "friendName", "section", "mediaType", "mediaUrl"], data.Keys);
            // With a stored social id, both friendID and friendName hold that id, not the player's
            // name; the name appears only in the notification body. The picture address is the
            // configured base followed by the id.
            Assert.Equal(["1005", "1005", "matches", "image", "https://graph.facebook.com/1005/picture?type=large&width=256&height=256"], data.Values);
            Assert.Contains(game.Social.AppEvents, e => e.Name == "Send ZELK notification" && e.Value is null && e.Parameters is null);
            Assert.True(GameData.isSendNotification);
            game.Host.Step();
            LogAssert.Logged(LogLevel.Info, "SendPushNotification:{\"userIds\":[\"u1\",\"u2\"]}");
        }

        // The same folder without a fresh process keeps the sent flag, so the second online start
        // must not push again.
        using var again = GameScene.Start(folder: folder, freshProcess: false);
        MenuStart.Instance.ClickButton("ButPlay");
        Play(GameModeType.online_bounty, "u1");

        Assert.Empty(Pushes(again));
        // The count covers both scenes, so 1 means the line came from the first start alone.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, "SEND NOTIFICATION NOW"));
    }

    [Fact]
    public void WithoutAStoredSocialIdThePushCarriesTheDefaultPictureAndThePlayersName()
    {
        using var game = OpenPanel();
        MenuFriendOnline.Instance.textNameMainCharacter!.Text = "Cleo";

        Play(GameModeType.online_bounty, "u9");

        var data = (JsonMap)Assert.Single(Pushes(game))["data"]!;
        // Without a stored id friendID is empty, friendName falls back to the name typed on the
        // panel and the default picture is used.
        Assert.Equal(("", "Cleo", MenuFriendOnline.DefaultPushMediaUrl), (data["friendID"], data["friendName"], data["mediaUrl"]));
    }

    [Fact]
    public void NoPushIncognitoFromADirectStartOrWithoutFriendsAndNoFriendsLeavesTheFlagClear()
    {
        using var game = OpenPanel();
        // Three cases run in one scene and their order matters. Incognito blocks the first play;
        // with it off again, the direct start button still finds the theme and friend set by that
        // play, so only the way of starting can hold the push back; the last play has an empty
        // friends list.
        game.Device.Store.SetInt(Zelk.TagDefine.isIncognito, 1);
        Play(GameModeType.online_single, "u1");
        game.Device.Store.SetInt(Zelk.TagDefine.isIncognito, 0);
        MenuFriendOnline.Instance.ClickButton("ButStartTeamOnline");
        Play(GameModeType.online_single);

        Assert.Empty(Pushes(game));
        // The flag stays clear when nothing was sent, which leaves a later start in the same
        // process free to notify.
        Assert.False(GameData.isSendNotification);
        // Just one of the three starts gets as far as the check for an empty list.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, "LIST FRINDS NUMBER < 1"));
    }

    [Theory]
    [InlineData("ButInviteFriend")]
    [InlineData("ButServer")]
    public void SomeButtonsOnlyClick(string button)
    {
        using var game = OpenPanel();
        var connects = game.Room.Connects.Count;
        var requests = game.Native.Requests.Count;
        // Drops the sounds recorded while the panel was opening, so that only this button's click
        // is compared.
        AudioRecorder.Clear();

        MenuFriendOnline.Instance.ClickButton(button);

        Assert.Equal(["click"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal((connects, requests), (game.Room.Connects.Count, game.Native.Requests.Count));
    }

    [Fact]
    public void TheHonorButtonShowsOneTooltipForFiveSeconds()
    {
        using var game = OpenPanel();
        var panel = MenuFriendOnline.Instance;

        panel.ClickButton("ButHonorPlus");
        var guide = panel.objectGuide!;
        // Pressed again while the first tooltip is still up, which must keep that object and not
        // stack a second one.
        panel.ClickButton("ButHonorPlus");

        Assert.Same(guide, panel.objectGuide);
        Assert.Same(panel.guiMain, guide.Parent);
        game.Host.RunSeconds(5.1);
        Assert.False(panel.objectGuide.Exists());
    }

    [Fact]
    public void EnteringShowsTheSavedHeroWithItsIcon()
    {
        using var game = OpenPanel();
        var panel = MenuFriendOnline.Instance;
        var hero = GameData.saveData.typeCharacter;

        var preview = panel.animationAvatar!;
        // The instance is named after its template plus the engine's clone suffix, and the
        // template depends on both the hero and the saved index for that hero.
        Assert.Equal(HeroPreview.TemplateName(hero, GameData.saveData.getIndexHero(hero)) + "(Clone)", preview.Name);
        Assert.Same(panel.canvasCharacter, preview.Parent);
        Assert.Equal(GamePlay.Instance.characterThemes[hero].icon, panel.iconCharacter!.SpriteName);
        Assert.Equal(GamePlay.Instance.characterThemes[hero].iconBG, panel.iconBGCharacter!.SpriteName);
        Assert.Contains("isSkill", preview.Get<Animator>()!.Triggers);
    }

    [Fact]
    public void AHeroOutsideTheTableLeavesThePreviewAsItWas()
    {
        using var game = OpenPanel();
        var panel = MenuFriendOnline.Instance;
        var preview = panel.animationAvatar;
        // The table's length is one past its last valid index, the smallest value that is out of
        // range.
        GameData.saveData.typeCharacter = GamePlay.Instance.characterThemes.Length;

        panel.ShowChooseCharacter();

        Assert.Same(preview, panel.animationAvatar);
        Assert.True(preview.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoginButtonLogsInBehindTheLoadingOverlayAndHidesItWhateverTheAnswer(bool success)
    {
        using var game = OpenPanel();
        var screens = StateMachine.Instance.Count;

        MenuFriendOnline.Instance.ClickButton("ButLoginFacebook");
        Assert.Same(MenuLoading.Instance, StateMachine.Instance.CurrentState);
        // The overlay stays current until the login is answered, so the answer is given only after
        // that has been checked.
        game.Social.AnswerLogin(success);
        game.Host.Step();

        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        // An equal count shows that the overlay was taken off the stack and not merely covered by
        // a second panel.
        Assert.Equal(screens, StateMachine.Instance.Count);
        Assert.Equal(success ? 1 : 0, GameData.saveData.isLoginFacebook);
    }

    [Fact]
    public void TheLoginButtonWithoutNetworkShowsTheAlertOnly()
    {
        using var game = GameScene.Start(configure: o => o.Reachability = global::Brivan.Platform.Devices.Reachability.NotReachable);
        MenuStart.Instance.ClickButton("ButPlay");

        MenuFriendOnline.Instance.ClickButton("ButLoginFacebook");

        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(game.Social.LoginRequests);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void TheOnlineOfflineButtonTogglesTheMainMenusPreference(int before, int after)
    {
        using var game = OpenPanel();
        MenuStart.Instance.startOnline = before;

        MenuFriendOnline.Instance.ClickButton("ButOnlineOffline");

        Assert.Equal(after, MenuStart.Instance.startOnline);
        // The default of -1 differs from both valid values, so a preference that was not stored
        // cannot pass as 0.
        Assert.Equal(after, game.Device.Store.GetInt(TagDefine.online, -1));
    }

    [Fact]
    public void TheGemButtonOpensTheGemWheel()
    {
        using var game = OpenPanel();

        MenuFriendOnline.Instance.ClickButton("ButGemPlus");

        Assert.Same(MenuGemRotate.Instance, StateMachine.Instance.CurrentState);
    }
}
