/*
 * Checks how a match begins from the main menu and which hero the menu shows at boot. Offline
 * modes go straight to the in-game screen, while online modes pass through the connection screen
 * and need the network. The tests read the state stack, top screen first, to see which screens
 * were closed, and the fake room client to see whether a connection was asked for.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class MainMenuMatchStartTests
{
    [Theory]
    [InlineData(GameModeType.team)]
    [InlineData(GameModeType.bounty)]
    [InlineData(GameModeType.single)]
    public void OfflineModesStartAtOnceWithoutTheNetwork(GameModeType mode)
    {
        using var game = MainMenuScene.Start(reachability: Reachability.NotReachable);
        // The play panel is put on top so that two screens are open; starting the match must
        // replace them both with the in-game screen alone.
        StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);
        // Booting may already have made connections, so only an increase over this count would be
        // the match's doing.
        var connects = game.Room.Connects.Count;

        MenuStart.Instance.StartGame(mode, false);

        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
        Assert.Equal(connects, game.Room.Connects.Count);
        Assert.False(MatchmakingManager.Instance.Exists());
        Assert.False(GamePlay.Instance.IsOnline);
        Assert.NotNull(GamePlay.Instance.gameMode);
    }

    [Fact]
    public void ThePlayPanelsTeamStartNeedsNoMatchmaking()
    {
        using var game = MainMenuScene.Start();
        UiQuery.Tap("ButPlay");
        var connects = game.Room.Connects.Count;

        MenuFriendOnline.Instance.ClickButton("ButStartTeam");
        game.Host.RunFrames(5);

        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
        Assert.Equal(connects, game.Room.Connects.Count);
        Assert.Equal(GameModeType.team, GamePlay.Instance.gameMode!.gameModeType);
    }

    [Fact]
    public void AnOnlineModeWithoutNetworkLeavesTheAlertOverTheConnectionScreen()
    {
        using var game = MainMenuScene.Start(reachability: Reachability.NotReachable);

        MenuStart.Instance.StartGame(GameModeType.online_single, false);

        // The connection screen was pushed before the alert and stays under it, with the menu at
        // the bottom. No game mode is created, so nothing is half started.
        Assert.Equal([WarningPanelUI.Instance, MenuConnect.Instance, MenuStart.Instance], StateMachine.Instance.stateStack);
        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Null(GamePlay.Instance.gameMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFriendJoinClosesOnlyAScreenAboveTheMenuAndJoinsThreeSecondsLater(bool fromPlayPanel)
    {
        using var game = MainMenuScene.Start();
        // Run with and without a screen above the menu, since the join closes that screen first.
        // Both cases must end with the same two screens: a pop made without checking would remove
        // the main menu itself when nothing lies over it.
        if (fromPlayPanel)
        {
            StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);
        }

        MenuStart.Instance.ChangeServerJoinFriendGame("EUROPE", "room-7", GameModeType.online_single, false);

        Assert.Equal([MenuConnect.Instance, MenuStart.Instance], StateMachine.Instance.stateStack);
        Assert.Equal(GameModeType.online_single, MenuStart.Instance.gameModeType);
        // The friend's region arrives as its display name, EUROPE, and must reach the room client
        // as the code eu.
        Assert.Equal("eu", game.Room.PreferredRegion);
        // The join waits three seconds after the region change. It must not have run at 2.9
        // seconds and must have run exactly once by 3.1.
        game.Host.RunSeconds(2.9);
        Assert.Equal(0, LogAssert.Count(LogLevel.Warning, "Join friend room 'room-7'"));
        game.Host.RunSeconds(0.2);
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, "Join friend room 'room-7'"));

        // Whenever the room reports joined, the match starts online.
        MatchmakingManager.Instance.autoFindRoom!.OnJoinedRoom();
        Assert.True(GamePlay.Instance.IsOnline);
        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
    }

    [Fact]
    public void AFreshBootShowsTheDefaultHerosPreviewAndIcon()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;

        // Exists filters out previews that were destroyed but may still be listed as children, so
        // exactly one live preview is required.
        var preview = Assert.Single(menu.imageMainCharacter!.Children, c => c.Exists());
        Assert.Equal("MenuCharacter_2_UI_0(Clone)", preview.Name);
        Assert.Same(preview, menu.animationCharacter);
        Assert.Equal(MenuStart.PreviewAt, preview.Transform.LocalPosition);
        Assert.Equal(MenuStart.PreviewScale, preview.Transform.LocalScale);
        // The angle reads back with a full turn added to the PreviewEulerZ constant, so 360 is
        // added to the expected value too.
        Assert.Equal(360f + MenuStart.PreviewEulerZ, preview.Transform.LocalEulerZ, 3);
        Assert.Equal("hero_1_icon", menu.imageIcon!.SpriteName);
    }

    [Fact]
    public void AHeroIndexBeyondTheTableIsClampedAndSaved()
    {
        // The table ends at index 16, so a stored 40 becomes 16, whose preview carries the number
        // 17. The corrected index is written back to the store, not just used for the display.
        using var game = MainMenuScene.Start(g => g.Device.Store.SetString("saveData", "{\"typeCharacter\":40}"));
        var menu = MenuStart.Instance;

        Assert.Equal(16, MainMenuScene.Stored().typeCharacter);
        Assert.Equal("MenuCharacter_17_UI_0(Clone)", menu.animationCharacter!.Name);

        GameData.saveData.typeCharacter = 0;
        // Choosing another hero must remove the old preview, otherwise two would stand on top of
        // each other. Icons use the index itself, so hero 0 has hero_0_icon.
        menu.ShowCharacterChoose();
        Assert.Single(menu.imageMainCharacter!.Children, c => c.Exists());
        Assert.Equal("hero_0_icon", menu.imageIcon!.SpriteName);
    }
}
