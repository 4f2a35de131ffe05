/*
 * Checks how the typed leaderboard, user and match results turn a raw JSON answer into fields.
 * Each test starts its own SdkDevice, hands literal text and a callback id straight to a result's
 * constructor and reads the fields back, so no request is sent and no frame is stepped.
 */
using Zelk;

namespace Brivan.Sdk.Tests;

public class TypedResultTests
{
    [Fact]
    public void ALeaderboardPageReadsItsEntriesInAnswerOrder()
    {
        using var device = SdkDevice.Start();

        // The bare 4 between the entries is not an object and is dropped, leaving u1 and u2. The
        // count and the first rank arrive as strings and still read as the numbers 7 and 3.
        var board = new ZelkApiLeaderboardResult(
            "{\"resetAt\": 1734912000000, \"count\": \"7\", \"entries\": [{\"userId\": \"u1\", \"rank\": \"3\", \"value\": 12.5, \"properties\": {\"chatId\": \"c\"}}, 4, {\"userId\": \"u2\", \"rank\": 4, \"value\": 9}]}",
            "id");

        Assert.Equal((1734912000000L, 7L), (board.ResetAt, board.CountTotalUser));
        Assert.Equal(["u1", "u2"], board.Entries!.Select(e => e.userId));
        // A fractional value is neither truncated nor rounded: 12.5 reads as 0, while the whole 9
        // of the second entry reads as 9.
        Assert.Equal((3, 0, "c"), (board.Entries![0].rank, board.Entries[0].value, board.Entries[0].properties!["chatId"]));
        Assert.Equal((4, 9), (board.Entries[1].rank, board.Entries[1].value));
    }

    [Fact]
    public void AnErrorBoardStillReadsWhatItHoldsButErrorUsersAndMatchesDoNot()
    {
        using var device = SdkDevice.Start();

        // Only the leaderboard keeps its content next to an error. The user and match lists come
        // back empty rather than null, paging exists but holds 0 instead of the answer's 5, and
        // the single match is null.
        var board = new ZelkApiLeaderboardResult("{\"error\": \"late\", \"entries\": [{\"userId\": \"u1\"}]}", "id");
        var users = new ZelkApiUserResult("{\"error\": \"x\", \"result\": [{\"userId\": \"u1\"}]}", "id");
        var matches = new ZelkApiMatchesResult("{\"error\": \"x\", \"matches\": [{}], \"paging\": {\"nextOffset\": 5}}", "id");
        var match = new ZelkApiMatchResult("{\"error\": \"x\", \"matchId\": \"m\"}", "id");

        Assert.True(board.Error);
        Assert.Single(board.Entries!);
        Assert.Empty(users.Users!);
        Assert.Empty(matches.Matches!);
        Assert.Equal(0, matches.Paging!.nextOffset);
        Assert.Null(match.Match);
    }

    [Fact]
    public void MatchListsReadPagingMatchesAndUsers()
    {
        using var device = SdkDevice.Start();

        var page = new ZelkApiMatchesResult(
            "{\"paging\": {\"nextOffset\": \"10\"}, \"matches\": [{\"matchId\": \"m1\", \"state\": \"pending\"}, \"skip\"], \"users\": [{\"userId\": \"u1\"}]}",
            "id");
        var one = new ZelkApiMatchResult("{\"matchId\": \"m2\", \"initiator\": {\"userId\": \"u1\", \"score\": 3}}", "id");

        Assert.Equal(10, page.Paging!.nextOffset);
        Assert.Equal(["m1"], page.Matches!.Select(m => m.matchId));
        Assert.Equal(["u1"], page.Users!.Select(u => u.userId));
        Assert.Equal(("m2", 3), (one.Match!.matchId, one.Match.initiator!.score));
    }

    [Fact]
    public void FacebookIdsLeaveOutEmptyOnes()
    {
        using var device = SdkDevice.Start();

        var users = new ZelkApiUserResult("{\"result\": [{\"facebookId\": \"a\"}, {\"facebookId\": \"\"}, {\"userId\": \"n\"}, {\"facebookId\": \"b\"}]}", "id");

        // The third user has no facebookId at all and is left out just like the empty one; the
        // answer's order is kept.
        Assert.Equal(["a", "b"], users.GetFacebookIds());
    }

    [Fact]
    public void ARandomEntrySkipsTheOmittedAndAllOmittedRemovesNothing()
    {
        using var device = SdkDevice.Start();
        var board = new ZelkApiLeaderboardResult("{\"entries\": [{\"userId\": \"u1\"}, {\"userId\": \"u2\"}, {\"userId\": \"u3\"}]}", "id");

        Assert.Null(board.GetRandomEntry(["u1", "u2", "u3"]));
        Assert.Equal(3, board.Entries!.Count);

        // Omitting u1 and u3 leaves u2 as the only candidate, which makes the random pick
        // predictable. The picked entry is also taken out of Entries.
        var picked = board.GetRandomEntry(["u1", "u3"]);
        Assert.Equal("u2", picked!.userId);
        Assert.Equal(["u1", "u3"], board.Entries.Select(e => e.userId).Order());
        // A null list omits nobody, so one of the two remaining entries is taken and one is left.
        Assert.NotNull(board.GetRandomEntry(null));
        Assert.Single(board.Entries);
    }

    [Fact]
    public void AnOfflineAnswerGivesEmptyTypedFields()
    {
        using var device = SdkDevice.Start();

        var board = new ZelkApiLeaderboardResult(null, null);
        var matches = new ZelkApiMatchesResult(null, null);

        Assert.True(board.Error);
        Assert.Null(board.CallbackId);
        Assert.Empty(board.Entries!);
        Assert.Empty(matches.Users!);
    }
}
