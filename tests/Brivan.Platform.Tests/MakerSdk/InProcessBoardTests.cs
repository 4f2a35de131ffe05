/*
 * Drives the in-process maker SDK through its request call alone: scores are put on two boards,
 * one page is read back as JSON, and its rows, total and reset time are compared. Send turns the
 * callback's answer into a return value, which works because this SDK answers before Request
 * returns.
 */
using Brivan.Engine.Json;
using Brivan.Platform.MakerSdk;

namespace Brivan.Platform.Tests.MakerSdk;

public class InProcessBoardTests
{
    [Theory]
    [InlineData("offset=0&limit=20&count=True", "ann:1:500,u2:2:300", 2L)]
    [InlineData("offset=1&limit=20", "u2:2:300", null)]
    [InlineData("offset=0&limit=1&count=True", "ann:1:500", 2L)]
    [InlineData("offset=5&limit=20&count=True", "", 2L)]
    public void A_top_page_ranks_the_scores_posted_here_best_first(string page, string expected, long? count)
    {
        // The clock is pinned to a Thursday morning, so the reset expected below, the next
        // Monday's midnight UTC, holds whatever day the test runs.
        var native = new InProcessNativeMakerSdk { UtcNow = static () => new DateTime(2026, 12, 3, 9, 0, 0, DateTimeKind.Utc) };
        Send(native, "PATCH", "users/u1/applications/app/properties/username", "{\"username\":\"ann\"}");
        // The lower score goes in first, so the expected order can only come from ranking.
        Send(native, "PUT", "leaderboards/entries/u2?name=solo&appId=app", "{\"value\":300}");
        Send(native, "PUT", "leaderboards/entries/u1?name=solo&appId=app", "{\"value\":500}");
        // Were the boards mixed, this 900 would take rank 1 and make the count 3.
        Send(native, "PUT", "leaderboards/entries/u3?name=team&appId=app", "{\"value\":900}");

        var answer = (JsonMap)JsonTree.Parse(Send(native, "GET", "leaderboards/entries?name=solo&appId=app&" + page))!;

        // Only u1 was given a username, so u2's row falls back to its user id. Ranks count from
        // the whole board: at offset 1 the first row is still rank 2.
        var rows = ((List<object?>)answer["entries"]!).Cast<JsonMap>()
            .Select(e => $"{e.GetValueOrDefault("username") ?? e["userId"]}:{e["rank"]}:{e["value"]}");
        Assert.Equal(expected, string.Join(",", rows));
        // A page asked for without count=True has no such key, and the cast then yields null.
        Assert.Equal(count, answer.GetValueOrDefault("count") as long?);
        Assert.Equal(new DateTimeOffset(2026, 12, 7, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), answer["resetAt"]);
    }

    [Theory]
    [InlineData("leaderboards/entries?name=solo&appId=app&offset=0&limit=20&count=True&userId=u1")]
    [InlineData("leaderboards/entries?name=solo&appId=app&offset=0&limit=20&count=True&sort=above")]
    public void A_page_around_a_user_is_not_answered_here(string url)
    {
        var native = new InProcessNativeMakerSdk();

        Assert.Throws<NotSupportedException>(() => Send(native, "GET", url));
    }

    private static string Send(InProcessNativeMakerSdk native, string method, string url, string body = "")
    {
        var answer = "";
        native.Request(url, method, body, text => answer = text);
        return answer;
    }
}
