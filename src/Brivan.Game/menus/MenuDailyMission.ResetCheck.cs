using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyMission
{
    private const long SecondsPerDay = 86400;

    /// <summary>
    /// The reset check, called every frame outside matches and acting about once a second: closed missions
    /// reopen with cleared counters on the next day, and until then the count-down is shown.
    /// </summary>
    public void CheckQuest()
    {
        timeAcc -= GameTime.DeltaTime;
        if (timeAcc >= 0)
        {
            return;
        }

        timeAcc = 1f;
        var record = GameData.saveData;
        if (record.isQuestAvailble)
        {
            return;
        }

        if (IsNextTime())
        {
            record.isQuestAvailble = true;
            AchievementController.Instance.ResetDailyMission();
            GameData.SaveDataInfo(true);
        }
        else if (textColdDown.Exists())
        {
            textColdDown.Text = GameData.Translate("Resets in") + ": " + ConvertTimeToStringNextDay();
        }
    }

    /// <summary>True once the local calendar day after the missions were completed has come, both in UTC and locally.</summary>
    public bool IsNextTime() => IsTheNextDay(MathUtility.UnixTimeStampToDateTime(CompletedAt()));

    /// <summary>
    /// True when the day after <paramref name="referenceDate"/>'s date is on or before today's date in UTC and in
    /// the device's zone. The local test keeps a device behind UTC from reopening on the evening of the claim.
    /// </summary>
    public bool IsTheNextDay(DateTime referenceDate)
    {
        var next = referenceDate.Date.AddDays(1);
        return next <= Device.WallClock.UtcNow.Date && next <= Device.WallClock.LocalNow.Date;
    }

    /// <summary>"5h 3m " until 24 hours after the completion (wrapping at a whole day); empty once they have passed.</summary>
    public string ConvertTimeToStringNextDay()
    {
        var remaining = CompletedAt() + SecondsPerDay - MathUtility.getUnixTimeNow();
        if (remaining < 0)
        {
            return "";
        }

        remaining %= SecondsPerDay;
        return remaining / 3600 + "h " + remaining % 3600 / 60 + "m ";
    }

    // A damaged time stamp reads as the epoch, so the missions reopen rather than stay closed for good.
    private static long CompletedAt()
    {
        var text = GameData.saveData.TimeCompleteDailyMission;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return seconds;
        }

        Log.Warning($"The daily missions' completion time \"{text}\" is not a number; they count as completed long ago.");
        return 0;
    }
}
