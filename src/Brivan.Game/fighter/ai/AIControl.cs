using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The bot controller: one fixed set of behaviour states per <see cref="AIType"/>, built once and kept with
/// their fields between visits. Each AI step grows the spear on a random timer, lets the set's special state
/// look for a shot and steers through the current state.
/// </summary>
public sealed partial class AIControl : AbstractControl
{
    public float intelAI;
    public int countReflect;
    public AbstractState? specialState;
    public AbstractState? currentState;
    public AbstractState? randomState;
    public AbstractState? escapeState;
    public AbstractState? attackState;
    public AbstractState? roundState;
    public AbstractState? moveBackState;
    public AbstractState? onlineAttackState;
    public AbstractState? onlineMoveBackState;
    public AbstractState? onlineEscapeState;
    public AbstractState? onlineRandomState;
    public AbstractState? onlineTeamFollowState;
    public AbstractState? onlineTeamAttackState;
    public AbstractState? onlineTeamMoveBackState;
    public AbstractState? onlineTeamEscapeState;
    public AbstractState? onlineTeamRandomState;
    public AbstractState? survivalRandomState;
    public AbstractState? bossAttackState;
    public AbstractState? bossMoveBackState;
    public AbstractState? bossEscapeState;
    public AbstractState? summonAttackState;
    public AbstractState? cloneFollowState;
    public AbstractState? cloneAttackState;
    public AbstractState? cloneMoveBackState;
    public float timeUpdateWeapon;

    /// <summary>How often the bot was bounced back since its attack began; the fighter counts each bounce.</summary>
    public int CountReflect
    {
        get => countReflect;
        set => countReflect = value;
    }

    /// <summary>The bot's alertness, 0 to 1.</summary>
    public float IntelAI => intelAI;

    /// <summary>
    /// One AI step: the spear growth, the special state's trigger, the current state's steering, then the
    /// checks of whichever state is current after the steering. A controller without a fighter does nothing.
    /// </summary>
    public override void UpdateGame()
    {
        if (brivan is null)
        {
            return;
        }

        UpdateWeapon();
        specialState?.TransformState();
        currentState?.UpdateState();

        // The special state's checks are its trigger, which already ran this step: running it twice would
        // count its cool-down down twice while it is current.
        if (currentState is not null && currentState != specialState)
        {
            currentState.TransformState();
        }
    }

    /// <summary>The growth timer: once it falls below 0, a new interval of 1 to 5 s and one step of AI growth.</summary>
    public void UpdateWeapon()
    {
        timeUpdateWeapon -= GameTime.DeltaTime;
        if (timeUpdateWeapon < 0f)
        {
            timeUpdateWeapon = EngineRandom.Range(1f, 5f);
            brivan.IncreaseSpearAI(true);
        }
    }

    /// <summary>Makes <paramref name="state"/> current; no exit or entry work runs.</summary>
    public void ChangeState(AbstractState state) => currentState = state;

    /// <summary>True for the heroes whose bots carry a skill-trigger state (3 to 7).</summary>
    public bool isSpecial(int heroType) => heroType >= 3 && heroType <= 7;

    /// <summary>Gives a summoned fighter its chasing state aimed at <paramref name="target"/> and makes it current.</summary>
    public void SetSummonAttack(Brivan target)
    {
        var state = new SummonAttackState(this, brivan);
        summonAttackState = state;
        state.SetTarget(target);
        ChangeState(state);
    }
}
