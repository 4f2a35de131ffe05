using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// Base of the bot behaviour states: transition checks and steering, both empty here, the reach test and the
/// edge turn every state shares, and the small moves the states are built from.
/// </summary>
public abstract partial class AbstractState
{
    public Brivan brivan = null!;
    public AIControl aiControl = null!;

    protected AbstractState(AIControl control, Brivan bot)
    {
        aiControl = control;
        brivan = bot;
    }

    /// <summary>The transition checks; each check that applies switches, so the last one that applies decides.</summary>
    public virtual void TransformState()
    {
    }

    /// <summary>The steering: writes the bot's heading, and in some states switches.</summary>
    public virtual void UpdateState()
    {
    }

    /// <summary>
    /// The first hostile fighter closer (full distance) than its own spear length + <paramref name="getDistance"/>
    /// − 1, with its shield shown when <paramref name="isNeedSheild"/> is set; none when no fighter passes. A
    /// team-0 bot tests only the player's fighter; any other bot the player's fighter first (when of another
    /// team), then the mode's fighters in list order. Whether a candidate is alive, immune or seen is not tested.
    /// </summary>
    public Brivan? CheckTarget(float getDistance, bool isNeedSheild)
    {
        var mode = ArenaHook.Current.CurrentMode;
        var player = mode?.mainBrivan;
        if (brivan.team == 0)
        {
            return player.Exists() && InReach(player, getDistance, isNeedSheild) ? player : null;
        }

        if (player.Exists() && player.team != brivan.team && InReach(player, getDistance, isNeedSheild))
        {
            return player;
        }

        foreach (var fighter in mode?.listBrivans ?? [])
        {
            if (fighter.Exists() && fighter.team != brivan.team && InReach(fighter, getDistance, isNeedSheild))
            {
                return fighter;
            }
        }

        return null;
    }

    /// <summary>
    /// The heading that turns the bot back at the arena's edge: v reversed at or beyond ±maxY, else h reversed at
    /// or beyond ±maxX, whatever their signs; the zero vector inside the arena or without a mode.
    /// </summary>
    public Vector3 CheckLimit()
    {
        var mode = ArenaHook.Current.CurrentMode;
        if (mode is null)
        {
            return Vector3.Zero;
        }

        var position = brivan.thisTransform.Position;
        if (position.Y >= mode.maxY || position.Y <= -mode.maxY)
        {
            return new Vector3(brivan.h, -brivan.v, 0f);
        }

        if (position.X >= mode.maxX || position.X <= -mode.maxX)
        {
            return new Vector3(-brivan.h, brivan.v, 0f);
        }

        return Vector3.Zero;
    }

    private bool InReach(Brivan fighter, float reach, bool isNeedSheild) =>
        Vector3.Distance(fighter.thisTransform.Position, brivan.thisTransform.Position) < fighter.spear.Length + reach - 1f
        && (!isNeedSheild || fighter.sheild.IsActive);
}
