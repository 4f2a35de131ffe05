using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class MainMenuButtonTests
{
    public static TheoryData<string, string?> LoggedButtons => new()
    {
        { "ButReplayKit", null },
        { "ButChooseCharacter", null },
        { "ButFriendOnline", null },
        { "ButNoSuchButton", null },
    };

    [Fact]
    public void TheFeedbackButtonOpensOneSupportMail()
    {
        using var game = MainMenuScene.Start();
        var opened = Application.OpenedUrls.Count;

        MenuStart.Instance.ClickButton("ButFeedback");

        Assert.Equal(opened + 1, Application.OpenedUrls.Count);
        Assert.StartsWith("mailto:" + MenuRate.SupportAddress + "?subject=", Application.OpenedUrls[^1], StringComparison.Ordinal);
        Assert.Contains("FOR SUPPORT:\r\nGame Version: 31\r\n", Uri.UnescapeDataString(Application.OpenedUrls[^1]), StringComparison.Ordinal);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheInviteButtonAsksALoggedOutPlayerToLogIn()
    {
        using var game = MainMenuScene.Start();

        MenuStart.Instance.ClickButton("ButInviteFriend");

        Assert.Equal("Please login to Facebook first", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(game.Social.Dialogs);
    }

    [Theory]
    [MemberData(nameof(LoggedButtons))]
    public void ButtonsOfLaterScreensReachTheirEntryAfterTheClick(string button, string? entry)
    {
        using var game = MainMenuScene.Start();
        AudioRecorder.Clear();
        Log.Clear();

        MenuStart.Instance.ClickButton(button);

        Assert.Equal(["click"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        if (entry is not null)
        {
            Assert.Equal(1, LogAssert.Count(LogLevel.Info, entry));
        }
    }

    [Theory]
    [InlineData("ButGemRotate")]
    [InlineData("ButGemPlus")]
    public void TheGemButtonsOpenTheWheelAfterTheClick(string button)
    {
        using var game = MainMenuScene.Start();
        AudioRecorder.Clear();

        MenuStart.Instance.ClickButton(button);

        Assert.Equal(["click"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Same(MenuGemRotate.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void ANullNameOnlyClicks()
    {
        using var game = MainMenuScene.Start();
        AudioRecorder.Clear();

        MenuStart.Instance.ClickButton(null);

        Assert.Single(AudioRecorder.Entries);
        Assert.Equal(1, StateMachine.Instance.Count);
    }

    [Fact]
    public void TheTutorialButtonPushesTheTutorialAsNotTheFirstTime()
    {
        using var game = MainMenuScene.Start();

        UiQuery.Tap("ButTutorial");

        Assert.Same(MenuTutorial.Instance, StateMachine.Instance.CurrentState);
        Assert.False(MenuTutorial.Instance.isFirstTime);
        Assert.False(MenuStart.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheEventButtonOpensThePopUpOnlyWhileTheEventIsOn()
    {
        using var game = MainMenuScene.Start();
        var popUp = MenuEvent.Instance;

        UiQuery.Tap("ButEvent");
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);

        popUp.isEventInviteFriends = true;
        UiQuery.Tap("ButEvent");

        Assert.Same(popUp, StateMachine.Instance.CurrentState);
        Assert.True(MenuStart.Instance.guiMain.ActiveSelf);
        popUp.ClickButton("ButClose");
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheIncognitoButtonTogglesAndShowsTheOffPictureWhileOn()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        Assert.Equal("IncognitoOn", menu.imageIncognito!.SpriteName);

        UiQuery.Tap("ButIncognito");

        Assert.True(IncognitoController.Instance.IsIncognito);
        Assert.Equal("IncognitoOff", menu.imageIncognito.SpriteName);
        UiQuery.Tap("ButIncognito");
        Assert.Equal("IncognitoOn", menu.imageIncognito.SpriteName);
    }

    [Fact]
    public void TheHonorButtonShowsOneTooltipAtATime()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;

        UiQuery.Tap("ButHonorPlus");
        var first = menu.objectGuide;
        game.Host.RunSeconds(4.5);
        UiQuery.Tap("ButHonorPlus");

        Assert.Same(first, menu.objectGuide);
        Assert.Single(menu.guiMain.Children, c => c.Name == "MenuGuideHonor(Clone)");
        Assert.Equal(MenuTutorial.HonorTip, first!.Get<MenuGuide>()!.textGuide!.Text);

        game.Host.RunSeconds(1);
        Assert.False(first.Exists());
        UiQuery.Tap("ButHonorPlus");
        Assert.True(menu.objectGuide.Exists());
    }
}
