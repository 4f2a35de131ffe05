using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The AI step: its order, and the spear growth on the AI's own timer.</summary>
public class StepTests
{
    [Fact]
    public void SpecialStateThatFiresTakesOverAndSteersInTheSameStep()
    {
        using var match = AiMatch.Start();
        var player = match.Player(3f, 2f, team: 1);
        var bot = match.Bot(AIType.offline, hero: 4, team: 2);
        var skill = AiMatch.Recorded(bot);
        var ai = AiMatch.Ai(bot);

        match.Steps();

        var special = Assert.IsType<SpecialState>(ai.currentState);
        Assert.Same(player, special.target);
        Assert.False(special.attack);
        Assert.Equal(1, skill.Uses);

        // Steered by the special state, not by the wander the random-move state would have drawn.
        Assert.Equal((3f, 2f), (bot.h, bot.v));

        // The trigger ran once in that step: the cool-down starts at its full length.
        Assert.Equal(60f, special.timeWait);
    }

    [Fact]
    public void SwitchMadeWhileSteeringRunsTheNewStatesChecksInThatStep()
    {
        using var match = AiMatch.Start();
        var player = match.Player(1f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, hero: 4, team: 2);
        AiMatch.Recorded(bot);
        var ai = AiMatch.Ai(bot);
        match.Steps();
        Assert.IsType<SpecialState>(ai.currentState);

        // The next step the fired special state hands back to the random move, whose checks engage at once.
        PinnedDraws.Install().Units(0f).Ints(1);
        match.Steps();

        var round = Assert.IsType<RoundState>(ai.currentState);
        Assert.Same(player, round.target);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 5f)]
    public void NewBotGrowsAtItsFirstStepThenAfterTheDrawnInterval(float unit, float seconds)
    {
        using var match = AiMatch.Start();
        var bot = match.Bot(AIType.survival);
        var ai = AiMatch.Ai(bot);
        PinnedDraws.Install().Units(unit);

        match.Steps();

        Expect.Near(1.01563f, bot.spear.Length);
        Assert.Equal(seconds, ai.timeUpdateWeapon, 5);

        var steps = (int)MathF.Round(seconds / MatchScene.Step);
        match.Steps(steps - 1);
        Expect.Near(1.01563f, bot.spear.Length);
        match.Steps(2);
        Expect.Near(1.03126f, bot.spear.Length);
    }

    [Theory]
    [InlineData(1.99f, 2f)]
    [InlineData(2f, 2.00521f)]
    [InlineData(2.999f, 3f)]
    [InlineData(4f, 4.001042f)]
    [InlineData(5f, 5.000521f)]
    [InlineData(9f, 9.000521f)]
    public void AiGrowthFollowsTheAiTableCappedAtEachBand(float from, float to)
    {
        using var match = AiMatch.Start();
        var bot = match.Mode.Still();
        bot.SetupSpearLength(from);

        bot.IncreaseSpearAI(true);

        Expect.Near(to, bot.spear.Length, 1e-6f);
    }

    [Fact]
    public void RunningSkillFreezesTheAiAndItsTimers()
    {
        using var match = AiMatch.Start();
        var bot = match.Bot(AIType.offline);
        var ai = AiMatch.Ai(bot);
        match.Steps();
        var timer = ai.timeUpdateWeapon;
        var skill = new RecordingSkill(bot, active: true);
        bot.skill = skill;

        match.Steps(10);

        Assert.Equal(timer, ai.timeUpdateWeapon);
        Assert.Equal(10, skill.Updates);
    }
}
