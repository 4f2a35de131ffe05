/*
 * Checks the daily mission toast: its text and icon for a mission kind, how long it stays up, and
 * when a counter completes a mission. Tests start a device first, then add the toast to it and
 * advance time through the host.
 */
using Brivan.Game.Tests.Core;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Menus;

public class ToastTests
{
    /// <summary>
    /// The target number comes from the mission table, so the text follows a change of that value.
    /// The checks at 1.9 and 2.1 seconds enclose the two-second limit.
    /// </summary>
    [Fact]
    public void ToastShowsTheTranslatedRowTextForTwoSecondsOfGameTime()
    {
        using var device = TableFixture.Start(SystemLanguage.French);
        GameData.LoadLanguage();
        var toast = MissionScreens.AddToast();
        var target = GamePlay.Instance.dailyMissions[1].valueDailyMissionType;
        toast.ShowNotification(DailyMissionType.totalKill);
        Assert.Equal($"Éliminez {target} ennemis", toast.textQuest!.Text);
        device.Host.RunSeconds(1.9);
        Assert.True(MissionScreens.ToastShown);
        device.Host.RunSeconds(0.2);
        Assert.False(MissionScreens.ToastShown);
    }

    [Fact]
    public void PausedGameKeepsTheToast()
    {
        using var device = TableFixture.Start();
        var toast = MissionScreens.AddToast();
        toast.ShowNotification(DailyMissionType.inviteFriends);
        // The wait runs on scaled time, so five seconds at scale 0 use up none of it. The scale
        // must return to 1 before the toast can run out.
        global::Brivan.Engine.GameTime.TimeScale = 0;
        device.Host.RunSeconds(5);
        Assert.True(MissionScreens.ToastShown);
        global::Brivan.Engine.GameTime.TimeScale = 1;
        device.Host.RunSeconds(2.1);
        Assert.False(MissionScreens.ToastShown);
    }

    /// <summary>
    /// A new toast does not restart the wait: the second appears at 1 second and is gone at 2.1,
    /// after only 1.1 seconds of its own.
    /// </summary>
    [Fact]
    public void SecondToastIsHiddenWhenTheFirstOnesWaitEnds()
    {
        using var device = TableFixture.Start();
        var toast = MissionScreens.AddToast();
        toast.ShowNotification(DailyMissionType.totalKill);
        device.Host.RunSeconds(1);
        toast.ShowNotification(DailyMissionType.totalMatch);
        Assert.StartsWith("Play ", toast.textQuest!.Text);
        Assert.Equal("mission_match", toast.iconQuest!.SpriteName);
        device.Host.RunSeconds(1.1);
        Assert.False(MissionScreens.ToastShown);
    }

    /// <summary>
    /// A kind without a toast of its own leaves the text and icon of the previous one in place.
    /// </summary>
    [Fact]
    public void OtherKindShowsTheToastAsItWas()
    {
        using var device = TableFixture.Start();
        var toast = MissionScreens.AddToast();
        toast.ShowNotification(DailyMissionType.inviteFriends);
        toast.ShowNotification(DailyMissionType.none);
        Assert.Equal("Challenge a new friend", toast.textQuest!.Text);
        Assert.Equal("mission_invite", toast.iconQuest!.SpriteName);
    }

    /// <summary>
    /// The second argument is the target. With 4 kills, a target of 5 changes nothing, while a
    /// target of 4 marks the mission complete and saves the record, so reaching the target exactly
    /// is enough.
    /// </summary>
    [Fact]
    public void CounterBelowTheTargetShowsNothingAndSavesNothing()
    {
        using var device = TableFixture.Start();
        var toast = MissionScreens.AddToast();
        GameData.saveData.totalKillInDay = 4;
        toast.CheckDailyMissionNotification(DailyMissionType.totalKill, 5);
        Assert.False(MissionScreens.ToastShown);
        Assert.False(GameData.saveData.isCompletedQuestTotalKill);
        Assert.False(device.Store.HasKey("saveData"));
        toast.CheckDailyMissionNotification(DailyMissionType.totalKill, 4);
        Assert.True(GameData.saveData.isCompletedQuestTotalKill);
        Assert.True(device.Store.HasKey("saveData"));
    }
}
