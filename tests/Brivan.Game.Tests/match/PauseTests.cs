/*
 * Follows the pause and game-over screens from button press to resume, home or replay. A press on
 * the HUD pushes a screen onto the state stack, may set GameTime.TimeScale to zero and hides the
 * chat panel; leaving the screen undoes these. Tests compare the top of the stack, the visibility
 * of the GUI roots and the time scale. Time scale, sound volume and screen instances are reached
 * through static members, so each test begins by starting a fresh HudMatch.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Input;

namespace Brivan.Game.Tests.Match;

public class PauseTests
{
    /// <summary>
    /// Two separate choices hang on the type. Offline types freeze time at scale 0 while online
    /// ones run on at 1, and team and online_bounty open the result board where the others open the
    /// plain pause screen.
    /// </summary>
    public static TheoryData<GameModeType, float, string> PauseByType => new()
    {
        { GameModeType.single, 0f, nameof(MenuPause) },
        { GameModeType.team, 0f, nameof(MenuGameOverResult) },
        { GameModeType.online_single, 1f, nameof(MenuPause) },
        { GameModeType.online_team, 1f, nameof(MenuPause) },
        { GameModeType.online_bounty, 1f, nameof(MenuGameOverResult) },
    };

    [Theory]
    [MemberData(nameof(PauseByType))]
    public void ThePauseButtonFreezesOnlyOfflineModesAndOpensTheirBoard(GameModeType type, float scale, string screen)
    {
        using var match = HudMatch.Start(type);
        match.Host.RunFrames(1);

        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);

        Assert.Equal(scale, GameTime.TimeScale);
        Assert.Equal(screen, match.Stack.CurrentState!.GetType().Name);
        // The HUD stays on the stack beneath the new screen, which is what lets resume return to
        // it.
        Assert.Equal(2, match.Stack.Count);

        // The pause screen lies over the HUD; the result board hides it.
        Assert.Equal(screen == nameof(MenuPause), MenuInGame.Instance.guiMain.ActiveSelf);
        Assert.True(match.Stack.CurrentState.guiMain.ActiveSelf);
    }

    [Fact]
    public void ThePauseBoardAsksToQuitOverAnOpaqueBackgroundWithThePauseButtons()
    {
        using var match = HudMatch.Start(GameModeType.team);
        var board = MenuGameOverResult.Instance;
        // Gives the background a known colour, so the later check can show that pausing keeps red,
        // green and blue and sets the fourth component to 0.9.
        board.imageBG!.Color = new Engine.UI.UiColor(0.1f, 0.2f, 0.3f);
        match.Host.RunFrames(1);

        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);

        Assert.Equal("Do you want to quit?", board.textQuit!.Text);
        Assert.Equal(new Engine.UI.UiColor(0.1f, 0.2f, 0.3f, 0.9f), board.imageBG.Color);
        Assert.True(board.bottomPause!.ActiveSelf);
        Assert.False(board.bottomGameOver!.ActiveSelf);
        // With the back button disabled, the board has to be left through its own buttons.
        Assert.Equal(TypeBackButton.disable, MenuController.Instance.backButton);
    }

    [Theory]
    [InlineData(GameModeType.single, MenuPause.ButResume)]
    [InlineData(GameModeType.team, MenuGameOverResult.ButResume)]
    public void ResumeRestoresTimeAndTheHud(GameModeType type, string resume)
    {
        using var match = HudMatch.Start(type);
        match.Host.RunFrames(1);
        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);
        // Keeps the paused screen before resuming, because CurrentState is the HUD again
        // afterwards.
        var paused = match.Stack.CurrentState!;

        HudMatch.Press(paused, resume);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Same(MenuInGame.Instance, match.Stack.CurrentState);
        Assert.False(paused.guiMain.ActiveSelf);
        Assert.True(MenuInGame.Instance.guiMain.ActiveSelf);
    }

    [Theory]
    [InlineData(GameModeType.single, MenuPause.ButHome)]
    [InlineData(GameModeType.team, MenuGameOverResult.ButHome)]
    public void HomeRestoresTimeAndReloadsTheScene(GameModeType type, string home)
    {
        using var match = HudMatch.Start(type);
        match.Host.RunFrames(1);
        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);
        var loads = Scene.LoadCount;

        HudMatch.Press(match.Stack.CurrentState!, home);

        Assert.Equal(1f, GameTime.TimeScale);
        // The room counts the level load as soon as home is pressed, but the scene itself is
        // loaded during the next frame. Scene.LoadCount is therefore read only after one more
        // frame.
        Assert.Equal(1, match.Game.Room.LevelLoads);
        match.Host.RunFrames(1);
        Assert.Equal(loads + 1, Scene.LoadCount);
    }

    /// <summary>
    /// Escape pops the single-player pause screen, leaving one screen and time at 1. On the team
    /// board it does nothing, so two screens remain and time stays at 0.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.single, 1)]
    [InlineData(GameModeType.team, 2)]
    public void TheBackKeyLeavesThePauseScreenButNotThePauseBoard(GameModeType type, int screens)
    {
        using var match = HudMatch.Start(type);
        match.Host.RunFrames(1);
        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);

        // The key is held for one frame and released for another, so the game sees a complete
        // press.
        GameInput.PressKey(InputKey.Escape);
        match.Host.RunFrames(1);
        GameInput.ReleaseKey(InputKey.Escape);
        match.Host.RunFrames(1);

        Assert.Equal(screens, match.Stack.Count);
        Assert.Equal(screens == 1 ? 1f : 0f, GameTime.TimeScale);
    }

    [Fact]
    public void PauseAndGameOverHideTheChatPanelUntilTheyLeave()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        match.Host.RunFrames(1);
        // The panel must be showing beforehand, or its return after resume would prove nothing.
        match.ChatRoot.SetActive(true);

        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);
        Assert.False(match.ChatRoot.ActiveSelf);
        HudMatch.Press(MenuPause.Instance, MenuPause.ButResume);
        Assert.True(match.ChatRoot.ActiveSelf);

        MenuInGame.Instance.ClickButton(MenuInGame.ButGameover);
        Assert.False(match.ChatRoot.ActiveSelf);
        Assert.False(MenuInGame.Instance.guiMain.ActiveSelf);
        // Replay takes the same way back as resume: the HUD becomes the current state again and
        // both it and the chat panel reappear.
        HudMatch.Press(MenuGameOver.Instance, MenuGameOver.ButReplay);
        Assert.True(match.ChatRoot.ActiveSelf);
        Assert.Same(MenuInGame.Instance, match.Stack.CurrentState);
        Assert.True(MenuInGame.Instance.guiMain.ActiveSelf);
    }

    /// <summary>
    /// Both timers run on scaled time. Ten seconds at scale 0 would outlast either of them, yet the
    /// count still reads 2 and the notice is still showing.
    /// </summary>
    [Fact]
    public void WhileFrozenARespawnAndANoticeStandStill()
    {
        using var match = HudMatch.Start(GameModeType.single);
        var player = match.Mode.Player();
        match.Host.RunFrames(1);
        match.GamePlay.Reborn(Vector3.Zero);
        NotificationBoard.Instance.ShowNotification("A killed B", 1);

        HudMatch.Press(MenuInGame.Instance, MenuInGame.ButPause);
        match.Host.RunSeconds(10);

        Assert.True(player.isDie);
        Assert.Equal("SPAWN IN 2", UIButton.Instance.gameOver.Text);
        Assert.True(NotificationBoard.Instance.thisObject!.ActiveSelf);

        HudMatch.Press(MenuPause.Instance, MenuPause.ButResume);
        // The whole respawn delay of about 1.5 seconds is still to run after resuming, so 1.6
        // seconds are enough to revive the player. The notice gets 3.1 unfrozen seconds in total
        // before it must be gone.
        match.Host.RunSeconds(1.6);
        Assert.False(player.isDie);
        match.Host.RunSeconds(1.5);
        Assert.False(NotificationBoard.Instance.thisObject.ActiveSelf);
    }

    [Fact]
    public void PauseTextIsWrittenAtSetUp()
    {
        using var match = HudMatch.Start();

        Assert.Equal("GAME PAUSED", MenuPause.Instance.textNotification!.Text);
    }

    /// <summary>
    /// Home reloads the level in both cases, but disconnects from the room only when the match was
    /// online. An unchanged native request count shows that the friend room was not patched on the
    /// way out.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void GameOverHomeLeavesTheRoomOnlyOnlineAndTouchesNeitherFriendRoomNorChat(bool online, int disconnects)
    {
        using var match = HudMatch.Start(online ? GameModeType.online_single : GameModeType.single, online);
        match.Host.RunFrames(1);
        MenuInGame.Instance.ClickButton(MenuInGame.ButGameover);
        MenuGameOver.Instance.ShowGameOver(true, 1200, 7);
        // Showing the result mutes the sound, and home has to restore it or the reloaded menu
        // would be silent.
        Assert.Equal(0f, SoundOutput.Volume);
        var requestsBefore = match.Game.Native.Requests.Count;

        HudMatch.Press(MenuGameOver.Instance, MenuGameOver.ButHome);

        Assert.Equal(1f, SoundOutput.Volume);
        Assert.Equal(disconnects, match.Game.Room.Disconnects);
        Assert.Equal(1, match.Game.Room.LevelLoads);
        Assert.Equal(requestsBefore, match.Game.Native.Requests.Count);
        Assert.False(match.ChatRoot.ActiveSelf);
    }

    [Fact]
    public void TheSimpleGameOverShowsItsUntranslatedResult()
    {
        using var match = HudMatch.Start();
        var screen = MenuGameOver.Instance;

        screen.ShowGameOver(false, 1200, 7);

        Assert.Equal("THEIR TEAM WON", screen.textGameOver!.Text);
        Assert.Equal("1200", screen.textScore!.Text);
        Assert.Equal("7", screen.textKill!.Text);
        // The first button is moved to the horizontal centre, which fits because the second one is
        // hidden.
        Assert.Equal(new Vector3(0f, -125f, 0f), screen.buttons[0]!.Transform.LocalPosition);
        Assert.True(screen.buttons[0]!.ActiveSelf);
        Assert.False(screen.buttons[1]!.ActiveSelf);
        // Shows the other result on the same screen, so the text must be rewritten on each call
        // and not just the first time.
        screen.ShowGameOver(true, 0, 0);
        Assert.Equal("YOUR TEAM WON", screen.textGameOver.Text);
    }
}
