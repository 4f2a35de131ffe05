/*
 * Checks the daily missions screen: the progress shown in its rows, single claims, the claim-all
 * that closes the day, the screen opening by itself and the moment the missions return. Most tests
 * go through Missions, which starts the main menu with a fixed set of three missions and a raw
 * save record, then through Open, and press buttons by name. Results are read from the stored save
 * and from the screen's labels and animator triggers. The test of the reopening time builds the
 * screen alone on a device with a chosen time zone.
 */
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Core;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class DailyMissionTests
{
    /// <summary>
    /// The order gives the rows and the buttons ButQuest1 to ButQuest3. The rewards differ so that
    /// a payment can be traced to its mission: 4 and 9 coins, 7 honor.
    /// </summary>
    private static readonly DailyMission[] _fixture =
    [
        new() { dailyMissionType = DailyMissionType.inviteFriends, valueDailyMissionType = 1, typeQuestReward = TypeQuestReward.coin, valueReward = 4 },
        new() { dailyMissionType = DailyMissionType.totalKill, valueDailyMissionType = 5, typeQuestReward = TypeQuestReward.honor, valueReward = 7 },
        new() { dailyMissionType = DailyMissionType.totalMatch, valueDailyMissionType = 3, typeQuestReward = TypeQuestReward.coin, valueReward = 9 },
    ];

    [Fact]
    public void TheRowsShowTheirTextsRewardsAndProgress()
    {
        // Gives no progress, part progress and a full count: 0 of 1, 2 of 5 and 3 of 3 fill the
        // bars to 0, 0.4 and 1.
        using var game = Missions("{\"totalKillInDay\":2,\"totalMatchInDay\":3}");
        var screen = MenuDailyMission.Instance;

        Open(screen);

        Assert.Equal(["Challenge a new friend", "Kill 5 enemies", "Play 3 matches"], screen.menuQuests.Select(q => q.textQuest!.Text));
        Assert.Equal(["4", "7", "9"], screen.menuQuests.Select(q => q.textReward!.Text));
        Assert.Equal([0f, 0.4f, 1f], screen.menuQuests.Select(q => q.slider!.FillAmount));
        Assert.Empty(screen.menuQuests[1].animatorQuest!.Triggers);
        Assert.Equal(["Ready"], screen.menuQuests[2].animatorQuest!.Triggers);
        Assert.Equal(("Complete all Missions", "20", "CLAIM"), (screen.textQuest!.Text, screen.textGemReward!.Text, ClaimLabel(screen)));
        // Showing the screen also stores the completion of a mission whose count is reached, and
        // not that of the one at 2 of 5.
        Assert.True(MainMenuScene.Stored().isCompletedQuestTotalMatch);
        Assert.False(MainMenuScene.Stored().isCompletedQuestTotalKill);
        Assert.True(MenuStart.Instance.objectNotifDailyMission!.ActiveSelf);
    }

    [Fact]
    public void AClaimPaysOnceAndTheClaimAllClosesTheDay()
    {
        using var game = Missions("{\"totalInviteFriendInDay\":1,\"totalKillInDay\":5,\"totalMatchInDay\":3}");
        var screen = MenuDailyMission.Instance;
        Open(screen);

        screen.ClickButton("ButQuest2");
        // The second press must pay nothing: honor stays at 7 instead of 14 and the row gets a
        // single Claim trigger.
        screen.ClickButton("ButQuest2");
        Assert.Equal(7, MainMenuScene.Stored().honor);
        Assert.Equal(["Ready", "Claim"], screen.menuQuests[1].animatorQuest!.Triggers);
        Assert.False(screen.butClaim!.ActiveSelf);

        screen.ClickButton("ButQuest1");
        screen.ClickButton("ButQuest3");
        Assert.True(screen.butClaim.ActiveSelf);
        // The coin missions pay 4 and 9. The claim-all below adds 20, which makes the 33 checked
        // there.
        Assert.Equal(13, MainMenuScene.Stored().coin);

        // Read before the press, because the save keeps the moment of the claim as Unix seconds in
        // plain digits.
        var claimedAt = game.Device.Clock.UnixSeconds;
        screen.ClickButton("ButClaim");

        var stored = MainMenuScene.Stored();
        Assert.Equal((33, false, claimedAt.ToString(CultureInfo.InvariantCulture)), (stored.coin, stored.isQuestAvailble, stored.TimeCompleteDailyMission));
        // The claim-all also clears the counters and flags, so the next day's missions start from
        // nothing.
        Assert.Equal((0, 0, 0), (stored.totalInviteFriendInDay, stored.totalKillInDay, stored.totalMatchInDay));
        Assert.False(stored.isClaimedQuestTotalKill || stored.isCompletedQuestTotalKill || stored.isShowDailyMissionCompleted);
        Assert.False(screen.butClaim.ActiveSelf);
        Assert.False(MenuStart.Instance.objectNotifDailyMission!.ActiveSelf);

        // Moves the clock by a second, then runs enough frames for the countdown to be written
        // again. Just under 24 hours are left, shown without the seconds.
        game.Device.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.RunSeconds(1.1);
        Assert.Equal("Resets in: 23h 59m ", screen.textColdDown!.Text);
    }

    [Fact]
    public void WhileClosedTheButtonsOnlyClickAndTheRowsReadClaimed()
    {
        // The claim time is the device's starting time, so the missions stay closed, and a
        // finished kill mission is included to show that even that one pays nothing.
        using var game = Missions("{\"isQuestAvailble\":false,\"TimeCompleteDailyMission\":\"" + TestNow() + "\",\"totalKillInDay\":5,\"isCompletedQuestTotalKill\":true}");
        var screen = MenuDailyMission.Instance;
        Open(screen);
        AudioRecorder.Clear();

        foreach (var button in new[] { "ButQuest1", "ButQuest2", "ButQuest3", "ButClaim" })
        {
            screen.ClickButton(button);
        }

        Assert.Equal(4, AudioRecorder.Entries.Count(e => e.ClipName == "click"));
        Assert.Equal((0, 0), (MainMenuScene.Stored().coin, MainMenuScene.Stored().honor));
        Assert.Same(screen, StateMachine.Instance.CurrentState);
        // Looks at the last trigger alone, as a row may have had others before it.
        Assert.All(screen.menuQuests, q => Assert.Equal(("", 0f, "Claimed"), (q.textQuest!.Text, q.slider!.FillAmount, q.animatorQuest!.Triggers[^1])));
    }

    [Fact]
    public void AllThreeCompleteOpenTheScreenByItselfOnce()
    {
        using var game = Missions("{\"totalInviteFriendInDay\":1,\"totalKillInDay\":5,\"totalMatchInDay\":3}");

        // The boot's showing of the main menu noticed it already; as if it had not:
        GameData.saveData.isShowDailyMissionCompleted = false;
        // Showing the menu again repeats its check for finished missions, which opens the screen
        // and stores the flag.
        StateMachine.Instance.RefreshWithState(MenuStart.Instance);
        Assert.Same(MenuDailyMission.Instance, StateMachine.Instance.CurrentState);
        Assert.True(MainMenuScene.Stored().isShowDailyMissionCompleted);

        MenuDailyMission.Instance.ClickButton("ButClose");
        // The same refresh with the flag now set has to stay on the main menu, even though all
        // three missions are still complete.
        StateMachine.Instance.RefreshWithState(MenuStart.Instance);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void ABootWithAllThreeCompleteOpensTheMissionsOverTheMenu()
    {
        using var game = GameScene.Start(boot: false);
        // Missions and save record must both be in place before the Step below, as that frame
        // shows the menu and decides what opens over it.
        GamePlay.Instance.dailyMissions = _fixture;
        game.Device.Store.SetInt(TagDefine.firstTimeShowLoginFacebook, 1);
        var record = LoginDay.CountedToday(new SaveData { totalInviteFriendInDay = 1, totalKillInDay = 5, totalMatchInDay = 3 });
        game.Device.Store.SetString("saveData", global::Brivan.Engine.Json.PlainJson.Serialize(record));

        game.Host.Step();

        // The stack lists its top screen first, so the missions lie over the main menu.
        Assert.Equal([typeof(MenuDailyMission), typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
    }

    [Fact]
    public void TheOpenMissionsButtonsStartTheirActions()
    {
        using var game = Missions("{}");
        var screen = MenuDailyMission.Instance;
        Open(screen);

        screen.ClickButton("ButQuest1");
        Assert.Equal("Please login to Facebook first", WarningPanelUI.Instance.alertText!.Text);
        // Removes the login alert so that the missions screen is on top again for the next button.
        StateMachine.Instance.PopState();

        screen.ClickButton("ButQuest3");
        // Starting a match leaves no menu screen underneath; the in-game one is the whole stack.
        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
        Assert.Equal(GameModeType.team, GamePlay.Instance.gameMode!.gameModeType);
    }

    // The claim-all row has no bar to fill, and each row's claim mark is drawn only while its button is there to take the tap.
    [Theory]
    [InlineData("{}", false, false)]
    [InlineData("{\"totalInviteFriendInDay\":1,\"totalKillInDay\":5,\"totalMatchInDay\":3}", false, false)]
    [InlineData("{\"totalInviteFriendInDay\":1,\"totalKillInDay\":5,\"totalMatchInDay\":3}", true, true)]
    [InlineData("{\"isQuestAvailble\":false,\"TimeCompleteDailyMission\":\"1\"}", true, false)]
    public void TheClaimAllRowDrawsNoBarAndEachClaimMarkShowsWithItsButton(string record, bool claimEach, bool claimAllShown)
    {
        using var game = Missions(record);
        var screen = MenuDailyMission.Instance;
        Open(screen);
        // On a closed day these presses claim nothing, so in the last case the claim-all button
        // must stay hidden in spite of them.
        if (claimEach)
        {
            screen.ClickButton("ButQuest1");
            screen.ClickButton("ButQuest2");
            screen.ClickButton("ButQuest3");
        }

        var drawn = UiDrawList.Frame();
        var rows = screen.objectAnimation!.Get<MenuDailyQuest>()!.quests;
        var claimAll = rows[^1].textClaim!.Object;
        Assert.DoesNotContain(drawn, e => e.Image?.Kind == ImageKind.Bar && Drawn.IsUnder(e.Object, claimAll.Parent!));
        Assert.Equal(claimAllShown, screen.butClaim!.ActiveInHierarchy);
        // Listed in the order of the rows, with the claim-all last, because the loop pairs button
        // and row by index.
        var buttons = new[] { "ButQuest1", "ButQuest2", "ButQuest3", "ButClaim" }.Select(n => screen.buttons.Single(b => b!.Name == n)!).ToArray();
        for (var k = 0; k < rows.Length; k++)
        {
            var mark = rows[k].textClaim!.Object;
            // Comparing the two flags catches both a mark without a button and a button without a
            // mark. They differ whenever this fails, so the message can give the mark's state as
            // the opposite of the button's.
            Assert.True(buttons[k].ActiveInHierarchy == drawn.Any(e => e.Object == mark), $"row {k}: button shown {buttons[k].ActiveInHierarchy}, mark drawn {!buttons[k].ActiveInHierarchy}");
        }
    }

    // A claim-all at 22:00 local time on 1 December.
    [Theory]
    [InlineData(9, "2026-12-01T23:59:59Z", false)]
    [InlineData(9, "2026-12-02T00:00:00Z", true)]
    [InlineData(0, "2026-12-01T23:59:59Z", false)]
    [InlineData(0, "2026-12-02T00:00:00Z", true)]
    [InlineData(-8, "2026-12-02T06:00:01Z", false)]
    [InlineData(-8, "2026-12-02T07:59:59Z", false)]
    [InlineData(-8, "2026-12-02T08:00:00Z", true)]
    public void AnEveningClaimReopensOnTheNextDay(int zoneHours, string nowUtc, bool reopens)
    {
        // At +9 the local midnight, 15:00 UTC, is not enough: the missions return at 00:00 UTC,
        // 09:00 local. At -8 the claim falls at 06:00 UTC on 2 December, and they return at local
        // midnight, 08:00 UTC.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        using var device = TableFixture.Start(zone: zone);
        var screen = MissionScreens.AddMissionsScreen();
        var claim = new DateTimeOffset(2026, 12, 1, 22, 0, 0, TimeSpan.FromHours(zoneHours));
        GameData.saveData.isQuestAvailble = false;
        GameData.saveData.TimeCompleteDailyMission = claim.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

        device.Clock.Set(DateTime.Parse(nowUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));

        Assert.Equal(reopens, screen.IsNextTime());
    }

    private static GameScene Missions(string record) => MainMenuScene.Start(g =>
    {
        GamePlay.Instance.dailyMissions = _fixture;
        g.Device.Store.SetString("saveData", record);
    });

    /// <summary>
    /// With all three missions complete the menu has already opened the screen by itself, and
    /// pushing it again would put it on the stack twice.
    /// </summary>
    private static void Open(MenuDailyMission screen)
    {
        if (!ReferenceEquals(StateMachine.Instance.CurrentState, screen))
        {
            StateMachine.Instance.PushState(screen, true);
        }
    }

    /// <summary>
    /// The last row is the claim-all, after the three missions.
    /// </summary>
    private static string ClaimLabel(MenuDailyMission screen) => screen.objectAnimation!.Get<MenuDailyQuest>()!.quests[^1].textClaim!.Text;

    private static string TestNow() =>
        new DateTimeOffset(global::Brivan.TestKit.TestDevice.DefaultStart).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
}
