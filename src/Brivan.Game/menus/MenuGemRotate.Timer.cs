using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

public sealed partial class MenuGemRotate
{
    /// <summary>Every frame outside matches: with no buff the main menu's buff texts are emptied; else a refresh once a second.</summary>
    public void UpdateTimer()
    {
        if (string.IsNullOrEmpty(GameData.saveData.timeBuffDuration))
        {
            MenuStart.Instance.ShowTimer("", "");
            return;
        }

        timeAcc += GameTime.DeltaTime;
        if (timeAcc > 1f)
        {
            timeAcc = 0f;
            SetTimer();
        }
    }

    /// <summary>
    /// Ends a buff whose end has passed (multiplier 1, end emptied, saved locally), else shows its time left and
    /// multiplier on the main menu. An end that cannot be read ends the buff the same way.
    /// </summary>
    public void SetTimer()
    {
        var record = GameData.saveData;
        var readable = GemBuffTime.TryRead(record.timeBuffDuration, Device.Info.Culture, out var end);
        if (!readable)
        {
            Log.Warning("The gem buff's stored end '" + record.timeBuffDuration + "' cannot be read; the buff ends.");
        }

        var now = Device.WallClock.LocalNow;
        if (!readable || now > end)
        {
            record.gemMultiplier = 1;
            record.timeBuffDuration = "";
            GameData.SaveDataInfo(false);
            return;
        }

        MenuStart.Instance.ShowTimer(GemBuffTime.MenuText(end - now), Multiplier(record.gemMultiplier));
    }

    /// <summary>The wheel's time-left text of a stored end; empty when the text is empty, unreadable or past.</summary>
    public string CovertTimer(string? getTime)
    {
        if (!GemBuffTime.TryRead(getTime, Device.Info.Culture, out var end))
        {
            return "";
        }

        var now = Device.WallClock.LocalNow;
        return end < now ? "" : GemBuffTime.WheelText(end - now);
    }
}
