using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The support bot's single state: it wanders, and hands itself over, once, to the device of the first hostile
/// human whose copy comes within 5 of it.
/// </summary>
public sealed class TeamFollowMoveState : AbstractState, ITargetedState
{
    public Brivan? targetBrivan;
    public Transform? target;
    public float tmpDistance;
    public bool isChangeOwner;
    public float timeChangeDirection;

    public TeamFollowMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>
    /// The leader and its follow point of the index of its supporter count; no supporter list counts as 0, and
    /// an index past the follow points gives none (the steering does not use them).
    /// </summary>
    public void SetTarget(Brivan? leader)
    {
        if (!leader.Exists())
        {
            return;
        }

        targetBrivan = leader;
        var index = leader.listSupporters?.Count ?? 0;
        target = index < leader.listFollows.Length ? leader.listFollows[index] : null;
    }

    public override void UpdateState() => Wander(ref timeChangeDirection);

    public override void TransformState()
    {
        if (!isChangeOwner)
        {
            isChangeOwner = HandOverTo(CheckChangeOwner());
        }
    }

    /// <summary>The first copy of a human of another team within 5 (squared distance below 25); none otherwise.</summary>
    public Brivan? CheckChangeOwner()
    {
        foreach (var copy in ArenaHook.Current.CurrentMode?.listBrivanOnlines ?? [])
        {
            if (copy.Exists() && copy.team != brivan.team && Offset(copy).LengthSquared() < 25f && copy.isNetworkBrivan && copy.isRealPlayer)
            {
                return copy;
            }
        }

        return null;
    }
}
