/*
 * Follows the camera size and the isIncreaseView flag through the view passive of hero 2, whether
 * the player has that hero or a teammate does. Fighters are created in a MatchScene that runs at
 * 60 frames a second, and the host is then run long enough for the stepwise widening to finish or,
 * in one test, to be cut short. The camera belongs to the scene, so its size has to be set before
 * the fighter whose creation starts the passive.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

using Brivan = Brivan.Game.Fighters.Brivan;

public class ViewPassiveTests
{
    // The widening waits 0.02 s between its steps, so it is told at the game's 60 frames a second.
    private const double Frame = 1.0 / 60;

    [Fact]
    public void HeroTwoWidensThePlayersViewFromExactlyTheStartSize()
    {
        using var match = MatchScene.Start(Frame);

        var player = match.Mode.Player(hero: 2);

        Assert.True(player.isIncreaseView);
        // No frames have been run by the test yet, so the first widening step must have happened
        // by the time Player returns.
        Assert.True(match.Camera.OrthographicSize > Brivan.StartViewSize);
        match.Host.RunSeconds(1.8);
        // Exact equality also shows that the steps end on the wide size without overshooting it.
        Assert.Equal(Brivan.WideViewSize, match.Camera.OrthographicSize);
        Assert.Contains(player.Object.Children, c => c.Name.StartsWith(FighterEffects.IncreaseView, StringComparison.Ordinal) && c.Exists());
    }

    [Fact]
    public void AnyOtherStartSizeStaysButTheFlagIsSet()
    {
        using var match = MatchScene.Start(Frame);
        // Set before the player exists, because the passive compares the size when it starts.
        match.Camera.OrthographicSize = 3.56f;

        var player = match.Mode.Player(hero: 2);
        match.Host.RunSeconds(1.8);

        Assert.True(player.isIncreaseView);
        Assert.Equal(3.56f, match.Camera.OrthographicSize);
    }

    [Fact]
    public void ThePassiveActsOncePerFighter()
    {
        using var match = MatchScene.Start(Frame);
        var player = match.Mode.Player(hero: 2);
        match.Host.RunSeconds(1.8);
        // Putting the start size back meets the size condition again, so only the rule of one use
        // per fighter can keep the second cast from widening.
        match.Camera.OrthographicSize = Brivan.StartViewSize;

        player.CastBoostHero(2);
        match.Host.RunSeconds(1.8);

        Assert.Equal(Brivan.StartViewSize, match.Camera.OrthographicSize);
    }

    /// <summary>
    /// Either arrival must trigger the check: the teammate has to find a player already there, and
    /// the player has to find a teammate already there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeroTwoTeammateWidensThePlayersViewWhicheverComesFirst(bool playerFirst)
    {
        using var match = MatchScene.Start(Frame);
        Brivan player;
        if (playerFirst)
        {
            player = match.Mode.Player(hero: 0, team: 1);
            match.Mode.Bot(hero: 2, team: 1);
        }
        else
        {
            match.Mode.Bot(hero: 2, team: 1);
            player = match.Mode.Player(hero: 0, team: 1);
        }

        match.Host.RunSeconds(1.8);

        Assert.True(player.isIncreaseView);
        Assert.Equal(Brivan.WideViewSize, match.Camera.OrthographicSize);
    }

    [Fact]
    public void AHeroTwoOfAnotherTeamChangesNothing()
    {
        using var match = MatchScene.Start(Frame);
        var player = match.Mode.Player(hero: 0, team: 1);

        match.Mode.Bot(hero: 2, team: 2);
        match.Host.RunSeconds(1.8);

        Assert.False(player.isIncreaseView);
        Assert.Equal(Brivan.StartViewSize, match.Camera.OrthographicSize);
    }

    [Fact]
    public void AResetMidWayFreezesTheSizeAndKeepsTheFlag()
    {
        using var match = MatchScene.Start(Frame);
        var player = match.Mode.Player(hero: 2);
        // 20 frames are a third of a second, which stops the widening between its two end sizes.
        match.Host.RunFrames(20);

        player.RefreshState();
        var frozen = match.Camera.OrthographicSize;
        match.Host.RunSeconds(1.8);

        Assert.InRange(frozen, 3.6f, 4.0f);
        // A widening that survived the reset would have gone on growing during the 1.8 s.
        Assert.Equal(frozen, match.Camera.OrthographicSize);
        Assert.True(player.isIncreaseView);
    }
}
