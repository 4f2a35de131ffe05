using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuEvent
{
    /// <summary>
    /// Reads the event-control file: the first row naming "EventInviteFriends" turns the event on with a whole
    /// number above 0, off with 0 or less; another value changes nothing. A damaged file is logged and ignored.
    /// </summary>
    public void OnGetEventInfo(string? text)
    {
        if (text is null || !PlainJson.TryDeserialize<ParaConfiguration>(text, out var file))
        {
            Log.Error("Error on get event info: the event file cannot be read: " + text);
            return;
        }

        var row = file.configuration?.FirstOrDefault(r => r?.para?.Contains("EventInviteFriends", StringComparison.Ordinal) == true);
        if (row is not null && int.TryParse(row.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var state))
        {
            ShowEventInviteFriends(state > 0);
        }
    }

    /// <summary>Turns the invite event on or off and shows or hides the menu button's effect.</summary>
    public void ShowEventInviteFriends(bool state)
    {
        isEventInviteFriends = state;
        Log.Info("GET EVENT------------ : " + state);
        MenuStart.Instance.ShowEffectEvent(state);
    }

    /// <summary>Nothing fetches the event file in play, so the check does nothing.</summary>
    public void CheckEvent()
    {
    }

    /// <summary>The pop-up keeps its counters at "0"; an invite changes nothing here.</summary>
    public void EventInviteFriend(int getNumber)
    {
    }

    /// <summary>The pop-up's texts are its own; nothing is translated.</summary>
    public void TranslateLanguage()
    {
    }
}
