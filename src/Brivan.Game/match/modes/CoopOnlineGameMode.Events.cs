using System.Collections;
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class CoopOnlineGameMode
{
    /// <summary>Every fighter here is networked: at least 3 power-ups on every device.</summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum)
    {
        var count = Math.Max(getNum, SurvivalOnlineGameMode.MinScatter);
        if (getBrivan is not null && getBrivan.brivanOnline.Exists())
        {
            ScatterEverywhere(getBrivan, getPos, getX, getY, count);
            return;
        }

        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, count);
    }

    /// <summary>Tops the pickups up to ten, one a frame; one in five big.</summary>
    public override void UpdateCreatePower()
    {
        listPowers ??= new List<SceneObject>();
        if (listPowers.Count <= 9)
        {
            var point = new Vector3(EngineRandom.Range(-maxX, maxX), EngineRandom.Range(-maxY, maxY), 0f);
            GamePlay.Instance.CreatePower(point, EngineRandom.Range(0, 5) == 0, false);
        }
    }

    /// <summary>A kill by the player: mission counter, kills, level, the kill text, a star (paid past eight).</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        if (!ReferenceEquals(getWin, mainBrivan))
        {
            return;
        }

        CountPlayerKill(getWin);
    }

    /// <summary>A death: another fighter leaves everywhere; the player loses stars, state and spear and respawns where it fell.</summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.autoSynDie();
            return;
        }

        var position = getBrivan.thisTransform.Position;
        getBrivan.ResetStar();
        getBrivan.RefreshState();
        getBrivan.SetupSpearLength(isReward ? RewardedSpear : 1f);
        GamePlay.Instance.Reborn(new Vector3(position.X, position.Y, 0f));
    }

    /// <summary>The match's end (nothing starts it): the count-down panel for a second, then the end.</summary>
    public IEnumerator loopGameOver() => loopSoloGameOver();

    /// <summary>The score posted to the solo board, the match records kept, then the match ends.</summary>
    public void CheckGameOVer() => CheckSoloGameOver();
}
