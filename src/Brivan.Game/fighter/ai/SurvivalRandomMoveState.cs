using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The survival bot's single state: it wanders, and after 2 s of AI hands itself over, once, to the device of
/// a human player it comes near, with a chance that grows with that player's spear.
/// </summary>
public sealed class SurvivalRandomMoveState : AbstractState
{
    /// <summary>Seconds of AI before the first hand-over check.</summary>
    public const float StartSeconds = 2f;

    public bool isChangeOwner;
    public float timeStartAI;
    public float timeSkip;
    public float timeChangeDirection;

    public SurvivalRandomMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public override void UpdateState() => Wander(ref timeChangeDirection);

    public override void TransformState()
    {
        if (timeStartAI < StartSeconds)
        {
            timeStartAI += GameTime.DeltaTime;
            return;
        }

        if (isChangeOwner || !RunsOut(ref timeSkip))
        {
            return;
        }

        isChangeOwner = HandOverTo(CheckChangeOwner());
    }

    /// <summary>
    /// The human to hand the bot to: the copies of other devices' fighters in list order, then this device's
    /// player, each of another team, by its spear length and squared distance; a failed draw sets the pause
    /// before the next check and the walk goes on. None when no candidate is taken.
    /// </summary>
    public Brivan? CheckChangeOwner()
    {
        var mode = ArenaHook.Current.CurrentMode;
        if (mode is null)
        {
            return null;
        }

        foreach (var copy in mode.listBrivanOnlines)
        {
            if (Takes(copy))
            {
                return copy;
            }
        }

        return mode.mainBrivan.Exists() && Takes(mode.mainBrivan) ? mode.mainBrivan : null;
    }

    private bool Takes(Brivan? candidate)
    {
        if (!candidate.Exists() || candidate.team == brivan.team || !candidate.isRealPlayer)
        {
            return false;
        }

        var length = candidate.spear.Length;
        var s = Offset(candidate).LengthSquared();
        if (s < 1f)
        {
            return true;
        }

        if (length < 1.1f)
        {
            return false;
        }

        if (length < 1.5f)
        {
            return s < 4f ? Draw(0.6f, 1f) : s < 9f && Draw(0.1f, 1f);
        }

        return s < 4f || (s < 9f ? Draw(0.9f, 1f) : s < 16f ? Draw(0.7f, 2f) : s < 25f && Draw(0.5f, 2f));
    }

    private bool Draw(float chance, float pause)
    {
        if (EngineRandom.Value < chance)
        {
            return true;
        }

        timeSkip = pause;
        return false;
    }
}
