using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Fighter.Combat;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// A mode with no rules that writes each report it gets, with the killer's kills and the victim's deaths at
/// that moment, so a test sees both the order of the reports and what had been counted before each.
/// </summary>
internal sealed class CombatMode : AbstractGameMode
{
    public List<string> Reports { get; } = new();

    public List<(Brivan Victim, Vector3 At, float X, float Y, int Count)> Scatters { get; } = new();

    /// <summary>The pair whose counters each report notes.</summary>
    public (Brivan Killer, Brivan Victim)? Watched { get; set; }

    public override void StartGame(bool getIsReward)
    {
        listBrivans = new List<Brivan>();
        listPowers = new List<SceneObject>();
    }

    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum)
    {
        Scatters.Add((getBrivan, getPos, getX, getY, getNum));
        Note("scatter");
    }

    public override void BrivanDieEvent(Brivan getBrivan) => Note("die");

    public override void KillOpponentEvent(Brivan getWin, Brivan getLose) => Note("kill");

    private void Note(string report) =>
        Reports.Add(Watched is var (killer, victim) ? $"{report} k{killer.killNum} d{victim.dieNum}" : report);
}
