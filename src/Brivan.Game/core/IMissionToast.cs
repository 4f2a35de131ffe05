namespace Brivan.Game.Core;

/// <summary>The toast of a daily mission done, as the achievements count toward it.</summary>
public interface IMissionToast
{
    /// <summary>A daily mission's counter moved: the toast shows when it has just reached <paramref name="target"/>.</summary>
    void CheckMissionNotification(DailyMissionType type, int target);
}
