using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;
using Brivan.Game.Menus;
using Brivan.Platform;
using Brivan.Platform.Clock;
using Brivan.TestKit;

namespace Brivan.Arena.Tests.Game;

public class SessionClockTests
{
    // `play` on a clock that stood at its start: a buff won on the wheel never ran out and no day ever passed.
    [Fact]
    public void A_buff_won_on_the_wheel_ends_after_thirty_minutes_of_game_time()
    {
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        var host = session.Host;
        ToMainMenu(host);

        Tap(host, "ButGemRotate");
        Assert.Same(MenuGemRotate.Instance, StateMachine.Instance.CurrentState);
        Tap(host, "ButRotate");
        host.RunUntil(() => StateMachine.Instance.CurrentState == MenuStart.Instance, 600, "the wheel to close after its spin");
        var won = Device.WallClock.UtcNow;
        Assert.NotEmpty(GameData.saveData.timeBuffDuration);

        RunMinutes(host, 29);
        Assert.NotEmpty(GameData.saveData.timeBuffDuration);
        Assert.Matches("^[0-9]{2} : [0-9]{2}$", MenuStart.Instance.textBuffDuration!.Text);

        RunMinutes(host, 2);
        Assert.Equal((1, ""), (GameData.saveData.gemMultiplier, GameData.saveData.timeBuffDuration));
        Assert.InRange((Device.WallClock.UtcNow - won).TotalMinutes, 30.9, 31.1);
    }

    [Fact]
    public void The_wall_clock_starts_at_the_fixed_moment_and_moves_with_the_unscaled_game_time()
    {
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        session.Host.Step();
        GameTime.TimeScale = 0f;

        session.Host.RunSeconds(10);

        Assert.Equal(GameSession.WallStart.AddSeconds(GameTime.UnscaledTime), Device.WallClock.UtcNow);
        Assert.InRange(GameTime.UnscaledTime, 10, 10.1);
    }

    // Every run of a kept profile started again at the fixed moment: the calendar never reached its second day.
    [Fact]
    public void A_kept_profile_goes_on_from_where_its_last_run_ended_so_a_day_passes_across_runs()
    {
        using var folder = new TempFolder();
        DateTime ended;
        using (var first = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false))
        {
            ToMainMenu(first.Host);
            Assert.Equal((1, 0), (GameData.saveData.loginDay, GameData.saveData.coin));

            // Half a day of play at the menu, as the game's clock counts it.
            ((ManualWallClock)Device.WallClock).Advance(TimeSpan.FromHours(12));
            first.Host.RunSeconds(1);
            ended = Device.WallClock.UtcNow;
        }

        using var second = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false);
        Assert.Equal(ended, Device.WallClock.UtcNow);
        second.Host.Step();

        Assert.Equal(new DateTime(2026, 12, 2, 0, 0, 0, DateTimeKind.Utc), ended.Date);
        Assert.Equal((2, 10), (GameData.saveData.loginDay, GameData.saveData.coin));
        Assert.Same(MenuDailyReward.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void An_offline_run_goes_on_from_a_run_on_the_real_date_and_a_clock_behind_it_does_not_move_it_back()
    {
        using var folder = new TempFolder();
        var realDate = new DateTime(2026, 12, 20, 9, 30, 0, DateTimeKind.Utc);
        using (var web = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false, wallClock: new ManualWallClock(realDate)))
        {
            web.Host.Step();
        }

        using (var offline = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false))
        {
            Assert.Equal(realDate, Device.WallClock.UtcNow);
        }

        // A run on a clock behind the kept moment does not move it back.
        using (var behind = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false, wallClock: new ManualWallClock(GameSession.WallStart)))
        {
            behind.Host.Step();
        }

        using var again = GameSession.Start(PlayMode.Ffa, 1, folder.Path, startMatch: false);
        Assert.Equal(realDate, Device.WallClock.UtcNow);
    }

    /// <summary>Past a first launch's prompts: the connect prompt's PLAY, the tutorial closed, the name entry's OK, the calendar, the name's tooltip.</summary>
    internal static void ToMainMenu(Brivan.Engine.Host.HeadlessHost host)
    {
        host.Step();
        MenuConnectFacebook.Instance.ClickButton("ButOK");
        MenuTutorial.Instance.CloseMenu();
        MenuChangeName.Instance.ClickButton("ButOK");
        host.RunUntil(() => StateMachine.Instance.CurrentState == MenuDailyReward.Instance, 120, "the login calendar");

        // The calendar is left by the back key, its day taken.
        GameInput.PressKey(InputKey.Escape);
        host.Step();
        GameInput.ReleaseKey(InputKey.Escape);
        host.RunUntil(() => StateMachine.Instance.CurrentState == MenuStart.Instance && StateMachine.Instance.Count == 1, 120, "the main menu alone");

        // The name's tooltip lies over the top bar for its five seconds.
        host.RunSeconds(6);
    }

    /// <summary>A tap on a point of the button that a finger reaches, nearest its centre, as a finger would give it.</summary>
    internal static void Tap(Brivan.Engine.Host.HeadlessHost host, string button)
    {
        var found = UiQuery.FindButton(button)!;
        var rect = found.Object.Get<RectBox>()!.ScreenRect;
        var at = (from i in Enumerable.Range(1, 9)
                  from j in Enumerable.Range(1, 9)
                  select new System.Numerics.Vector2(rect.X + (rect.Width * i / 10f), rect.Y + (rect.Height * j / 10f)))
            .OrderBy(p => System.Numerics.Vector2.DistanceSquared(p, rect.Center))
            .First(p => UiRaycaster.Hit(p)?.GetInParents<Button>() == found);
        Assert.True(UiRaycaster.TapAt(at), button + " took no tap");
        host.Step();
    }

    private static void RunMinutes(Brivan.Engine.Host.HeadlessHost host, int minutes)
    {
        for (var i = 0; i < minutes * 60; i++)
        {
            host.Step(1.0);
        }
    }
}
