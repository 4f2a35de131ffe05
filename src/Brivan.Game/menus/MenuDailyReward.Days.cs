using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyReward
{
    /// <summary>Days the calendar shows and rewards.</summary>
    public const int CalendarDays = 5;

    /// <summary>The hero of the first day's card: the starting hero.</summary>
    public const int FirstDayHero = 1;

    /// <summary>The hero of the fifth day.</summary>
    public const int FifthDayHero = 4;

    /// <summary>The hero whose card a calendar day shows (days 1 and 5); -1 on the other days.</summary>
    public static int HeroOf(int day) => day == 1 ? FirstDayHero : day == CalendarDays ? FifthDayHero : -1;

    /// <summary>
    /// Counts a new local day at boot: the first run starts day 1; later a day counts only when today is later
    /// than the stored day, paying 10, 20 and 30 gems on days 2 to 4 and hero 4 on day 5. On days 1 to 5 the
    /// calendar shows over the main menu. A record with day 0 and a stored date never starts.
    /// </summary>
    public void CheckDailyReward()
    {
        var record = GameData.saveData;
        var today = Device.WallClock.LocalNow.Date;
        if (record.loginDay == 0)
        {
            if (!string.IsNullOrEmpty(record.timeDay))
            {
                return;
            }

            record.timeDay = WriteDay(today);
            record.loginDay = 1;
            GameData.SaveDataInfo(true);
        }
        else
        {
            if (ReadDay(record.timeDay) is { } last && today <= last)
            {
                return;
            }

            record.timeDay = WriteDay(today);
            record.loginDay++;
            GameData.SaveDataInfo(true);
            GrantDay(record.loginDay);
            if (record.loginDay > CalendarDays)
            {
                return;
            }
        }

        StateMachine.Instance.PushState(this, true);
    }

    /// <summary>The gems a day pays when it is counted: 10, 20 and 30 on days 2 to 4, none on the others.</summary>
    public static int GemsOf(int day) => day is >= 2 and <= 4 ? 10 * (day - 1) : 0;

    /// <summary>The stored form of a day: the invariant culture's general form of its midnight.</summary>
    public static string WriteDay(DateTime day) => day.Date.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored day: the invariant form first, then the device culture's (records written before);
    /// none, with a warning, for a text neither reads, which then counts as a past day.
    /// </summary>
    public static DateTime? ReadDay(string? text)
    {
        if (DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || DateTime.TryParse(text, Device.Info.Culture, DateTimeStyles.None, out day))
        {
            return day;
        }

        Log.Warning("Login calendar: the stored day '" + text + "' cannot be read; today counts as a new day.");
        return null;
    }

    private static void GrantDay(int day)
    {
        switch (day)
        {
            case 2 or 3 or 4:
                GameData.saveData.AddCoin(GemsOf(day));
                break;
            case 5:
                GameData.saveData.AddNewHero(FifthDayHero);
                GameData.SaveDataInfo(true);
                break;
        }
    }
}
