using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>Seconds after the menu shows before the chat announcement is fetched.</summary>
    public const float AnnouncementDelay = 5f;

    /// <summary>
    /// Each time the menu comes to the front: once the name tooltip has been seen the chat announcement follows
    /// 5 s later; then the daily missions are checked, which may badge the menu; a chat name claim refused meanwhile
    /// asks for another name.
    /// </summary>
    public void ShowMenu()
    {
        if (GameData.saveData.firstTimeShowGuideChangeName == 1)
        {
            CallAfter(AnnouncementDelay, showAnnouce);
        }

        MenuDailyMission.Instance.CheckDailyMission(true, false);
        if (ChatSystem.Instance.Exists())
        {
            ChatSystem.Instance.AskForAnotherName();
        }
    }

    /// <summary>Fetches the chat announcement.</summary>
    public void showAnnouce() => ChatSystem.Instance.GetNotification();
}
