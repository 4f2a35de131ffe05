/*
 * Checks the weekly leaderboards: posting a score, ranking, the weekly reset, paging around a user
 * and the refusal of bad values. Most tests install devices, put scores through Post, read the
 * board through Top and unpack it with Entries. Weeks and ties depend on Service.Clock, which the
 * tests set or advance themselves, so results do not hang on the machine's time.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class LeaderboardTests : ServiceTest
{
    [Fact]
    public async Task A_lower_post_keeps_the_best_score_of_the_week()
    {
        var device = await Client.InstallAsync();

        await Post(device, "leaderboard", 50);
        // The answer to the lower post carries the kept best, 50, and not the 20 just sent.
        var answer = (await Post(device, "leaderboard", 20)).Ok();

        Assert.Equal(50, (int)answer["value"]!);
        // Single() also fails if the second post had added a row of its own for the same user.
        Assert.Equal(50, (int)Entries(await Top("leaderboard")).Single()["value"]!);
    }

    [Fact]
    public async Task Boards_rank_by_value_and_a_tie_goes_to_the_earlier_post()
    {
        // The later poster is installed first, so a tie broken by install order would put the
        // users the wrong way round and fail.
        var late = await Client.InstallAsync();
        var early = await Client.InstallAsync();
        var best = await Client.InstallAsync();
        await Post(early, "leaderboard", 30);
        // Without this step both posts of 30 could carry the same time, and the tie would have
        // nothing to be decided by.
        Service.Clock.Advance(TimeSpan.FromMinutes(1));
        await Post(late, "leaderboard", 30);
        await Post(best, "leaderboard", 31);
        // A post on another board, which must not add a row or change a rank on the one read
        // below.
        await Post(best, "leaderboardteam", 1);

        var entries = Entries(await Top("leaderboard"));

        Assert.Equal([best.UserId, early.UserId, late.UserId], entries.Select(static e => e["userId"]!.ToString()));
        Assert.Equal([1, 2, 3], entries.Select(static e => (int)e["rank"]!));
    }

    /// <summary>
    /// A Wednesday, the exact start of a Monday, the last second of a Sunday, and a week that
    /// crosses the year. The second row fixes the boundary: at Monday midnight the reset is a full
    /// week away, not now.
    /// </summary>
    [Theory]
    [InlineData("2026-12-16T12:00:00Z", "2026-12-21T00:00:00Z")]
    [InlineData("2026-12-14T00:00:00Z", "2026-12-21T00:00:00Z")]
    [InlineData("2026-12-20T23:59:59Z", "2026-12-21T00:00:00Z")]
    [InlineData("2026-12-31T08:00:00Z", "2027-01-04T00:00:00Z")]
    public async Task The_reset_time_is_the_next_monday_at_midnight_utc_in_milliseconds(string now, string reset)
    {
        // AdjustToUniversal keeps the parsed time in UTC; without it DateTime.Parse would turn the
        // "Z" time into the machine's local time.
        Service.Clock.Set(DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));

        var answer = (await Top("leaderboard")).Ok();

        Assert.Equal(DateTimeOffset.Parse(reset, CultureInfo.InvariantCulture).ToUnixTimeMilliseconds(), (long)answer["resetAt"]!);
    }

    [Fact]
    public async Task A_new_week_starts_an_empty_board_and_counts_its_own_users()
    {
        var device = await Client.InstallAsync();
        await Post(device, "leaderboard", 10);
        var thisWeek = (await Top("leaderboard")).Ok();

        // Seven days cross exactly one Monday midnight from any starting moment, so this lands in
        // the next week whatever the clock showed.
        Service.Clock.Advance(TimeSpan.FromDays(7));
        var nextWeek = (await Top("leaderboard")).Ok();

        Assert.Equal(1, (int)thisWeek["count"]!);
        Assert.Equal(0, (int)nextWeek["count"]!);
        Assert.Empty(nextWeek["entries"]!.AsArray());
    }

    [Fact]
    public async Task Entries_carry_the_name_facebook_id_and_asked_properties()
    {
        var device = await Client.InstallAsync();
        await Client.LinkAsync(device, new { facebookId = "fb-1", facebookAccessToken = Client.ProofOf("fb-1") });
        await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties/username", new { username = "Ann" });
        // SaveData is stored beside level so that the query below, which asks only for level, can
        // show that it stays out of the entry.
        await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties", new { properties = new { level = 4, SaveData = "x" } });
        await Post(device, "leaderboard", 10);

        var entry = Entries(await Client.WithKeyAsync("GET", $"leaderboards/entries?name=leaderboard&appId={App}&offset=0&limit=20&count=True&properties=level")).Single();

        // The whole text is compared, so the order of the fields counts too, and an extra or
        // missing field fails. Three dollar signs make only triple braces a placeholder, which
        // leaves the JSON braces as they are.
        Assert.Equal(
            $$$"""{"leaderboardId":"leaderboard","userId":"{{{device.UserId}}}","username":"Ann","facebookId":"fb-1","rank":1,"value":10,"properties":{"level":4}}""",
            entry.ToJsonString());
    }

    /// <summary>
    /// Six users score 100 down to 95, so u0 leads, and u3 is the user asked about. "above" counts
    /// its offset upwards from u3 but still answers best first: offset 0 gives u1,u2 and offset 1
    /// skips u2 to give u0,u1. "none" puts u3 in the middle of the page. A null sort leaves out the
    /// user as well and pages from the top.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 2, "u0,u1")]
    [InlineData(null, 3, 2, "u3,u4")]
    [InlineData("above", 0, 2, "u1,u2")]
    [InlineData("above", 1, 2, "u0,u1")]
    [InlineData("below", 0, 2, "u4,u5")]
    [InlineData("none", 0, 3, "u2,u3,u4")]
    public async Task A_page_around_a_user_follows_the_sort(string? sort, int offset, int limit, string expected)
    {
        var users = new List<Installed>();
        for (var i = 0; i < 6; i++)
        {
            users.Add(await Client.InstallAsync());
            await Post(users[i], "leaderboard", 100 - i);
        }

        var query = $"leaderboards/entries?name=leaderboard&appId={App}&offset={offset}&limit={limit}&count=True"
            + (sort is null ? "" : $"&userId={users[3].UserId}&sort={sort}");
        // A user not in the list would come out as "u-1", since FindIndex answers -1, and so fail
        // the comparison.
        var ids = Entries(await Client.WithKeyAsync("GET", query)).Select(e => "u" + users.FindIndex(u => u.UserId == e["userId"]!.ToString()));

        Assert.Equal(expected, string.Join(",", ids));
    }

    /// <summary>
    /// A fraction, a number sent as text, a value above 2147483647, and no value at all.
    /// </summary>
    [Theory]
    [InlineData("""{"value":1.5}""")]
    [InlineData("""{"value":"10"}""")]
    [InlineData("""{"value":3000000000}""")]
    [InlineData("{}")]
    public async Task A_score_that_is_not_a_32_bit_integer_is_refused_and_not_posted(string body)
    {
        var device = await Client.InstallAsync();

        (await Client.AsAsync(device, "PUT", $"leaderboards/entries/{device.UserId}?name=leaderboard&appId={App}", body)).Refused(400);

        Assert.Empty(Entries(await Top("leaderboard")));
    }

    [Theory]
    [InlineData("leaderboards/entries?appId={app}", 400)]
    [InlineData("leaderboards/entries?name=leaderboard", 400)]
    [InlineData("leaderboards/entries?name=leaderboard&appId=other", 404)]
    [InlineData("leaderboards/entries?name=leaderboard&appId={app}&limit=-1", 400)]
    [InlineData("leaderboards/entries?name=leaderboard&appId={app}&limit=101", 400)]
    [InlineData("leaderboards/entries?name=leaderboard&appId={app}&sort=sideways", 400)]
    [InlineData("leaderboards/entries?name=leaderboard&appId={app}&count=yes", 400)]
    public async Task A_board_query_with_a_bad_value_is_refused(string path, int status)
    {
        (await Client.WithKeyAsync("GET", path.Replace("{app}", App, StringComparison.Ordinal))).Refused(status);
    }

    private Task<Reply> Post(Installed device, string board, int value) =>
        Client.AsAsync(device, "PUT", $"leaderboards/entries/{device.UserId}?name={board}&appId={App}", new { value });

    private Task<Reply> Top(string board) =>
        Client.WithKeyAsync("GET", $"leaderboards/entries?name={board}&appId={App}&offset=0&limit=20&count=True");

    /// <summary>
    /// Going through Ok() keeps a refused reply from being read as an empty board.
    /// </summary>
    private static List<JsonObject> Entries(Reply reply) => reply.Ok()["entries"]!.AsArray().Select(static e => e!.AsObject()).ToList();
}
