/*
 * Checks how the event pop-up takes its on/off flag from a settings text and how it opens, and how
 * the general invite reports its outcome. Each test starts its own main menu scene and then acts
 * on menus reached through static Instance properties, so the scene has to be started before an
 * Instance is read. Results are read from the menus, the state machine, the log and the recorded
 * social dialogs and events.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Social;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class EventInfoTests
{
    /// <summary>
    /// The flag follows the value of the EventInviteFriends row: 3 gives true, while 0 and -2 give
    /// false. A row with another name is passed over, so "Other" with 0 does not decide the first
    /// case. An empty list leaves a true flag true.
    /// </summary>
    [Theory]
    [InlineData("{\"configuration\":[{\"para\":\"Other\",\"value\":\"0\"},{\"para\":\"EventInviteFriends\",\"value\":\"3\"}]}", false, true)]
    [InlineData("{\"configuration\":[{\"para\":\"EventInviteFriends\",\"value\":\"0\"}]}", true, false)]
    [InlineData("{\"configuration\":[{\"para\":\"EventInviteFriends\",\"value\":\"-2\"}]}", true, false)]
    [InlineData("{\"configuration\":[{\"para\":\"EventInviteFriends\",\"value\":\"soon\"},{\"para\":\"EventInviteFriends\",\"value\":\"1\"}]}", true, true)]
    [InlineData("{\"configuration\":[]}", true, true)]
    public void TheFirstEventRowSwitchesTheInviteEvent(string file, bool before, bool after)
    {
        using var game = MainMenuScene.Start();
        var popUp = MenuEvent.Instance;
        popUp.isEventInviteFriends = before;

        popUp.OnGetEventInfo(file);

        Assert.Equal(after, popUp.isEventInviteFriends);
    }

    [Fact]
    public void ADamagedEventFileIsLoggedAndChangesNothing()
    {
        using var game = MainMenuScene.Start();
        var popUp = MenuEvent.Instance;
        popUp.isEventInviteFriends = true;

        // The text breaks off after the colon, so it cannot be parsed. The flag was set to true
        // first, so a fall back to false would show.
        popUp.OnGetEventInfo("{\"configuration\":");

        Assert.True(popUp.isEventInviteFriends);
        LogAssert.Logged(LogLevel.Error, "Error on get event info");
    }

    [Fact]
    public void TurningTheEventOnIsLoggedAndOpensThePopUp()
    {
        using var game = MainMenuScene.Start();

        MenuEvent.Instance.ShowEventInviteFriends(true);
        UiQuery.Tap("ButEvent");

        LogAssert.Logged(LogLevel.Info, "GET EVENT------------ : True");
        Assert.Same(MenuEvent.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("0", MenuEvent.Instance.textFriend!.Text);
    }

    /// <summary>
    /// The login state picks the dialog: a logged-in player gets a game request, a logged-out one
    /// an app link, and each route has its own pair of event names.
    /// </summary>
    [Theory]
    [InlineData(false, false, "FB invite COMPLETE", true)]
    [InlineData(false, true, "FB invite Cancel", false)]
    [InlineData(true, false, "Game request sent", true)]
    [InlineData(true, true, "Game request cancel", false)]
    public void TheGeneralInviteReportsItsOutcome(bool loggedIn, bool cancelled, string sentEvent, bool sent)
    {
        using var game = MainMenuScene.Start(g => g.Social.IsLoggedIn = loggedIn);
        var outcomes = new List<bool>();

        MenuInviteFacebook.Instance.AppInvite(outcomes.Add);
        Assert.Same(MenuLoading.Instance, StateMachine.Instance.CurrentState);
        var dialog = Assert.Single(game.Social.Dialogs);
        Assert.Equal(loggedIn, dialog.Request is not null);
        Assert.Equal(loggedIn ? "" : MenuInviteFacebook.AppLinkUrl, dialog.AppLinkUrl);
        // The loading screen stays current until the dialog is answered, so the checks on the open
        // dialog have to come before this line.
        game.Social.AnswerDialog(cancelled ? SocialDialogResult.Cancel() : SocialDialogResult.Sent("{}"));

        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([sent], outcomes);
        Assert.Contains(game.Social.AppEvents, e => e.Name == sentEvent);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }
}
