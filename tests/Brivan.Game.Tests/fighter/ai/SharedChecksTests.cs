/*
 * Checks the two helpers that AI states use, CheckTarget for finding someone in reach and
 * CheckLimit for turning at the edge of the field. The reach tests build a match, take the
 * random-move state from a bot's AI and call the helper directly, so no AI step runs between
 * set-up and assertion. CheckTarget hands back the fighter it found or null, and takes a reach
 * plus a flag asking for a shown shield. CheckLimit hands back the new heading as a vector, with
 * zero meaning no turn.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The reach test and the edge turn every state shares.</summary>
public class SharedChecksTests
{
    /// <summary>
    /// The limit is spear + reach - 1 and the limit itself is out of reach. A spear of 1.5 with
    /// reach 2.5 gives 3, so 2.99 is found and 3 is not. The last row has a limit of 101 and shows
    /// that a distance of 27 is not cut off by some smaller cap.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 2.49f, true)]
    [InlineData(1f, 2.5f, 2.5f, false)]
    [InlineData(1.5f, 2.5f, 2.99f, true)]
    [InlineData(1.5f, 2.5f, 3f, false)]
    [InlineData(2f, 100f, 27f, true)]
    public void ReachIsTheTargetsSpearPlusReachLessOneExclusive(float spear, float reach, float distance, bool found)
    {
        using var match = AiMatch.Start();
        var player = match.Player(0f, distance);
        player.SetupSpearLength(spear);
        var state = AiMatch.Ai(match.Bot(AIType.offline)).randomState!;

        Assert.Same(found ? player : null, state.CheckTarget(reach, false));
    }

    [Fact]
    public void TeamZeroBotTestsOnlyThePlayer()
    {
        using var match = AiMatch.Start();
        var bot = match.Bot(AIType.offline);
        var state = AiMatch.Ai(bot).randomState!;
        // This opponent is nearer than the player and stays there, so the null after the player
        // moves away shows that bots are not considered at all.
        match.Bot(AIType.offline, x: 0.5f, team: 1);
        var player = match.Player(2f, 0f);

        Assert.Same(player, state.CheckTarget(2.5f, false));
        player.thisTransform.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(state.CheckTarget(2.5f, false));
    }

    [Fact]
    public void InTeamPlayAHostilePlayerWinsOverBotsThenTheListInOrder()
    {
        using var match = AiMatch.Start();
        var bot = match.Bot(AIType.offline, team: 2);
        var state = AiMatch.Ai(bot).randomState!;
        match.Bot(AIType.offline, x: 0.2f, team: 2);
        // Creation order matters here: the farther bot is made before the closer one, so list
        // order and distance give different answers.
        var first = match.Bot(AIType.offline, x: 1f, team: 1);
        var closer = match.Bot(AIType.offline, x: 0.5f, team: 1);
        var player = match.Player(2f, 0f, team: 1);

        Assert.Same(player, state.CheckTarget(2.5f, false));

        // Moving the player to the bot's own team removes the hostile player, and the search falls
        // through to the bots.
        player.team = 2;
        Assert.Same(first, state.CheckTarget(2.5f, false));
        Assert.NotSame(closer, state.CheckTarget(2.5f, false));
    }

    [Fact]
    public void HiddenShieldFailsOnlyWhenAShieldIsNeeded()
    {
        using var match = AiMatch.Start();
        var player = match.Player(2f, 0f, team: 1);
        var state = AiMatch.Ai(match.Bot(AIType.offline, team: 2)).randomState!;
        player.sheild.Object.SetActive(false);

        Assert.Null(state.CheckTarget(5f, true));
        Assert.Same(player, state.CheckTarget(5f, false));
    }

    [Fact]
    public void ReachTestLooksAtNeitherLifeNorImmunityNorSight()
    {
        using var match = AiMatch.Start();
        var player = match.Player(1f, 0f);
        var state = AiMatch.Ai(match.Bot(AIType.offline)).randomState!;
        player.isDie = true;
        player.isUnDead = true;
        player.isProtectSphere = true;

        Assert.Same(player, state.CheckTarget(2.5f, false));
    }

    /// <summary>
    /// At (28, -28) both axes are at the edge, yet only v flips and h keeps its outward 0.6. The
    /// third row already heads inward with v -0.8 and is still reversed, so the turn depends on
    /// position, not on direction. Just inside, at 27.9, the result is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 28f, 0.6f, 0.8f, 0.6f, -0.8f)]
    [InlineData(-28f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 28f, 0.6f, -0.8f, 0.6f, 0.8f)]
    [InlineData(28f, -28f, 0.6f, -0.8f, 0.6f, 0.8f)]
    [InlineData(-28f, 28f, -0.6f, 0.8f, -0.6f, -0.8f)]
    [InlineData(0f, -30f, 0f, -1f, 0f, 1f)]
    [InlineData(27.9f, 27.9f, 1f, 1f, 0f, 0f)]
    public void EdgeTurnReversesVFirstWhateverItsSign(float x, float y, float h, float v, float turnedH, float turnedV)
    {
        using var match = AiMatch.Start();
        var bot = match.Mode.Still(at: new Vector3(x, y, 0f));
        var state = new RandomMoveState(new AIControl(AIType.offline, bot, 0, 0, false), bot);
        bot.h = h;
        bot.v = v;

        Assert.Equal(new Vector3(turnedH, turnedV, 0f), state.CheckLimit());
    }
}
