/*
 * Covers challenging friends through the social platform's request dialog, from the roster's
 * SendInviteDailyRewards to the rewards. The social double holds a dialog open until the test
 * answers it; the ids in the answer are merged into the save's invite list, new ones advance the
 * day's counter, and the size of the list decides which heroes unlock. Start must run first, as it
 * logs the player in and opens the quest with a zero counter.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Social;

namespace Brivan.Game.Tests.Menus;

public class ChallengeTests
{
    [Fact]
    public void OnlyNewIdsCountAndGrantTheInviteHeroes()
    {
        using var game = Start();
        // Id 11 counts as already invited, so it must be excluded from the request and ignored in
        // the answer.
        GameData.saveData.listInvite = ["11"];

        MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
        var asked = Assert.Single(game.Social.Dialogs).Request!;
        Assert.Equal("Come play this great game!", asked.Message);
        Assert.Equal(["app_non_users"], asked.Filters!);
        Assert.Equal(["11"], asked.ExcludeIds!);
        Assert.Null(asked.To);
        // Of 11, 22 and 11 just 22 is new: the counter goes up by one, while the list reaches two
        // entries, enough for heroes 2 and 13.
        game.Social.AnswerDialog(SocialDialogResult.Sent("{\"to\":\"11,22,11\"}"));

        Assert.Equal(["11", "22"], GameData.saveData.listInvite);
        Assert.Equal(1, GameData.saveData.totalInviteFriendInDay);
        Assert.Equal([1, 2, 13], MainMenuScene.Stored().listUnlockCharacters.Order());
        Assert.Equal(["11", "22"], MainMenuScene.Stored().listInvite);
    }

    [Fact]
    public void TwoNewIdsAdvanceTheCounterByTwo()
    {
        using var game = Start();

        MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
        game.Social.AnswerDialog(SocialDialogResult.Sent("{\"to\":\"31,32\"}"));

        Assert.Equal(2, GameData.saveData.totalInviteFriendInDay);
        Assert.Equal([1, 2, 13], MainMenuScene.Stored().listUnlockCharacters.Order());
    }

    /// <summary>
    /// The cases are a known id, an empty list, bare separators, a missing key and text that is no
    /// JSON. They all have to end quietly on the main menu with list and counter unchanged.
    /// </summary>
    [Theory]
    [InlineData("{\"to\":\"11\"}")]
    [InlineData("{\"to\":\"\"}")]
    [InlineData("{\"to\":\",,\"}")]
    [InlineData("{}")]
    [InlineData("not json")]
    public void AnAnswerWithoutNewIdsGrantsNothing(string answer)
    {
        using var game = Start();
        GameData.saveData.listInvite = ["11"];

        MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
        game.Social.AnswerDialog(SocialDialogResult.Sent(answer));

        Assert.Equal(["11"], GameData.saveData.listInvite);
        Assert.Equal(0, GameData.saveData.totalInviteFriendInDay);
        Assert.DoesNotContain(2, GameData.saveData.listUnlockCharacters);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void ACancelIsSilentWithoutRetryAndAsksAgainWithIt()
    {
        using var game = Start();

        MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
        game.Social.AnswerDialog(SocialDialogResult.Cancel());
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);

        // The argument turns on the retry: with false a cancelled dialog ends silently, with true
        // an unsuccessful one raises an alert.
        MenuScrollCharacter.Instance.SendInviteDailyRewards(true);
        game.Social.AnswerDialog(SocialDialogResult.Failure("network"));
        var alert = WarningPanelUI.Instance;
        Assert.Equal("You must choose a new friend that you've never challenged before!", alert.alertText!.Text);
        Assert.True(alert.CancelBtn!.Object.ActiveSelf);

        Screens.ButtonOf(alert.ConfirmBtn!.Object).Tap();
        // The cancelled, the failed and the repeated request make three; the last still waits for
        // its answer.
        Assert.Equal(3, game.Social.Dialogs.Count);
        Assert.Equal(1, game.Social.PendingDialogCount);
    }

    [Fact]
    public void ALoggedOutPlayerIsAskedToLogInFirst()
    {
        using var game = Start(loggedIn: false);

        MenuScrollCharacter.Instance.SendInviteDailyRewards(false);

        Assert.Equal("Please login to Facebook first", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(game.Social.Dialogs);
    }

    [Fact]
    public void OfflineThePlayerIsAskedToConnect()
    {
        using var game = Start();
        // Cut off after the scene has settled, so the check has to happen when the invite is sent.
        global::Brivan.Platform.Device.Info.Reachability = global::Brivan.Platform.Devices.Reachability.NotReachable;

        MenuScrollCharacter.Instance.SendInviteDailyRewards(true);

        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(game.Social.Dialogs);
    }

    /// <summary>
    /// Changes the live record after the menu has settled, so the boot cannot overwrite these
    /// values and the counter's checks start from zero.
    /// </summary>
    private static GameScene Start(bool loggedIn = true)
    {
        var game = RosterTests.Settled(loggedIn: loggedIn);
        GameData.saveData.isQuestAvailble = true;
        GameData.saveData.isCompletedQuestInviteFriends = false;
        GameData.saveData.totalInviteFriendInDay = 0;
        return game;
    }
}
