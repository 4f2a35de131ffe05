/*
 * Checks the top five board in the bounty mode, both as it is drawn here and as it is sent to
 * other devices. DisplayFakeScore takes five names and five scores, writes them into the mode's
 * listTopScores and fills the rows; ShowFakeScore is the timed step that builds the list on the
 * master, and autoSynScore shows a list here and sends it on. The tests prefill listTopScores
 * through FiveEntries, since a null or short list makes the board ignore a score.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class TopFiveTests
{
    private static RankBoard Board => RankBoard.Instance;

    [Fact]
    public void TheMastersTopFiveShowsWithThePlayersRowMarkedByNameAndScore()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty);
        var mode = match.Mode;
        mode.listTopScores = FiveEntries();
        // The score of 250 equals the one passed with the player's name below, because a row is
        // matched to the player by both.
        var player = LeaderboardTests.Scored(mode.Player(), 250);

        Board.DisplayFakeScore("Ann", "Bob", player.Name!, "Cid", "Dee", 900, 800, 250, 100, 50);

        // The player's name stands in rows 3 and 4, both yellow, so Cid moves to row 5 and Dee
        // gets no row. The list behind the board still keeps Dee as number 5, and the separate
        // user row has an empty number.
        Assert.Equal(new[] { "Ann", "Bob", player.Name, player.Name, "Cid" }, Board.itemRankBoard.Select(r => r.textName!.Text));
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, Board.itemRankBoard.Select(r => r.textNo!.Text));
        Assert.Equal(
            new[] { UiColor.White, UiColor.White, Board.colorYellow, Board.colorYellow, UiColor.White },
            Board.itemRankBoard.Select(r => r.textName!.Color));
        Assert.Equal("", Board.userScore.textNo!.Text);
        // The entries began as old1 to old5 with score 0, so these values show that they were
        // overwritten while their numbers stayed.
        Assert.Equal(new[] { (1, "Ann", 900), (5, "Dee", 50) }, new[] { mode.listTopScores[0], mode.listTopScores[4] }.Select(e => (e.No, e.Name, e.Score)));
    }

    [Fact]
    public void APlayerBelowTheTopFiveGetsARandomPlaceFromFiveToEleven()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty);
        var mode = match.Mode;
        mode.listTopScores = FiveEntries();
        var player = LeaderboardTests.Scored(mode.Player(), 0);
        var places = new HashSet<int>();

        // The place is random, so it is sampled 60 times. Both ends count, which gives seven
        // possible places from 5 to 11; more than three different ones rule out a place drawn once
        // and kept.
        for (var i = 0; i < 60; i++)
        {
            Board.DisplayFakeScore("Ann", "Bob", "Cid", "Dee", "Eve", 900, 800, 700, 600, 500);
            places.Add(int.Parse(Board.userScore.textNo!.Text, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(player.Name, Board.userScore.textName!.Text);
            Assert.Equal("0", Board.userScore.textScore!.Text);
        }

        Assert.All(places, p => Assert.InRange(p, 5, 11));
        Assert.True(places.Count > 3, "the place is drawn anew each time");
        Assert.Equal(new[] { "Ann", "Bob", "Cid", "Dee", "Eve" }, Board.itemRankBoard.Select(r => r.textName!.Text));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AScoreArrivingInAModeWithoutAFullTopFiveIsIgnored(int entries)
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        var mode = match.Mode;
        // -1 stands for no list at all and 4 for a list one entry short.
        mode.listTopScores = entries < 0 ? null : FiveEntries().Take(entries).ToList();
        var player = LeaderboardTests.Scored(mode.Player(), 0);
        // Fills the rows first, so that the comparison below is made against real content and any
        // overwriting would show.
        Board.ShowScore(mode.listBrivans, player, true, false);
        var before = Board.itemRankBoard.Select(r => r.textName!.Text).ToList();

        Board.DisplayFakeScore("Ann", "Bob", "Cid", "Dee", "Eve", 900, 800, 700, 600, 500);

        Assert.Equal(before, Board.itemRankBoard.Select(r => r.textName!.Text));
    }

    [Fact]
    public void TheRoomObjectShowsTheScoreHereAndSendsItToTheOthers()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty, online: true);
        match.Mode.listTopScores = FiveEntries();
        var sync = MatchRoomSyncManager.Instance.matchRoomSync!;

        sync.autoSynScore("Ann", "Bob", "Cid", "Dee", "Eve", 900, 800, 700, 600, 500);

        Assert.Equal("Ann", Board.itemRankBoard[0].textName!.Text);
        // The board here is filled directly and the call goes to Others only, so the sender does
        // not receive its own scores back. The arguments travel by position, five names and then
        // five scores, so their order is pinned too.
        var call = Assert.Single(match.Game.Room.Calls);
        Assert.Equal(("SynScore", RpcTarget.Others, GamePeerCalls.RoomObjectViewId), (call.Method, call.Target, call.ViewId));
        Assert.Equal(new object?[] { "Ann", "Bob", "Cid", "Dee", "Eve", 900, 800, 700, 600, 500 }, call.Arguments);
    }

    [Fact]
    public void ARoomObjectWithoutANetworkIdentitySendsNothingAndSaysSo()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty, online: true);
        match.Mode.listTopScores = FiveEntries();
        var sync = MatchRoomSyncManager.Instance.matchRoomSync!;
        // Only the network identity is removed; the room object stays, and the call is made on it
        // as the manager returns it.
        Scene.Destroy(sync.Object.Get<NetworkView>());

        MatchRoomSyncManager.Instance.matchRoomSync!.autoSynScore("Ann", "Bob", "Cid", "Dee", "Eve", 900, 800, 700, 600, 500);

        Assert.Empty(match.Game.Room.Calls);
        LogAssert.Logged(LogLevel.Warning, "SynScore not sent");
    }

    [Fact]
    public void TheMastersSendWaitsForAPlayerFighterAndAFullList()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty, online: true);
        match.Mode.listTopScores = FiveEntries();

        // No player fighter exists yet, so nothing is sent, but the timer is set again all the
        // same. For the second call the player exists and the list is missing; timeShow is put
        // back to 0 so that the running timer is not what stops it.
        Board.ShowFakeScore();
        Assert.Equal(RankBoard.FakeScoreSeconds, Board.timeShow);
        match.Mode.Player();
        match.Mode.listTopScores = null;
        Board.timeShow = 0f;
        Board.ShowFakeScore();

        Assert.Empty(match.Game.Room.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheMasterFillsTheTopFiveFromItsFighters(bool master)
    {
        using var match = HudMatch.Start(GameModeType.online_bounty, online: true);
        match.Game.Room.IsMasterClient = master;
        match.Mode.listTopScores = FiveEntries();
        var player = match.Mode.Player();

        Board.ShowFakeScore();

        // The player is the only fighter the test adds, so on the master it takes first place.
        // Elsewhere the prefilled old1 must survive, since the list is to come from the master.
        var expected = master ? player.Name : "old1";
        Assert.Equal(expected, match.Mode.listTopScores[0].Name);
    }

    /// <summary>
    /// The names and zero scores differ from those the tests pass in, so an untouched entry can be
    /// told from a written one.
    /// </summary>
    private static List<InfoRankBoard> FiveEntries() =>
        Enumerable.Range(1, 5).Select(i => new InfoRankBoard { No = i, Name = "old" + i, Score = 0 }).ToList();
}
