using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;

namespace Brivan.Arena.Tests.Game;

public class SessionLoginTests
{
    // No social network answers here: a login ends as a person who closed the login sheet, so the loading
    // overlay goes and the screen that asked gets its "no".
    [Fact]
    public void A_login_ends_within_frames_as_a_cancel_and_takes_the_loading_overlay_down()
    {
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        session.Host.Step();
        bool? answer = null;

        FacebookController.Instance.LoginFB(success => answer = success);
        Assert.Same(MenuLoading.Instance, StateMachine.Instance.CurrentState);
        session.Host.RunUntil(() => answer is not null, 10, "the login's answer");

        Assert.False(answer);
        Assert.NotSame(MenuLoading.Instance, StateMachine.Instance.CurrentState);
    }
}
