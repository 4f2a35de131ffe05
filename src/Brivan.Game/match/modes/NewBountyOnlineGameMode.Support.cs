using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public partial class NewBountyOnlineGameMode
{
    /// <summary>Seconds before a hunter is sent: after the start and after the last one is gone.</summary>
    public const float HunterDelay = 5f;

    /// <summary>No supporter or hunter is placed closer than this (squared) to another human.</summary>
    public const float HumanClearanceSquared = 16f;

    /// <summary>Supporters the player's stars ask for: 1 for 0-3, 2 for 4-6, 3 from 7.</summary>
    public static int WantedSupporters(int stars) => stars <= 3 ? 1 : stars <= 6 ? 2 : 3;

    /// <summary>
    /// An offset along one axis from the player at <paramref name="at"/>: r in [-3, 3], pushed inwards by 3 near
    /// a wall (5 from it), then 5 away from 0.
    /// </summary>
    public static float PushOffset(float r, float at, float half)
    {
        if (at < 5f - half)
        {
            r += 3f;
        }
        else if (at > half - 5f)
        {
            r -= 3f;
        }

        return r >= 0f ? r + 5f : r - 5f;
    }

    /// <summary>The player's networked supporters, one a frame up to what its stars ask for, none near another human.</summary>
    public void UpdateCreateSupporter()
    {
        if (timeUpdateSupporter > 0f)
        {
            timeUpdateSupporter -= GameTime.DeltaTime;
            return;
        }

        if (!mainBrivan.Exists())
        {
            return;
        }

        var supporters = mainBrivan.listSupporters ??= new List<Brivan>();
        supporters.RemoveAll(s => !s.Exists());
        if (supporters.Count >= Supporters(mainBrivan.StarNum))
        {
            return;
        }

        var player = mainBrivan.thisTransform.Position;
        var point = new Vector3(player.X, player.Y + PushOffset(EngineRandom.Range(-3f, 3f), player.Y, maxY), 0f);
        if (SupportersKeepClear && NearHuman(point))
        {
            return;
        }

        var supporter = CreateBrivanOnline(mainCharacterTeam, 1, 0, true, point, LocalBotRank, AIType.onlineteamsupport, true);
        supporters.Add(supporter);
        supporter.SetupSpearLength(ShorterSpear());
    }

    /// <summary>The hunter sent at the player: 5 s after the start or after the last one is gone, never near another human.</summary>
    public void UpdateCreateOpponent()
    {
        listAttackMainUser.RemoveAll(h => !h.Exists());
        if (counterTimeNoAttack > 0f && listAttackMainUser.Count == 0)
        {
            counterTimeNoAttack -= GameTime.DeltaTime;
            return;
        }

        if (listAttackMainUser.Count > 0 || !mainBrivan.Exists())
        {
            return;
        }

        var player = mainBrivan.thisTransform.Position;
        var dx = PushOffset(EngineRandom.Range(-3f, 3f), player.X, maxX);
        var dy = PushOffset(EngineRandom.Range(-3f, 3f), player.Y, maxY);
        var point = new Vector3(player.X + dx, player.Y + dy, 0f);
        if (NearHuman(point))
        {
            return;
        }

        counterTimeNoAttack = HunterDelay;
        var hunter = NewBrivan(GetAITeam(), true, point, LocalBotRank, AIType.onlineteamkill);
        listAttackMainUser.Add(hunter);
        hunter.SetupSpearLength(ShorterSpear());
    }

    /// <summary>A networked bot of a drawn hero (3, 4, 6, 7 kept with a chance of 0.3, else mod 3) with spawn protection.</summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType)
    {
        return CreateBrivanOnline(getTeam, DrawOnlineHero(), 0, getIsAI, getPos, getRank, getAIType, true);
    }

    /// <summary>How many supporters the player's stars ask for.</summary>
    protected virtual int Supporters(int stars) => WantedSupporters(stars);

    /// <summary>Whether a supporter keeps 4 units from other humans.</summary>
    protected virtual bool SupportersKeepClear => true;

    private bool NearHuman(Vector3 point) =>
        listBrivanOnlines.Any(c => c.Exists() && c.IsRealPlayer && Vector3.DistanceSquared(point, c.thisTransform.Position) < HumanClearanceSquared);

    private float ShorterSpear() => MathF.Max(mainBrivan!.spear.Length + EngineRandom.Range(-0.5f, -0.1f), 1f);
}
