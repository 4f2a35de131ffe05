using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class TeamOnlineGameMode
{
    /// <summary>The scatter stays on this device.</summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);

    /// <summary>A kill: the player's counters when it won, the other team's kill count, a star (paid past eight); no notice.</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        TeamRules.CountKill(this, getWin, getLose, ref killTeam1, ref killTeam2);
        UpdateTeamMode();
    }

    /// <summary>A death: a bot back at once at a uniform point of its half (not moved off the player); the player respawns at a blue corner.</summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        getBrivan.ResetStar();
        getBrivan.EffectDie(getBrivan.thisTransform.Position);
        var point = TeamGameMode.HalfPoint(getBrivan.team, maxX, maxY, null);
        getBrivan.RefreshState();
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.thisTransform.Position = point;
            return;
        }

        var y = EngineRandom.Range(0, 2) == 1 ? maxY - 2f : 2f - maxY;
        GamePlay.Instance.Reborn(new Vector3(2f - maxX, y, 0f));
    }

    /// <summary>Ends this device's match once: the score posted, playing cleared, the result board with both lists, a draw lost.</summary>
    public void GameOver() => TeamRules.EndMatch(this, killTeam1, killTeam2, listBrivanOnlines, "Online Team Mode");
}
