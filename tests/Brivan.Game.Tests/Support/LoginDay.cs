namespace Brivan.Game.Tests.Support;

/// <summary>Login-calendar state for tests about other screens: today already counted, so no calendar opens.</summary>
public static class LoginDay
{
    /// <summary>Marks today as the record's last counted login day.</summary>
    public static SaveData CountedToday(SaveData record)
    {
        record.loginDay = Math.Max(record.loginDay, 1);
        record.timeDay = MenuDailyReward.WriteDay(global::Brivan.Platform.Device.WallClock.LocalNow.Date);
        return record;
    }

    /// <summary>A device started over the default record, with today counted.</summary>
    public static GameDevice StartLoaded(Action? scene = null, bool loggedIn = false)
    {
        var device = GameDevice.StartLoaded(scene, loggedIn: loggedIn);
        CountedToday(GameData.saveData);
        return device;
    }
}
