using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class TeamGameMode
{
    /// <summary>Stars a kill pays out at: more than this many.</summary>
    public const int StarsToReward = 8;

    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);

    /// <summary>
    /// A kill: the player's own counters when the player won, the other team's kill count, a star for the
    /// winner (paid out past eight), and a notice when the player won or lost.
    /// </summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        TeamRules.CountKill(this, getWin, getLose, ref killTeam1, ref killTeam2);
        UpdateTeamMode();

        if (getWin.IsMainCharacter)
        {
            NotificationBoard.Instance.ShowNotification(GameData.Translate("You defeated [[[0]]]", getLose.Name), getWin.team);
        }
        else if (getLose.IsMainCharacter)
        {
            NotificationBoard.Instance.ShowNotification(GameData.Translate("[[[0]]] defeated you", getWin.Name), getWin.team);
        }
    }

    /// <summary>
    /// A death: stars reset and the death shown; a bot is back at once at a point on its own half (moved away
    /// from a player standing close), its spear kept; the player respawns after the count-down at a corner
    /// of the blue half.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        getBrivan.ResetStar();
        getBrivan.EffectDie(getBrivan.thisTransform.Position);
        var point = RespawnPoint(getBrivan.team);
        getBrivan.RefreshState();
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.thisTransform.Position = point;
            return;
        }

        var corner = EngineRandom.Range(0, 2) == 1
            ? new Vector3(2f - maxX, maxY - 2f, 0f)
            : new Vector3(2f - maxX, 2f - maxY, 0f);
        GamePlay.Instance.Reborn(corner);
    }

    /// <summary>
    /// A point of the team's half (team 1 left, team 2 right, any other the whole arena); inside the 5 × 3 box
    /// around the player its x moves half the arena width away from the player, toward the centre line.
    /// </summary>
    public Vector3 RespawnPoint(int getTeam) => HalfPoint(getTeam, maxX, maxY, mainBrivan.Exists() ? mainBrivan.thisTransform.Position : null);

    /// <summary>
    /// A uniform point of a team's half (team 1 left, team 2 right, any other the whole arena); inside the 5 × 3
    /// box around <paramref name="player"/>, when given, its x moves half the arena width away, toward the centre line.
    /// </summary>
    public static Vector3 HalfPoint(int getTeam, float maxX, float maxY, Vector3? player)
    {
        var x = getTeam switch
        {
            1 => EngineRandom.Range(-maxX, 0f),
            2 => EngineRandom.Range(0f, maxX),
            _ => EngineRandom.Range(-maxX, maxX),
        };
        var y = EngineRandom.Range(-maxY, maxY);
        if (player is { } at && MathF.Abs(x - at.X) < 5f && MathF.Abs(y - at.Y) < 3f)
        {
            x = at.X <= 0f ? at.X + (0.5f * maxX) : at.X - (0.5f * maxX);
        }

        return new Vector3(x, y, 0f);
    }
}
