/*
 * Answers the match's sync calls by throwing the exception Pending builds, before any state
 * changes, while DestroyWithView still does its work.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game;

// TEMPORARY until the network half lands with the room client: every sender refuses loudly.
public sealed partial class BrivanOnline : Component
{
    /// <summary>
    /// Null until assigned, despite the non-nullable type, so set it before use.
    /// </summary>
    public Brivan brivan = null!;

    public bool IsMine => throw Pending();

    public void DestroyWithView() => Scene.Destroy(this);

    public void autoSynDieNum(int getDie) => throw Pending();

    public void SummonToAttack(int getTeam, int getTypeHero, Vector3 getPos) => throw Pending();

    public void autoSynDie() => throw Pending();

    public void autoSyncOnlineRefreshState() => throw Pending();

    public void autoSynFullMana() => throw Pending();

    public void autoSynOutMana() => throw Pending();

    public void autoSynSpecialSkill(Vector3 position, float angle) => throw Pending();

    /// <summary>
    /// Returns the exception instead of throwing it, so a throw expression can also be the body of
    /// the bool IsMine.
    /// </summary>
    private static NotSupportedException Pending() => new("The room client is not built yet.");
}
