/*
 * Guards the agreement between the screen templates, the components they carry and the menu code
 * that uses them. The table of template names and component types drives one test per row, and a
 * further test compares its names with the list the menu root instantiates. The remaining tests
 * look at live screens and scene objects through their static instances. Tests that read buttons
 * and other wired content boot the game first, while those that only need templates or scene
 * objects start with boot: false.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Content;

public class ScreenContentTests
{
    /// <summary>
    /// The order of the rows matters as well as their content: the names are compared as a sequence
    /// with the menu root's list, the version check coming last. A new screen needs a row here at
    /// the same position as in that list.
    /// </summary>
    public static TheoryData<string, Type> Templates => new()
    {
        { "BrivanChat", typeof(ChatSystem) },
        { "BrivanMenuChangeNameGem", typeof(MenuChangeNameGem) },
        { "BrivanMenuStartChooseCharacter", typeof(MenuStart) },
        { "BrivanMenuInGame", typeof(MenuInGame) },
        { "BrivanMenuTutorial", typeof(MenuTutorial) },
        { "BrivanMenuChangeName", typeof(MenuChangeName) },
        { "BrivanMenuLeaderboard", typeof(MenuLeaderboard) },
        { "BrivanMenuWarning", typeof(WarningPanelUI) },
        { "BrivanMenuRate", typeof(MenuRate) },
        { "BrivanMenuPause", typeof(MenuPause) },
        { "BrivanMenuGameOver", typeof(MenuGameOver) },
        { "BrivanMenuWatchVideoStartGame", typeof(MenuWatchVideoStartGame) },
        { "BrivanMenuWatchVideoContinue", typeof(MenuWatchVideoContinue) },
        { "BrivanMenuConnect", typeof(MenuConnect) },
        { "BrivanMenuDailyReward", typeof(MenuDailyReward) },
        { "BrivanMenuFriendOnline", typeof(MenuFriendOnline) },
        { "BrivanMenuLoading", typeof(MenuLoading) },
        { "BrivanMenuWaiting", typeof(MenuWaiting) },
        { "BrivanMenuWaitStartTeam", typeof(MenuWaitStartTeam) },
        { "BrivanMenuGemRotate", typeof(MenuGemRotate) },
        { "BrivanMenuGameOverResult", typeof(MenuGameOverResult) },
        { "BrivanMenuEvent", typeof(MenuEvent) },
        { "BrivanMenuDailyMission", typeof(MenuDailyMission) },
        { "BrivanMenuNotification", typeof(MenuNotification) },
        { "BrivanMenuConnectFacebook", typeof(MenuConnectFacebook) },
        { "BrivanMenuBuy", typeof(MenuBuy) },
        { "MenuShare", typeof(NativeShare) },
        { "BrivanMenuReplayKit", typeof(ReplayKitController) },
        { "BrivanMenuRestoreData", typeof(MenuRestoreData) },
        { "CheckVersion", typeof(CheckVersion) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EachTemplateCarriesItsScreenWithItsRoot(string template, Type component)
    {
        using var game = GameScene.Start(boot: false);

        // The Templates property of this class hides the engine class of the same name, hence the
        // fully qualified call.
        var instance = global::Brivan.Engine.Templates.Instantiate(template)!;

        // Single fails both when the component is missing and when there are two of it, and the
        // exact type comparison means a subclass does not count.
        var found = instance.GetAll<Component>().Single(c => c.GetType() == component);
        // Components that are not states have no guiMain to check, so for them the lookup above is
        // the whole test.
        if (found is IState screen)
        {
            Assert.True(screen.guiMain.Exists());
            // The panel must sit directly under the template's root and start inactive, so that
            // instantiating a screen does not show it.
            Assert.Same(instance, screen.guiMain.Parent);
            Assert.False(screen.guiMain.ActiveSelf);
        }
    }

    [Fact]
    public void TheTemplateNamesAreTheOnesTheMenuRootInstantiates()
    {
        var names = Templates.Select(row => (string)row[0]).ToList();

        // Both sides are ordered sequences, so a swapped pair fails just as a missing name does.
        Assert.Equal(MenuController.ScreenTemplates.Append(MenuController.CheckVersionTemplate), names);
        Assert.Equal(29, MenuController.ScreenTemplates.Length);
    }

    [Fact]
    public void ScreensCarryTheButtonsTheirHandlersKnow()
    {
        using var game = GameScene.Start();

        // The counts and names below pin the wiring: a button added to or removed from one of
        // these screens has to be changed here too.
        Assert.Equal(17, MenuStart.Instance.buttons.Count);
        Assert.Contains(MenuFriendOnline.Instance.buttons, b => b!.Name == "ButStartTeamOnline");
        Assert.Equal(["ButPause", "ButGameover"], MenuInGame.Instance.buttons.Select(b => b!.Name));
        Assert.Equal(["ButResume", "ButHome"], MenuPause.Instance.buttons.Select(b => b!.Name));
        Assert.Equal(["ButHome", "ButReplay"], MenuGameOver.Instance.buttons.Select(b => b!.Name));
        // Exactly one listener each: with none a tap would do nothing, and with two it would run
        // the handlers twice.
        Assert.All(MenuStart.Instance.buttons, b => Assert.Equal(1, b!.Get<Button>()!.ClickListenerCount));
        Assert.Equal("GAME PAUSED", MenuPause.Instance.textNotification!.Text);
        Assert.Equal(ScreenContent.AndroidBundle, CheckVersion.Instance.androidBundle);
        Assert.True(MenuScrollCharacter.Instance.Exists());
        Assert.True(MenuScrollGameMode.Instance.Exists());
        // The hero scroller may sit at any depth, but the topmost object above it must be the
        // start menu's own.
        Assert.Same(MenuStart.Instance.Object, MenuScrollCharacter.Instance.Object.Root);
    }

    [Fact]
    public void TheSceneBuildsEveryObjectTheGameNeeds()
    {
        using var game = GameScene.Start(boot: false);

        Assert.True(GamePlay.Instance.Exists());
        Assert.Equal(PickupContent.Power, GamePlay.Instance.objPowerUp);
        Assert.NotNull(GamePlay.Instance.transCamera);
        Assert.NotNull(GamePlay.Instance.tfDeleteWhenPlay);
        Assert.Equal(17, GamePlay.Instance.characterThemes.Length);
        Assert.Equal(3, GamePlay.Instance.dailyMissions.Length);
        Assert.NotEmpty(GamePlay.Instance.backgroundThemes);
        Assert.True(MenuController.Instance.Exists());
        Assert.True(StateMachine.Instance.Exists());
        Assert.True(SoundManager.Instance.Exists());
        Assert.True(MenuInviteFacebook.Instance.Exists());
        Assert.True(MatchmakingManager.Instance.Exists());
        Assert.True(UIButton.Instance.Exists());
        Assert.True(RankBoard.Instance.Exists());
        // The room object is expected to be inactive, so the search has to include inactive
        // objects to find it.
        var room = Scene.Find<MatchRoomSyncManager>(includeInactive: true)!;
        Assert.False(room.Object.ActiveSelf);
        Assert.NotNull(room.matchRoomSync);
        Assert.Equal(3.55f, Camera.Main!.OrthographicSize);
        Assert.True(global::Brivan.Engine.Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<NetworkView>().Exists());
    }
}
