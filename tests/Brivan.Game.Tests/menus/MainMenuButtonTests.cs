/*
 * Checks what each main menu button does, by a real touch at its place on the screen, by
 * UiQuery.Tap or by calling ClickButton with its name. Each test starts its own main menu scene
 * and then reads the result from the state stack, the recorded sounds, the log or the opened
 * links. The broadest test taps the buttons for every hero position of the strip and compares the
 * screen on top with the _opens table, so a new button needs an entry there.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class MainMenuButtonTests
{
    /// <summary>
    /// Each row pairs a button name with the log line it should write; null skips the log check and
    /// leaves the click sound and the unchanged screen to be tested. The last name belongs to no
    /// button and must behave just as quietly.
    /// </summary>
    public static TheoryData<string, string?> LoggedButtons => new()
    {
        { "ButReplayKit", null },
        { "ButChooseCharacter", null },
        { "ButFriendOnline", null },
        { "ButNoSuchButton", null },
    };

    // The screen each main-menu button leaves on top; the buttons that do nothing leave the main menu.
    private static readonly Dictionary<string, Type> _opens = new()
    {
        ["ButPlay"] = typeof(MenuFriendOnline),
        ["ButTutorial"] = typeof(MenuTutorial),
        ["ButDailyMission"] = typeof(MenuDailyMission),
        ["ButLeaderboard"] = typeof(MenuLeaderboard),
        ["ButGemRotate"] = typeof(MenuGemRotate),
        ["ButGemPlus"] = typeof(MenuGemRotate),
        ["ButInviteFriend"] = typeof(WarningPanelUI),
        ["ButFacebook"] = typeof(MenuLoading),
        ["ButChooseCharacter"] = typeof(MenuStart),
        ["ButFriendOnline"] = typeof(MenuStart),
        ["ButReplayKit"] = typeof(MenuStart),
        ["ButEvent"] = typeof(MenuStart),
        ["ButSetting"] = typeof(MenuStart),
        ["ButIncognito"] = typeof(MenuStart),
        ["ButHonorPlus"] = typeof(MenuStart),
        ["ButSound"] = typeof(MenuStart),
        ["ButFeedback"] = typeof(MenuStart),
    };

    [Fact]
    public void EveryButtonTappedAtItsCentreOpensItsOwnScreenWhicheverHeroTheStripShows()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        var heard = new List<string>();
        // An extra listener on each button notes who really received the tap, which the resulting
        // screen alone cannot tell for the buttons that leave the main menu on top.
        foreach (var button in menu.buttons.Where(b => b is not null))
        {
            var name = button!.Name;
            button.Get<Button>()!.AddClickListener(() => heard.Add(name));
        }

        var strip = MenuScrollCharacter.Instance.heroHorizontalScroller!;
        var failures = new List<string>();
        // The strip is moved to each hero in turn because its position could put something over a
        // button. The wait for the strip to stop, and the 0.6 seconds after it, keep the taps off
        // a moving layout.
        for (var hero = 0; hero < MenuScrollCharacter.Instance.herosButtons.Length; hero++)
        {
            strip.MoveToElement(hero);
            game.Host.RunUntil(() => !strip.MoveElement, 600, "the hero strip to reach hero " + hero);
            game.Host.RunSeconds(0.6);

            // The settings panel's two buttons show only while it is open, and it lies over the buttons under it.
            foreach (var open in new[] { false, true })
            {
                menu.menuSetting!.SetActive(open);
                // This query is deferred: IsTappable is asked as the loop reaches each button,
                // after the previous tap has been undone. With the settings panel open only its
                // own children are taken, since it covers others.
                var shown = menu.buttons.Where(b => b is not null && b.Get<Button>()!.IsTappable && (!open || b.Parent == menu.menuSetting));
                foreach (var button in shown)
                {
                    heard.Clear();
                    // Put back to 0 before each tap, so that the gem buttons meet the same record
                    // for every hero and not what an earlier tap left.
                    GameData.saveData.firstTimeGemRotate = 0;
                    var centre = button!.Get<RectBox>()!.ScreenRect.Center;
                    // Press and lift use the same finger number and the same point, which makes a
                    // tap. The result is read straight away, with no frame in between.
                    TouchSurface.Press(1, centre);
                    TouchSurface.Lift(1);
                    var top = StateMachine.Instance.CurrentState?.GetType();
                    // Exactly one listener must have heard the tap, and it must be the button
                    // aimed at; a covering neighbour shows up here as a wrong name. The table is
                    // looked up last, so a button missing from it throws only once its tap has
                    // landed.
                    if (heard.Count != 1 || heard[0] != button.Name || top != _opens[button.Name])
                    {
                        failures.Add($"hero {hero}: {button.Name} at {centre} reached [{string.Join(", ", heard)}] and shows {top?.Name}");
                    }

                    // Everything the tap opened is popped until only the main menu is left. The
                    // tooltip and the settings panel are not states on the stack, so they are
                    // reset separately below, and the frame lets it all settle before the next
                    // tap.
                    while (StateMachine.Instance.Count > 1)
                    {
                        StateMachine.Instance.PopState();
                    }

                    menu.RemoveGuide();
                    menu.menuSetting.SetActive(open);
                    game.Host.Step();
                }
            }
        }

        // Failures are collected and reported together, so one run names each wrong button with
        // its hero and position.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void TheFeedbackButtonOpensOneSupportMail()
    {
        using var game = MainMenuScene.Start();
        // The list of opened links may already hold entries, so the test compares with the count
        // before the click.
        var opened = Application.OpenedUrls.Count;

        MenuStart.Instance.ClickButton("ButFeedback");

        Assert.Equal(opened + 1, Application.OpenedUrls.Count);
        Assert.StartsWith("mailto:" + MenuRate.SupportAddress + "?subject=", Application.OpenedUrls[^1], StringComparison.Ordinal);
        // The link is percent-encoded, so it is decoded before the search; the body must keep its
        // CRLF line ends.
        Assert.Contains("FOR SUPPORT:\r\nGame Version: 31\r\n", Uri.UnescapeDataString(Application.OpenedUrls[^1]), StringComparison.Ordinal);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheInviteButtonAsksALoggedOutPlayerToLogIn()
    {
        using var game = MainMenuScene.Start();

        MenuStart.Instance.ClickButton("ButInviteFriend");

        // A logged-out player gets the alert, and no social dialog may open behind it.
        Assert.Equal("Please login to Facebook first", WarningPanelUI.Instance.alertText!.Text);
        Assert.Empty(game.Social.Dialogs);
    }

    [Theory]
    [MemberData(nameof(LoggedButtons))]
    public void ButtonsOfLaterScreensReachTheirEntryAfterTheClick(string button, string? entry)
    {
        using var game = MainMenuScene.Start();
        // Cleared after the start, so that sounds and log lines from booting the scene are not
        // counted as the button's.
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

        // The click sound is played before the name matters, so null still makes one sound and
        // leaves the menu alone on the stack.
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
        // The tutorial hides the menu beneath it, whereas the event pop-up leaves the menu's
        // guiMain active.
        Assert.False(MenuStart.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheEventButtonOpensThePopUpOnlyWhileTheEventIsOn()
    {
        using var game = MainMenuScene.Start();
        var popUp = MenuEvent.Instance;

        // With the event off the tap must change nothing; the same tap opens the pop-up once the
        // flag is set, so the flag is read at each tap.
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
        // The picture names the state a tap leads to, not the present one: IncognitoOn while the
        // mode is off, IncognitoOff while it is on.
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
        // The second tap comes 4.5 seconds into the first tooltip's life. It must neither add
        // another nor restart the timer: one second later, at 5.5 seconds, the first is gone,
        // though a restarted one would still show. Only then does a tap create a new tooltip.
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
