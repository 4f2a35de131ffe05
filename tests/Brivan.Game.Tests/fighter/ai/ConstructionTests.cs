/*
 * Pins down what the AIControl constructor builds for each AIType: which state slots are filled,
 * which special state with which reach, which state starts, and whom it is aimed at. The table in
 * Sets feeds one theory, and reflection over the controller's public state fields finds the filled
 * slots, so an extra slot fails as surely as a missing one. Two further tests cover the controller
 * that does nothing and the summoned fighter, whose only state comes from a later call.
 */
using System.Reflection;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Ai;

using Brivan = Brivan.Game.Fighters.Brivan;

public class ConstructionTests
{
    /// <summary>
    /// These lists hold field names of AIControl, separated by commas without spaces, and are
    /// compared with names read by reflection, so renaming a field there means changing them here.
    /// Their order is free because both sides are sorted.
    /// </summary>
    private const string Offline = "randomState,escapeState,attackState,roundState,moveBackState";
    private const string Online = "onlineAttackState,onlineMoveBackState,onlineEscapeState,onlineRandomState";
    private const string Hunters = "onlineTeamAttackState,onlineTeamMoveBackState,onlineTeamEscapeState,onlineTeamRandomState";
    private const string Boss = "bossAttackState,bossMoveBackState,bossEscapeState";
    private const string Clone = "cloneFollowState,cloneAttackState,cloneMoveBackState";

    /// <summary>
    /// An empty string stands for a slot that must be null. The offline rows show the special
    /// cases: the boss flag raises the reach from 5 to 100 for hero 3 but not for hero 4, heroes 2
    /// and 8 get no special state, and hero 4 loses it when no player is present. For the boss type
    /// heroes 2 and 8 do get one, but it too needs a player.
    /// </summary>
    public static TheoryData<AIType, int, bool, bool, string, string, float, string, bool, float> Sets => new()
    {
        // type, hero, player present, boss flag, own slots, special state, its reach, start state, aimed at the player, alertness
        { AIType.offline, 3, true, true, Offline, nameof(SpecialState), 100f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 3, true, false, Offline, nameof(SpecialState), 5f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 4, true, true, Offline, nameof(SpecialState), 5f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 7, true, false, Offline, nameof(SpecialState), 5f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 2, true, false, Offline, "", 0f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 8, true, false, Offline, "", 0f, nameof(RandomMoveState), false, 0.4f },
        { AIType.offline, 4, false, false, Offline, "", 0f, nameof(RandomMoveState), false, 0.4f },
        { AIType.online, 5, true, false, Online, nameof(OnlineSpecialState), 5f, nameof(OnlineRandomMoveState), true, 1f },
        { AIType.online, 8, true, false, Online, "", 0f, nameof(OnlineRandomMoveState), true, 1f },
        { AIType.none, 3, true, false, "", "", 0f, "", false, 0f },
        { AIType.onlineteamkill, 3, true, false, Hunters, nameof(TeamSpecialState), 5f, nameof(TeamRandomMoveState), true, 1f },
        { AIType.onlineteamkill, 2, true, false, Hunters, "", 0f, nameof(TeamRandomMoveState), true, 1f },
        { AIType.onlineteamkill, 3, false, false, Hunters, "", 0f, nameof(TeamRandomMoveState), false, 1f },
        { AIType.onlineteamsupport, 4, true, false, "onlineTeamFollowState", "", 0f, nameof(TeamFollowMoveState), true, 1f },
        { AIType.survival, 4, true, false, "survivalRandomState", "", 0f, nameof(SurvivalRandomMoveState), false, 1f },
        { AIType.boss, 8, true, false, Boss, nameof(BossSpecialState), 5f, nameof(BossEscapeState), true, 1f },
        { AIType.boss, 2, true, true, Boss, nameof(BossSpecialState), 5f, nameof(BossEscapeState), true, 1f },
        { AIType.boss, 4, false, false, Boss, "", 0f, nameof(BossEscapeState), false, 1f },
        { AIType.summon, 4, true, false, "", "", 0f, "", false, 1f },
        { AIType.clone, 4, true, false, Clone, "", 0f, nameof(CloneMoveState), false, 1f },
        { AIType.clonekill, 4, true, false, "cloneAttackState,cloneMoveBackState", "", 0f, nameof(CloneAttackState), true, 1f },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EachTypeBuildsItsOwnSetAndNothingElse(
        AIType type, int hero, bool withPlayer, bool isBoss, string slots, string special, float reach, string start, bool aimedAtPlayer, float alertness)
    {
        using var match = MatchScene.Start();
        // The player has to exist before the controller is built, since the constructor already
        // aims the start state.
        var player = withPlayer ? match.Mode.Player(team: 1) : null;
        var bot = match.Mode.Still(hero: hero, team: 2);

        var ai = new AIControl(type, bot, 40, hero, isBoss);

        Assert.Equal(type, ai.aiType);
        Assert.Equal(alertness, ai.IntelAI, 5);
        Assert.Equal(Split(slots), FilledSlots(ai));
        Assert.Equal(special, ai.specialState?.GetType().Name ?? "");
        if (ai.specialState is SkillTriggerState trigger)
        {
            Assert.Equal(reach, trigger.distanceSkill);
            Assert.Equal(0f, trigger.timeWait);
        }

        Assert.Equal(start, ai.currentState?.GetType().Name ?? "");
        // When no aim is expected this demands null; a state type that StartTarget does not list
        // yields null as well.
        Assert.Same(aimedAtPlayer ? player : null, StartTarget(ai.currentState));
        Assert.Equal(0f, ai.timeUpdateWeapon);
        if (type == AIType.none)
        {
            // The constructor leaves a controller of type none without its fighter, so there is
            // nothing to compare in its states.
            Assert.Null(ai.brivan);
        }
        else
        {
            // Assert.All passes on an empty sequence, which is what the summon row gives here.
            Assert.All(AllStates(ai), s => Assert.Same(bot, s.brivan));
            Assert.All(AllStates(ai), s => Assert.Same(ai, s.aiControl));
        }
    }

    [Fact]
    public void NoneControllerDoesNothingInItsStep()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.control = new AIControl(AIType.none, bot, 100, 0, false);

        match.Steps(3);

        Assert.Equal(1f, bot.spear.Length);
    }

