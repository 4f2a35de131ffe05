using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class SingleGameMode
{
    /// <summary>The most fighters a match holds, the player included.</summary>
    public const int MaxFighters = 45;

    /// <summary>The most fighters this match holds: <see cref="MaxFighters"/> unless a benchmark asks for a bigger crowd.</summary>
    public int FighterCap = MaxFighters;

    /// <summary>A spawn point this close to the player (or closer) skips the frame.</summary>
    public const float SpawnClearance = 5f;

    /// <summary>
    /// Adds at most one bot: none at <see cref="FighterCap"/> or without the player's fighter, none when the
    /// drawn point is within <see cref="SpawnClearance"/> of the player. Small crowds with a short player spear
    /// get spears of 1 to 3; otherwise a bot's spear is 0.1 to 0.5 shorter than the player's, at least 1.
    /// </summary>
    public void UpdateCreateOpponent()
    {
        if (listBrivans is not { } fighters || fighters.Count > FighterCap - 1 || !mainBrivan.Exists())
        {
            return;
        }

        var point = new Vector3(EngineRandom.Range(-maxX, maxX), EngineRandom.Range(-maxY, maxY), 0f);
        if (Vector3.Distance(point, mainBrivan.thisTransform.Position) <= SpawnClearance)
        {
            return;
        }

        var bot = NewBrivan(0, true, point, DrawRank(), AIType.offline);
        var playerSpear = mainBrivan.spear.Length;
        var length = fighters.Count <= 9 && playerSpear < 1.5f
            ? EngineRandom.Range(1f, 3f)
            : MathF.Max(playerSpear + EngineRandom.Range(-0.5f, -0.1f), 1f);
        bot.SetupSpearLength(length);
    }

    /// <summary>
    /// A fighter of a drawn hero: heroes 1 and 2 always, others only with a chance of 0.4 × saved rank / 100,
    /// else hero 1 or 2; while a boss is owed this one is the boss, hero 3.
    /// </summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType)
    {
        var hero = EngineRandom.Range(0, 8);
        if (hero != 1 && hero != 2 && !(EngineRandom.Value < 0.4f * (GameData.saveData.rank / 100f)))
        {
            hero = (hero % 2) + 1;
        }

        var boss = false;
        if (numberBoss > 0)
        {
            numberBoss--;
            hero = 3;
            boss = true;
        }

        return CreateBrivan(getTeam, hero, 0, getIsAI, getPos, getRank, boss, getAIType);
    }

    private int DrawRank()
    {
        var g = EngineRandom.Range(0, 100);
        var rankMode = typeCreateOpponent == Mode.rankmode;
        return g switch
        {
            < 50 => rankMode ? GameData.saveData.rank : 30,
            < 70 => 60,
            < 90 => rankMode ? 30 : 20,
            _ => 100,
        };
    }
}
