using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Ai;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>About this many fighters fill a room.</summary>
    public const int RoomFighters = 24;

    /// <summary>The master keeps at least this many of its own, however many copies the room holds.</summary>
    public const int MinOwnFighters = 10;

    /// <summary>A spawn point needs this squared distance from the player and every copy.</summary>
    public const float SpawnClearanceSquared = 36f;

    /// <summary>How many fighters of its own the master keeps: 24 less the copies, at least 10.</summary>
    public static int OwnLimit(int copies) => Math.Max(MinOwnFighters, RoomFighters - copies);

    /// <summary>
    /// A survival bot's longest spear, from one uniform draw u: 1.5 below 1/2, 2 below 7/8, else 3 (odds
    /// 1/2, 3/8, 1/8).
    /// </summary>
    public static float SpearCap(float u) => u < 0.5f ? 1.5f : u < 0.875f ? 2f : 3f;

    /// <summary>
    /// The master adds at most one bot a frame: destroyed copies are pruned first; nothing at the limit or
    /// without the player; the drawn point must stand 6 or more from the player and from every copy.
    /// </summary>
    public void UpdateCreateOpponent()
    {
        if (!ServiceClients.Room.IsMasterClient)
        {
            return;
        }

        listBrivanOnlines.RemoveAll(copy => !copy.Exists());
        if (listBrivans is not { } own || own.Count >= OwnLimit(listBrivanOnlines.Count) || !mainBrivan.Exists())
        {
            return;
        }

        var point = getRebornPos();
        if (Vector3.DistanceSquared(point, mainBrivan.thisTransform.Position) < SpawnClearanceSquared
            || listBrivanOnlines.Any(copy => Vector3.DistanceSquared(point, copy.thisTransform.Position) < SpawnClearanceSquared))
        {
            return;
        }

        var bot = NewBrivan(0, true, point, BotRank, AIType.survival);
        bot.SetupSpearLength(EngineRandom.Range(1f, SpearCap(EngineRandom.Value)));
    }

    /// <summary>
    /// A networked fighter of a drawn hero at level 0 with spawn protection: heroes 0, 1, 2 and 5 always, 3, 4,
    /// 6 and 7 only with a chance of 0.3, else the hero mod 3.
    /// </summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType)
    {
        return CreateBrivanOnline(getTeam, DrawOnlineHero(), 0, getIsAI, getPos, getRank, getAIType, true);
    }

    private const int BotRank = 100;
}
