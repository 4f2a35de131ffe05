/*
 * Spawns fighters for tests through the inherited CreateBrivan and keeps the deaths they report.
 * StartGame puts fresh, empty lists in place, so it belongs before Player, Bot or Still, which
 * differ in who steers the fighter they return.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Support;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A mode with no rules of its own that records the reports fighters send it.</summary>
internal sealed class TestMode : AbstractGameMode
{
    public List<(Brivan Fighter, int DieNum)> Deaths { get; } = new();

    public Exception? StartFailure { get; set; }

    public override void StartGame(bool getIsReward)
    {
        // The throw comes before the lists are assigned, so a failed start leaves both as they
        // were.
        if (StartFailure is not null)
        {
            throw StartFailure;
        }

        listBrivans = new List<Brivan>();
        listPowers = new List<SceneObject>();
    }

    /// <summary>
    /// The die number is copied as it stands at the report, so later deaths of the same fighter
    /// don't alter earlier entries.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan) => Deaths.Add((getBrivan, getBrivan.dieNum));

    public void StartBoost(bool getIsReward) => ApplyStartBoost(getIsReward);

    public Brivan Player(int hero = 0, int team = 0, int level = 0, Vector3? at = null)
    {
        // CreateBrivan takes team before hero, the reverse of this method's own order.
        var fighter = CreateBrivan(team, hero, level, false, at ?? Vector3.Zero, 0, false, AIType.none);
        mainBrivan = fighter;
        return fighter;
    }

    public Brivan Bot(int hero = 0, int team = 0, Vector3? at = null, AIType type = AIType.offline, int rank = 50) =>
        CreateBrivan(team, hero, 0, true, at ?? Vector3.Zero, rank, false, type);

    /// <summary>A bot without its controller: the fighter's own motion, which no AI steers.</summary>
    public Brivan Still(int hero = 0, int team = 0, Vector3? at = null)
    {
        var fighter = Bot(hero, team, at);
        fighter.control = null;
        return fighter;
    }
}
