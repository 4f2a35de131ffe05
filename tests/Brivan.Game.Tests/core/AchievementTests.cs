/*
 * Tests how AchievementController counts kills, matches and invites towards the daily missions,
 * keeps records and answers questions about progress. Each test starts a device with a toast
 * screen, calls the controller directly and compares three outcomes: the record in memory, the
 * record in the device's store, and whether the toast is shown. Memory and store are checked
 * separately because some calls must save and others must not. In the mission list, index 0 holds
 * invites, index 1 kills and index 2 matches.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Menus;
using Brivan.Platform;

namespace Brivan.Game.Tests.Core;

public class AchievementTests
{
    /// <summary>
    /// Looked up at each use rather than kept in a field, so a test reaches the controller as it
    /// stands after its own Start.
    /// </summary>
    private static AchievementController Stats => AchievementController.Instance;

    private static SaveData Record => GameData.saveData;

    [Fact]
    public void KillsStopAtTheTargetWithOneToastAndTheStoredFlag()
    {
        using var device = Start();
        // The target is lowered to 3, so the first two kills must stay silent and the third
        // completes the mission.
        GamePlay.Instance.dailyMissions[1].valueDailyMissionType = 3;
        Stats.KillEnemies();
        Stats.KillEnemies();
        Assert.False(MissionScreens.ToastShown);
        Stats.KillEnemies();
        Assert.True(MissionScreens.ToastShown);
        Assert.Equal("Kill 3 enemies", MenuNotification.Instance.textQuest!.Text);
        Assert.Equal("mission_kill", MenuNotification.Instance.iconQuest!.SpriteName);
        Assert.True(Stored().isCompletedQuestTotalKill);

        // Runs past the toast's showing time, so that a second toast would be noticed below.
        device.Host.RunSeconds(2.1);
        Assert.False(MissionScreens.ToastShown);
        Stats.KillEnemies();
        Stats.KillEnemies();
        Assert.False(MissionScreens.ToastShown);
        // Five kills were reported, but the counter stops at the target of 3.
        Assert.Equal(3, Record.totalKillInDay);
        Assert.Equal(3, Stored().totalKillInDay);
    }

    [Fact]
    public void MatchesCountToTheirTargetLikeKills()
    {
        using var device = Start();
        var target = GamePlay.Instance.dailyMissions[2].valueDailyMissionType;
        // Reports two matches more than the target to show that the counter is capped there.
        for (var i = 0; i < target + 2; i++)
        {
            Stats.EventStartMatch();
        }

        Assert.Equal(target, Record.totalMatchInDay);
        Assert.True(Record.isCompletedQuestTotalMatch);
        Assert.Equal($"Play {target} matches", MenuNotification.Instance.textQuest!.Text);
        Assert.Equal(0, Record.totalKillInDay);
    }

    [Fact]
    public void InvitesKeepCountingAfterCompletionWithoutASecondToast()
    {
        using var device = Start();
        MissionScreens.AddMissionsScreen();
        GamePlay.Instance.dailyMissions[0].valueDailyMissionType = 2;
        Stats.EventInviteFriend(1);
        Assert.False(MissionScreens.ToastShown);
        Stats.EventInviteFriend(1);
        Assert.True(MissionScreens.ToastShown);
        Assert.Equal("Challenge a new friend", MenuNotification.Instance.textQuest!.Text);
        Assert.True(Record.isCompletedQuestInviteFriends);

        device.Host.RunSeconds(2.1);
        Stats.EventInviteFriend(3);
        // 1 + 1 + 3 gives 5 against a target of 2: unlike kills and matches, invites are not
        // capped.
        Assert.Equal(5, Record.totalInviteFriendInDay);
        Assert.Equal(5, Stored().totalInviteFriendInDay);
        Assert.False(MissionScreens.ToastShown);
    }

    [Fact]
    public void ClosedMissionsCountNothing()
    {
        using var device = Start();
        Record.isQuestAvailble = false;
        Stats.KillEnemies();
        Stats.EventStartMatch();
        Stats.EventInviteFriend(4);
        Assert.Equal((0, 0, 0), (Record.totalKillInDay, Record.totalMatchInDay, Record.totalInviteFriendInDay));
        // With missions closed the calls must not even save, so the store has no record at all.
        Assert.False(Device.Store.HasKey("saveData"));
        Assert.False(MissionScreens.ToastShown);
    }

    /// <summary>
    /// With a best of 10, a score of 9 or an equal 10 is no new best; 11 is.
    /// </summary>
    [Theory]
    [InlineData(9, false, 10)]
    [InlineData(10, false, 10)]
    [InlineData(11, true, 11)]
    public void ScoreInMatchReportsOnlyANewBestAndAlwaysSaves(int score, bool best, int stored)
    {
        using var device = Start();
        Record.maxScoreInMatch = 10;
        Assert.Equal(best, Stats.ScoreInMatch(score));
        Assert.Equal(stored, Record.maxScoreInMatch);
        // The old best was set only in memory, so finding it in the store proves that a score
        // short of the best was saved too.
        Assert.Equal(stored, Stored().maxScoreInMatch);
    }

    [Fact]
    public void KillTotalsAndBestKillsAreKept()
    {
        using var device = Start();
        Stats.AddKill(4);
        Stats.AddKill(3);
        Stats.KillInMatch(6);
        Stats.KillInMatch(2);
        // Kills add up, 4 + 3 = 7, while the best match keeps the larger of 6 and 2.
        Assert.Equal((7, 6), (Record.totalKill, Record.maxKillInMatch));
        Assert.Equal((7, 6), (Stored().totalKill, Stored().maxKillInMatch));
    }

    /// <summary>
    /// A mission is complete once its counter is at least the value, so 5 kills satisfy 5 but not
    /// 6, and a match counter of 0 satisfies 0. The none type and the undefined value 9 are never
    /// complete, even at 0.
    /// </summary>
    [Theory]
    [InlineData(DailyMissionType.none, 0, false)]
    [InlineData(DailyMissionType.inviteFriends, 2, true)]
    [InlineData(DailyMissionType.inviteFriends, 3, false)]
    [InlineData(DailyMissionType.totalKill, 5, true)]
    [InlineData(DailyMissionType.totalKill, 6, false)]
    [InlineData(DailyMissionType.totalMatch, 0, true)]
    [InlineData((DailyMissionType)9, 0, false)]
    public void MissionIsCompletedWhenItsCounterReachesTheValue(DailyMissionType type, int value, bool completed)
    {
        using var device = Start();
        Record.totalInviteFriendInDay = 2;
        Record.totalKillInDay = 5;
        Assert.Equal(completed, Stats.isCompletedDailyMission(type, value));
    }

    [Fact]
    public void ResetClearsTheDayButNotTheOpenFlagAndDoesNotSave()
    {
        using var device = Start();
        // Every counter and flag is given a non-default value first, so one that the reset forgets
        // is bound to differ afterwards.
        Record.totalKillInDay = Record.totalMatchInDay = Record.totalInviteFriendInDay = 4;
        Record.isCompletedQuestTotalKill = Record.isClaimedQuestTotalMatch = Record.isShowDailyMissionCompleted = true;
        Record.isCompletedQuestInviteFriends = Record.isCompletedQuestTotalMatch = true;
        Record.isClaimedQuestInviteFriends = Record.isClaimedQuestTotalKill = true;
        Record.isQuestAvailble = false;
        Stats.ResetDailyMission();
        // Comparing whole serialized records covers fields not named here. The open flag must stay
        // false, as it was before the reset.
        Assert.Equal(PlainJson.Serialize(Fresh(open: false)), PlainJson.Serialize(Record));
        Assert.False(Device.Store.HasKey("saveData"));
    }

    [Fact]
    public void FailedInviteReachesOnlyAnExistingMissionsScreen()
    {
        using var device = Start();
        // Without a missions screen the call must neither throw nor create one.
        Stats.EventFailInviteFriend();
        Assert.Empty(Scene.FindAll<MenuDailyMission>(includeInactive: true));
        var screen = MissionScreens.AddMissionsScreen();
        Stats.EventFailInviteFriend();
        // The existing screen must still be the only one after the second call.
        Assert.Same(screen, Assert.Single(Scene.FindAll<MenuDailyMission>(includeInactive: true)));
    }

    [Fact]
    public void UnlockAsksOnlyWhetherTheHeroIsOwned()
    {
        using var device = Start();
        // The price and unlock type are chosen to mislead: hero 4 is owned despite a high price,
        // and hero 2 is locked although it costs nothing.
        Record.listUnlockCharacters = [1, 4];
        Assert.True(Stats.isUnlock(4, CharacterUnlockType.coin, 99999));
        Assert.False(Stats.isUnlock(2, CharacterUnlockType.none, 0));
    }

    /// <summary>
    /// The toast is added here because the mission tests ask whether it is shown; the caller
    /// disposes the device.
    /// </summary>
    private static global::Brivan.TestKit.TestDevice Start()
    {
        var device = TableFixture.Start();
        MissionScreens.AddToast();
        return device;
    }

    private static SaveData Fresh(bool open)
    {
        var record = new SaveData { isQuestAvailble = open };
        return record;
    }

    /// <summary>
    /// Parses the saved text anew, so it shows what was really written and not the record in
    /// memory. It needs an earlier save to read from.
    /// </summary>
    private static SaveData Stored() => PlainJson.Deserialize<SaveData>(Device.Store.GetString("saveData"));
}
