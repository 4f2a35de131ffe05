/*
 * Tests the leaderboard rows, the rank badge and the kill text of RankBoard. ShowScore ranks the
 * fighters passed to it together with the mode's networked ones, fills five rows, and fills the
 * separate own row when the player is not among them. Its third argument forces a refresh, which
 * otherwise comes at most once a second, and its fourth switches to team colours. Scored and
 * Networked prepare the fighters; Rows and Own read the texts back.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public class LeaderboardTests
{
    private static RankBoard Board => RankBoard.Instance;

    [Fact]
    public void EqualScoresGoToTheEarlierCandidateLocalBeforeNetworked()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(), 100);
        var a = Scored(mode.Bot(), 500);
        var remote = Networked(mode, Scored(mode.Bot(), 500));
        var b = Scored(mode.Bot(), 500);

        Board.ShowScore(mode.listBrivans, player, true, false);

        // Three bots tie at 500. The networked one was created before b and still ranks behind it,
        // because local fighters are taken first.
        Assert.Equal(new[] { a.Name, b.Name, remote.Name, player.Name, "" }, Rows(r => r.textName));
        Assert.Equal(new[] { "1", "2", "3", "4", "" }, Rows(r => r.textNo));
        Assert.Equal(new[] { "500", "500", "500", "100", "" }, Rows(r => r.textScore));
        // The place is also stored on the player's fighter, not only written to the board.
        Assert.Equal(4, player.RandGameMode);
        Assert.Equal(("", "", ""), Own());
    }

    [Fact]
    public void APlayerOutsideTheTopTiedWithTwoOthersStandsBehindBoth()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(), 250);
        for (var i = 0; i < 5; i++)
        {
            // Gives 1000, 1125, 1250, 1375 and 1500, which fill the five rows and keep the player
            // out.
            Scored(mode.Bot(), 1000 + (i * 125));
        }

        Scored(mode.Bot(), 250);
        Scored(mode.Bot(), 125);
        Scored(mode.Bot(), 250);

        Board.ShowScore(mode.listBrivans, player, true, false);

        // Five higher scores and two others at 250 make the place 5 + 2 + 1 = 8. The player was
        // added first, but outside the rows a tie counts against the player; the bot at 125 does
        // not matter.
        Assert.Equal(("8", player.Name, "250"), Own());
        Assert.Equal(8, player.RandGameMode);
        Assert.Equal(HudBoardContent.Yellow, Board.userScore.textName!.Color);
        Assert.All(Board.itemRankBoard, r => Assert.Equal(UiColor.White, r.textName!.Color));
    }

    [Fact]
    public void APlayerJustBelowTheTopIsSixth()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(), 0);
        for (var i = 0; i < 5; i++)
        {
            Scored(mode.Bot(), 500);
        }

        Board.ShowScore(mode.listBrivans, player, true, false);

        // Five are ahead and nobody is tied, so the place is 5 + 0 + 1 = 6.
        Assert.Equal(("6", player.Name, "0"), Own());
    }

    [Fact]
    public void FewerFightersThanRowsLeaveBlankRowsAndAnEmptyOwnRow()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var bot = Scored(mode.Bot(), 250);
        var player = Scored(mode.Player(), 500);

        Board.ShowScore(mode.listBrivans, player, true, false);

        Assert.Equal(new[] { player.Name, bot.Name, "", "", "" }, Rows(r => r.textName));
        Assert.Equal(new[] { "1", "2", "", "", "" }, Rows(r => r.textNo));
        Assert.Equal(1, player.RandGameMode);
        // Without team colours the player's row is yellow and the others are white.
        Assert.Equal(HudBoardContent.Yellow, Board.itemRankBoard[0].textScore!.Color);
        Assert.Equal(UiColor.White, Board.itemRankBoard[1].textScore!.Color);
        // The player already stands in the rows, so the own row is left blank.
        Assert.Equal(("", "", ""), Own());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void TeamColoursMarkThePlayerBlueOnTeamOneAndRedElsewhere(int team, bool blue)
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(team: team), 500);
        var mate = Scored(mode.Bot(team: team), 250);

        Board.ShowScore(mode.listBrivans, player, true, true);

        Assert.Equal(blue ? Board.colorBlue : Board.colorRed, Board.itemRankBoard[0].textNo!.Color);
        // The colour marks the player and not the team: a mate on the same team stays white.
        Assert.Equal(UiColor.White, Board.itemRankBoard[1].textNo!.Color);
        // The own row takes the colour even though the player stands in the rows.
        Assert.Equal(blue ? Board.colorBlue : Board.colorRed, Board.userScore.textNo!.Color);
        Assert.Equal(mate.Name, Board.itemRankBoard[1].textName!.Text);
    }

    [Fact]
    public void AForcedRefreshActsAtOnceAndTheNextComesASecondLater()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(), 250);
        match.Host.RunFrames(1);
        Board.ShowScore(mode.listBrivans, player, true, false);
        Assert.Equal("250", Board.itemRankBoard[0].textScore!.Text);
        Scored(player, 500);

        // 48 frames of 0.02 s make 0.96 s, still inside the second after the forced refresh, so
        // the old score has to remain.
        for (var i = 0; i < 48; i++)
        {
            match.Host.RunFrames(1);
            Board.ShowScore(mode.listBrivans, player, false, false);
        }

        Assert.Equal("250", Board.itemRankBoard[0].textScore!.Text);
        // Four more frames bring the total to 1.04 s, past the point where an unforced call
        // refreshes.
        for (var i = 0; i < 4; i++)
        {
            match.Host.RunFrames(1);
            Board.ShowScore(mode.listBrivans, player, false, false);
        }

        Assert.Equal("500", Board.itemRankBoard[0].textScore!.Text);
    }

    [Fact]
    public void TheFirstCallOfAMatchRefreshesAtOnce()
    {
        using var match = MatchScene.Start();
        var player = Scored(match.Mode.Player(), 125);
        // With timeShow at 0 a refresh is due right away, so even an unforced call fills the rows.
        Assert.Equal(0f, Board.timeShow);

        Board.ShowScore(match.Mode.listBrivans, player, false, false);

        Assert.Equal("125", Board.itemRankBoard[0].textScore!.Text);
    }

    [Fact]
    public void DestroyedAndMissingEntriesAreSkipped()
    {
        using var match = MatchScene.Start();
        var mode = match.Mode;
        var player = Scored(mode.Player(), 125);
        // The two fighters to be destroyed get the highest scores, 875 and 750, so either would
        // stand above the player if it were still counted.
        var gone = Scored(mode.Bot(), 875);
        var remoteGone = Networked(mode, Scored(mode.Bot(), 750));
        Scene.Destroy(gone.Object);
        Scene.Destroy(remoteGone.Object);
        // A null entry must be stepped over just like a destroyed fighter.
        mode.listBrivans!.Add(null!);

        Board.ShowScore(mode.listBrivans, player, true, false);

        Assert.Equal(new[] { player.Name, "", "", "", "" }, Rows(r => r.textName));
    }

    /// <summary>
    /// The index is the level divided by 10 without remainder and held at 9, and the caption shows
    /// 10 minus the index. Level 55 gives index 5 and RANK 5; level 100 would give 10 but stays at
    /// 9, which is RANK 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "RANK 10")]
    [InlineData(9, 0, "RANK 10")]
    [InlineData(10, 1, "RANK 9")]
    [InlineData(55, 5, "RANK 5")]
    [InlineData(99, 9, "RANK 1")]
    [InlineData(100, 9, "RANK 1")]
    public void TheBadgeFollowsTheLevel(int level, int index, string caption)
    {
        using var match = MatchScene.Start();
        GameData.saveData.level = level;
        match.Mode.kill = 4;

        Board.UpdateTextRankKill();

        Assert.Equal(index, Board.GetIndexRank(level));
        Assert.Equal(HudBoardContent.RankSprite(index), Board.imageRank!.SpriteName);
        Assert.Equal(caption, Board.textRank!.Text);
        Assert.Equal("4", Board.textKill!.Text);
    }

    [Fact]
    public void ThePlayerFightersOwnKillsShowOnlyWithAPlayerFighter()
    {
        using var match = MatchScene.Start();
        match.Mode.kill = 4;
        Board.UpdateTextRankKill();

        // With no player fighter the call leaves the mode's count of 4 standing; once there is
        // one, its own KillNum of 11 replaces it.
        Board.UpdateMainBrivan();
        Assert.Equal("4", Board.textKill!.Text);

        var player = match.Mode.Player();
        player.KillNum = 11;
        Board.UpdateMainBrivan();
        Assert.Equal("11", Board.textKill.Text);
    }

    /// <summary>
    /// Sets a score by way of the spear length, from which the fighter's score follows: a length of
    /// 1.25 gives 250. Multiples of 125 are exact in a float, while others, such as 100, depend on
    /// rounding, so the assert stops a test whose score did not come out as asked.
    /// </summary>
    internal static Brivan Scored(Brivan fighter, int score)
    {
        fighter.SetupSpearLength(1f + (score / 1000f));
        Assert.Equal(score, fighter.Score);
        return fighter;
    }

    /// <summary>
    /// Leaves the fighter in just one of the two lists that ShowScore ranks. The same fighter is
    /// returned, so the call can wrap Scored.
    /// </summary>
    private static Brivan Networked(AbstractGameMode mode, Brivan fighter)
    {
        mode.listBrivans!.Remove(fighter);
        mode.listBrivanOnlines.Add(fighter);
        return fighter;
    }

    /// <summary>
    /// Unused rows come back as empty strings, so an expected array has to list the blanks too.
    /// </summary>
    private static string?[] Rows(Func<ItemRankBoard, TextField?> part) => Board.itemRankBoard.Select(r => part(r)!.Text).ToArray();

    /// <summary>
    /// Place, name and score of the own row; three empty strings mean that the player is shown in
    /// the rows instead.
    /// </summary>
    private static (string, string?, string) Own() =>
        (Board.userScore.textNo!.Text, Board.userScore.textName!.Text, Board.userScore.textScore!.Text);
}
