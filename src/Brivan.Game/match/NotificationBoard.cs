using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match;

/// <summary>The kill notice: one line on a team-coloured cover, shown for 3 s of game time.</summary>
public sealed class NotificationBoard : SingletonMono<NotificationBoard>
{
    /// <summary>How long a notice stays, in scaled seconds.</summary>
    public const float ShowSeconds = 3f;

    public UiColor colorBlue;
    public UiColor colorRed;
    public SceneObject? thisObject;
    public ImageBox? cover;
    public TextField? textNotification;

    /// <summary>
    /// Shows a notice on the blue cover for team 1, the red one for any other team; a new notice restarts
    /// the 3 s. A missing part ends the call quietly, as far as it got.
    /// </summary>
    public void ShowNotification(string getText, int getTeam)
    {
        try
        {
            cover!.Color = getTeam == 1 ? colorBlue : colorRed;
            textNotification!.Text = getText;
            StopAllRoutines();
            thisObject!.SetActive(true);
            StartRoutine(HideLater());
        }
        catch (Exception)
        {
            // A notice is decoration: a broken banner must never stop the kill that raised it.
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(ShowSeconds);
        if (thisObject.Exists())
        {
            thisObject.SetActive(false);
        }
    }
}