    [Fact]
    public void SummonedFighterGetsOnlyItsChase()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        var bot = match.Mode.Still();
        var ai = new AIControl(AIType.summon, bot, 100, 0, false);

        // Until this call a summon controller has no current state, as its row in Sets shows; the
        // call fills the slot and makes the same object current.
        ai.SetSummonAttack(player);

        var chase = Assert.IsType<SummonAttackState>(ai.currentState);
        Assert.Same(chase, ai.summonAttackState);
        Assert.Same(player, chase.target);
        Assert.Equal(["summonAttackState"], FilledSlots(ai));
    }

    /// <summary>
    /// The empty case is handled apart because splitting "" would give one empty name instead of
    /// none.
    /// </summary>
    private static string[] Split(string slots) => slots.Length == 0 ? [] : slots.Split(',').Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// currentState and specialState are left out because the theory checks them by type, and the
    /// current one may repeat another slot.
    /// </summary>
    private static string[] FilledSlots(AIControl ai) =>
        SlotFields().Where(f => f.Name is not ("currentState" or "specialState") && f.GetValue(ai) is not null)
            .Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// OfType drops the empty slots. A state that is also current appears twice, which does no harm
    /// to checks made on each element.
    /// </summary>
    private static IEnumerable<AbstractState> AllStates(AIControl ai) => SlotFields().Select(f => f.GetValue(ai)).OfType<AbstractState>();

    /// <summary>
    /// Only public fields declared exactly as AbstractState count, so a slot declared with a
    /// derived type would drop out of these tests unnoticed. Reflection promises no order, hence
    /// the sorting in the caller.
    /// </summary>
    private static IEnumerable<FieldInfo> SlotFields() =>
        typeof(AIControl).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AbstractState));

    /// <summary>
    /// Following states are read through targetBrivan, the fighter they follow, because their
    /// target is a follow point beside it.
    /// </summary>
    private static Brivan? StartTarget(AbstractState? state) => state switch
    {
        OrbitState orbit => orbit.target,
        TeamFollowMoveState follow => follow.targetBrivan,
        BossEscapeState boss => boss.target,
        HuntChargeState charge => charge.target,
        CloneMoveState clone => clone.targetBrivan,
        _ => null,
    };
}
