/*
 * Plays the way out of a served game: Escape on the main menu, the exit question, its OK, and the
 * end of the run. The loop builds the session from the factory it is given, and after Booted the
 * test reaches game state only through Invoke. At the end it compares the gems read from the live
 * game with those in the stored profile.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Arena.Tests.Game;
using Brivan.Arena.Web;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Tests.Web;

public class ExitQuestionTests
{
    // The OK of "Do you want to exit?" only set a flag nobody read: the menu stayed and the program ran on.
    [Fact]
    public async Task The_exit_questions_OK_ends_the_games_run_with_the_profile_saved()
    {
        using var folder = new TempFolder();
        var hub = new ScreenHub(NullLogger.Instance);
        var screen = new WebScreenOptions(Port: 0) { Width = 128, Height = 72 };
        var frames = new FrameStream(hub, new FrameEncoder(FrameFormat.Jpeg));
        using var loop = new WebGameLoop(() =>
        {
            var session = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false);
            SessionClockTests.ToMainMenu(session.Host);
            return (session.Host, session);
        }, hub, frames, screen);
        loop.Start();
        await loop.Booted.WaitAsync(TestPage.Patience);

        await loop.Invoke(() => { GameInput.PressKey(InputKey.Escape); return 0; });
        await loop.Invoke(() => { GameInput.ReleaseKey(InputKey.Escape); return 0; });
        // The question need not be up when the key calls return, so the state is polled until the
        // panel is current.
        await ServedGame.UntilAsync(() => loop.Invoke(() => StateMachine.Instance.CurrentState == WarningPanelUI.Instance).Result, "the exit question");
        // The gems are read before OK is tapped, while the loop still runs calls.
        var gems = await loop.Invoke(() => GameData.saveData.coin);
        await loop.Invoke(() =>
        {
            Assert.Equal("Do you want to exit?", WarningPanelUI.Instance.alertText!.Text);
            // The tap goes to the middle of the button as laid out on the screen, so the button
            // has to be reachable there and not merely wired up.
            var ok = WarningPanelUI.Instance.ConfirmBtn!.Object.Get<Brivan.Engine.UI.RectBox>()!.ScreenRect.Center;
            return Brivan.Engine.UI.UiRaycaster.TapAt(ok);
        });

        // The profile is read only after the run has stopped, because StoredGems fails on a save
        // still being written.
        await loop.Stopped.WaitAsync(TestPage.Patience);
        Assert.True(loop.QuitByGame);
        Assert.Equal(gems, StoppedProfile.StoredGems(folder.Path));
    }
}
