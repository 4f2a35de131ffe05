/*
 * Plays a first launch by tapping buttons: connect prompt, tutorial, name screen, daily reward,
 * then the play button of the start menu. Each tap relies on the screen the one before it opened,
 * so the order is fixed, and a few frames run in between to let the state change finish.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class FirstLaunchTests
{
    [Fact]
    public void PlayRunsTheTutorialThenTheNameScreenKeepsANameWithTheServiceDown()
    {
        using var game = GameScene.Start();
        game.Host.RunFrames(5);
        Assert.Same(MenuConnectFacebook.Instance, StateMachine.Instance.CurrentState);

        UiQuery.Tap("ButOK");
        game.Host.RunFrames(2);
        Assert.Same(MenuTutorial.Instance, StateMachine.Instance.CurrentState);
        Assert.True(MenuTutorial.Instance.isFirstTime);

        UiQuery.Tap(MenuTutorial.ButClose);
        game.Host.RunFrames(2);
        var nameScreen = MenuChangeName.Instance;
        Assert.Same(nameScreen, StateMachine.Instance.CurrentState);
        Assert.StartsWith("GUEST_", nameScreen.textName!.Text, StringComparison.Ordinal);

        // The service fails from here on, before the name is confirmed, so keeping "Ann" and
        // moving on cannot depend on its answer.
        game.Native.ErrorText = "service down";
        nameScreen.textName.Text = "Ann";
        UiQuery.Tap("ButOK");
        game.Host.RunFrames(2);

        Assert.Equal("Ann", GameData.saveData.name);
        Assert.Equal("MenuDailyReward,MenuStart", string.Join(",", StateMachine.Instance.stateStack.Select(s => s.GetType().Name)));
        game.Host.RunFrames(120);
        UiQuery.Tap("ButClaim");
        game.Host.RunFrames(2);
        UiQuery.Tap("ButOK");
        game.Host.RunFrames(2);
        UiQuery.Tap("ButPlay");
    }
}
