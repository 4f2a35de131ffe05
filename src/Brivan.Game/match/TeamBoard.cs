using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match;

/// <summary>The two teams' kill counts and the match timer, as the team modes give them.</summary>
public sealed class TeamBoard : SingletonMono<TeamBoard>
{
    public SceneObject? thisObject;
    public TextField? textKillTeam1Number;
    public TextField? textKillTeam2Number;
    public TextField? textTimer;

    /// <summary>Shows the two kill counts; the team sizes are not shown.</summary>
    public void UpdateTeam(int getTeam1Number, int getTeam2Number, int getKillTeam1Number, int getKillTeam2Number) =>
        UpdateBountyTeam(getKillTeam1Number, getKillTeam2Number);

    public void UpdateBountyTeam(int getKillTeam1Number, int getKillTeam2Number)
    {
        ScreenParts.SetText(textKillTeam1Number, getKillTeam1Number.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textKillTeam2Number, getKillTeam2Number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the time text as the mode formatted it.</summary>
    public void UpdateTime(string getTime) => ScreenParts.SetText(textTimer, getTime);
}
