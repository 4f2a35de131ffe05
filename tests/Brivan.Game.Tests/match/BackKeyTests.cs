/*
 * Checks what the Escape key does to the screen stack over the pause screen, on the main menu,
 * with the back button disabled, and on the in-match screen alone. Each test starts a game scene,
 * arranges the stack of the shared StateMachine, sends a key press through PressBack and compares
 * the result with Stack, which lists the top screen first.
 */
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

public class BackKeyTests
{
    [Fact]
    public void BackOverThePausePopsItAndRunsTimeAgain()
    {
        using var game = InMatch();
        StateMachine.Instance.PushState(MenuPause.Instance, false);
        // Time is stopped by hand so that the scale of 1 read below has to come from the back
        // press.
        GameTime.TimeScale = 0f;

        PressBack(game);

        Assert.Equal([typeof(MenuInGame)], Stack());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void BackOnTheMainMenuAsksBeforeExiting()
    {
        using var game = GameScene.Start();
        StateMachine.Instance.RefreshWithState(MenuStart.Instance);

        PressBack(game);
        Assert.IsType<WarningPanelUI>(StateMachine.Instance.CurrentState);
        Assert.Equal("Do you want to exit?", WarningPanelUI.Instance.alertText!.Text);
        Assert.True(WarningPanelUI.Instance.CancelBtn!.Object.ActiveSelf);

        WarningPanelUI.Instance.OnCancelBtn();
        Assert.Equal([typeof(MenuStart)], Stack());
        Assert.False(Application.QuitRequested);

        // The cancel closed the dialog, so this press has to raise it again before the confirm can
        // request the quit.
        PressBack(game);
        WarningPanelUI.Instance.OnConfirmBtn();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void DisabledBackDoesNothingUntilTheReload()
    {
        using var game = InMatch();
        StateMachine.Instance.PushState(MenuPause.Instance, false);
        MenuController.Instance.BackButton = TypeBackButton.disable;

        PressBack(game);
        Assert.Equal([typeof(MenuPause), typeof(MenuInGame)], Stack());

        // Disabling lasts only until the scene is rebuilt; two frames after the reload the mode
        // reads popstate again.
        Scene.Reload();
        game.Host.RunFrames(2);
        Assert.Equal(TypeBackButton.popstate, MenuController.Instance.backButton);
    }

    [Fact]
    public void BackWithTheInMatchScreenAloneDoesNothing()
    {
        using var game = InMatch();

        PressBack(game);

        Assert.Equal([typeof(MenuInGame)], Stack());
        Assert.False(WarningPanelUI.Instance.guiMain.ActiveSelf);
    }

    private static GameScene InMatch()
    {
        var game = GameScene.Start();
        MenuStart.Instance.StartGame(GameModeType.single, false);
        return game;
    }

    /// <summary>
    /// Holds Escape over one host step and releases it over the next, so that a second call counts
    /// as a new press.
    /// </summary>
    private static void PressBack(GameScene game)
    {
        GameInput.PressKey(InputKey.Escape);
        game.Host.Step();
        GameInput.ReleaseKey(InputKey.Escape);
        game.Host.Step();
    }

    private static List<Type> Stack() => StateMachine.Instance.stateStack.Select(s => s.GetType()).ToList();
}
