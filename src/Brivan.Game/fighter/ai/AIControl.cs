namespace Brivan.Game;

/// <summary>
/// The bot controller: one fixed set of behaviour states per <see cref="AIType"/>. The states and the
/// AI step arrive with the AI behaviour; until then a bot holds its type, alertness and bounce count
/// and stands still.
/// </summary>
public sealed class AIControl : AbstractControl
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

    /// <summary>
    /// Builds the controller of a bot. A <see cref="AIType.none"/> controller keeps no fighter and has
    /// alertness 0; an offline bot's alertness is its rank hundredths, every other type's 1.
    /// </summary>
    public AIControl(AIType aiType, Brivan fighter, int rank, int heroType, bool isBoss)
    {
        this.aiType = aiType;
        if (aiType == AIType.none)
        {
            return;
        }

        brivan = fighter;
        intelAI = aiType == AIType.offline ? rank * 0.01f : 1f;
        if (aiType == AIType.clone)
        {
            cloneFollowState = new CloneMoveState(this, fighter);
            currentState = cloneFollowState;
        }
    }

    /// <summary>How often the bot was bounced back since its attack began; the fighter counts each bounce.</summary>
    public int CountReflect
    {
        get => countReflect;
        set => countReflect = value;
    }

    public float IntelAI => intelAI;

    public override void UpdateGame()
    {
    }

    /// <summary>Makes <paramref name="state"/> current; no exit or entry work runs.</summary>
    public void ChangeState(AbstractState state) => currentState = state;

    /// <summary>True for the heroes whose bots carry a skill-trigger state (3 to 7).</summary>
    public bool isSpecial(int heroType) => heroType >= 3 && heroType <= 7;

    /// <summary>Gives a summoned fighter its chasing state aimed at <paramref name="target"/>.</summary>
    public void SetSummonAttack(Brivan target)
    {
        var state = new SummonAttackState(this, brivan);
        summonAttackState = state;
        state.SetTarget(target);
        ChangeState(state);
    }
}
