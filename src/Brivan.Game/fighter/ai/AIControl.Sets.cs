/*
 * Fits a bot controller with the behaviour states its type needs. The constructor stores the
 * fighter, looks up the mode's player once, and fills the set's state fields either directly or
 * through a Build method. It leaves one state in currentState as the starting behaviour. Fields
 * outside the chosen set stay null, which UpdateGame and the states' SwitchTo both accept. A
 * special state is never the starting one: UpdateGame runs its trigger beside the current state.
 */
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

public sealed partial class AIControl
{
    /// <summary>The reach of every special state but the offline boss's.</summary>
    public const float SkillReach = 5f;

    /// <summary>The reach of the offline free-for-all boss (hero 3 with the boss flag): the whole arena.</summary>
    public const float BossSkillReach = 100f;

    /// <summary>
    /// Builds the state set of <paramref name="aiType"/> for <paramref name="fighter"/>. Special states exist only
    /// when the mode's player fighter exists now. A <see cref="AIType.none"/> controller keeps no fighter and
    /// has alertness 0; an offline bot's alertness is its rank hundredths, every other type's 1.
    /// </summary>
    public AIControl(AIType aiType, Brivan fighter, int rank, int heroType, bool isBoss)
    {
        this.aiType = aiType;
        if (aiType == AIType.none)
        {
            // With brivan left null, UpdateGame returns at once, so no state is needed.
            return;
        }

        // Must come before the Build methods, which pass this field to each state they create.
        brivan = fighter;
        intelAI = 1f;
        var player = ArenaHook.Current.CurrentMode?.mainBrivan;
        var hasPlayer = player.Exists();
        // A summon matches no case, so it has no current state and only grows its spear until
        // SetSummonAttack gives it one.
        switch (aiType)
        {
            case AIType.offline:
                BuildOffline(hasPlayer, heroType, isBoss);
                // Replaces the 1 set above: rank 50 gives 0.5, and ranks 0 to 100 keep the value
                // within 0 to 1.
                intelAI = rank * 0.01f;
                break;
            case AIType.online:
                BuildOnline(player, hasPlayer && isSpecial(heroType));
                break;
            case AIType.onlineteamkill:
                BuildHunters(player, hasPlayer && isSpecial(heroType));
                break;
            case AIType.onlineteamsupport:
                // Held in a typed local because the field's type, AbstractState, declares no
                // SetTarget.
                var follow = new TeamFollowMoveState(this, fighter);
                onlineTeamFollowState = follow;
                follow.SetTarget(player);
                currentState = follow;
                break;
            case AIType.survival:
                survivalRandomState = new SurvivalRandomMoveState(this, fighter);
                currentState = survivalRandomState;
                break;
            case AIType.boss:
                BuildBoss(player, hasPlayer);
                break;
            case AIType.clone:
                cloneFollowState = new CloneMoveState(this, fighter);
                cloneAttackState = new CloneAttackState(this, fighter);
                cloneMoveBackState = new CloneMoveBackState(this, fighter);
                currentState = cloneFollowState;
                break;
            case AIType.clonekill:
                // This set has no follow state: the clone starts by attacking the player, while
                // the plain clone set starts by following.
                var attack = new CloneAttackState(this, fighter);
                cloneAttackState = attack;
                cloneMoveBackState = new CloneMoveBackState(this, fighter);
                attack.SetTarget(player);
                currentState = attack;
                break;
        }
    }

    private void BuildOffline(bool hasPlayer, int heroType, bool isBoss)
    {
        randomState = new RandomMoveState(this, brivan);
        escapeState = new EscapeState(this, brivan);
        attackState = new AttackState(this, brivan);
        roundState = new RoundState(this, brivan);
        moveBackState = new MoveBackState(this, brivan);
        // Hero 3 is split off because only its reach depends on the boss flag; heroes 4 to 7 get
        // SkillReach even when isBoss is set.
        if (hasPlayer && heroType == 3)
        {
            specialState = new SpecialState(this, brivan, isBoss ? BossSkillReach : SkillReach);
        }
        else if (hasPlayer && isSpecial(heroType))
        {
            specialState = new SpecialState(this, brivan, SkillReach);
        }

        currentState = randomState;
    }

    private void BuildOnline(Brivan? player, bool withSpecial)
    {
        onlineAttackState = new OnlineAttackState(this, brivan);
        onlineMoveBackState = new OnlineMoveBackState(this, brivan);
        onlineEscapeState = new OnlineEscapeState(this, brivan);
        var random = new OnlineRandomMoveState(this, brivan);
        onlineRandomState = random;
        if (withSpecial)
        {
            specialState = new OnlineSpecialState(this, brivan, SkillReach);
        }

        // The player may be none here; the state is made current all the same.
        random.SetTarget(player);
        currentState = random;
    }

    private void BuildHunters(Brivan? player, bool withSpecial)
    {
        onlineTeamAttackState = new TeamAttackState(this, brivan);
        onlineTeamMoveBackState = new TeamMoveBackState(this, brivan);
        onlineTeamEscapeState = new TeamEscapeState(this, brivan);
        var random = new TeamRandomMoveState(this, brivan);
        onlineTeamRandomState = random;
        // Without a special state the field stays null, and UpdateGame skips the trigger.
        if (withSpecial)
        {
            specialState = new TeamSpecialState(this, brivan, SkillReach);
        }

        random.SetTarget(player);
        currentState = random;
    }

    private void BuildBoss(Brivan? player, bool hasPlayer)
    {
        bossAttackState = new BossAttackState(this, brivan);
        bossMoveBackState = new BossMoveBackState(this, brivan);
        var escape = new BossEscapeState(this, brivan);
        bossEscapeState = escape;
        // Unlike the other sets, this one does not check the hero type: a present player is
        // enough.
        if (hasPlayer)
        {
            specialState = new BossSpecialState(this, brivan, SkillReach);
        }

        escape.SetTarget(player);
        // The boss begins in its escape state, already loaded with the player, not in its attack.
        currentState = escape;
    }
}
