using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;
using Brivan.Game.Menus;

namespace Brivan.Arena.Tests.Game;

public class SessionNameTests
{
    // `play --web --online --name Bob` on a fresh profile: the connect prompt's PLAY, the tutorial, then the name
    // entry, whose OK must keep the given name rather than save a guest name over it. Nothing listens on port 1.
    [Fact]
    public void The_first_launchs_name_entry_proposes_the_name_given_and_its_OK_keeps_it()
    {
        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, Server: "127.0.0.1:1", Name: "Bob"), startMatch: false);
        session.Host.Step();
        Assert.Same(MenuConnectFacebook.Instance, StateMachine.Instance.CurrentState);

        MenuConnectFacebook.Instance.ClickButton("ButOK");
        MenuTutorial.Instance.CloseMenu();
        Assert.Same(MenuChangeName.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("Bob", MenuChangeName.Instance.textName!.Text);
        MenuChangeName.Instance.ClickButton("ButOK");
        session.Host.RunUntil(() => StateMachine.Instance.CurrentState is not MenuChangeName, 60, "the name entry's close");

        Assert.Equal("Bob", GameData.saveData.name);
    }

    [Fact]
    public void An_offline_session_proposes_a_guest_name()
    {
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        session.Host.Step();

        StateMachine.Instance.PushState(MenuChangeName.Instance, true);

        Assert.Matches("^GUEST_[0-9]{2,8}$", MenuChangeName.Instance.textName!.Text);
    }

    // Both drew the second name from the game's seed: two people whose names met were offered the same one again.
    [Fact]
    public void Two_fresh_devices_on_one_seed_are_offered_different_names_after_a_taken_one()
    {
        var offered = new List<string>();
        for (var device = 0; device < 2; device++)
        {
            using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
            session.Host.Step();

            MenuChangeName.Instance.AskForAnotherName(static () => { });

            offered.Add(MenuChangeName.Instance.textName!.Text);
        }

        Assert.All(offered, name => Assert.Matches("^GUEST_[0-9]{2,8}$", name));
        Assert.NotEqual(offered[0], offered[1]);
    }
}
