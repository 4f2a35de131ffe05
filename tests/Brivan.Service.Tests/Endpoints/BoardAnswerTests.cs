/*
 * Compares the service's leaderboard answers with those ReferenceBoard computes from the same
 * store. Posts written in a small text form are parsed and sent one by one under a manual clock,
 * each reply being compared at once; then many combinations of user, sort, offset and limit are
 * read. Because the reference shares the store, Ranked separately derives the order from the posts
 * alone. Differences gather in a list, so one run reports how many there are.
 */
using System.Globalization;
using Brivan.Service.Rules;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>Every board answer, read or post, is the one the whole-board reference gives, byte for byte.</summary>
public sealed class BoardAnswerTests : ServiceTest
{
    private const string Board = "leaderboard";

    /// <summary>
    /// The empty entry leaves the sort parameter out, while "none" sends it; both must give the
    /// unsorted answer.
    /// </summary>
    private static readonly string[] _sorts = ["", "none", "above", "below"];
    /// <summary>
    /// 25 lies past the end of every board here, as the largest has at most twelve users.
    /// </summary>
    private static readonly int[] _offsets = [0, 1, 3, 25];
    /// <summary>
    /// Limits also steer the other options in CompareReadAsync: 1 drops the count and 2 asks for
    /// properties.
    /// </summary>
    private static readonly int[] _limits = [0, 1, 2, 20];

    // "user:value@minute" posts in order; a user posting again keeps only a better value.
    public static TheoryData<string, string> Boards => new()
    {
        { "empty", "" },
        { "one entry", "0:10@0" },
        { "a tie of value goes to the earlier post", "1:30@0 0:30@1 2:30@2 3:40@3" },
        { "a tie of value and time goes to the first post", "0:30@0 1:30@0 2:30@0 3:20@0 4:30@0" },
        { "a lower post keeps the best and a better one moves the user", "0:50@0 1:40@0 2:30@0 0:20@1 2:60@2 3:60@2 1:40@3" },
        { "an equal re-post keeps the user's place among ties", "0:30@0 1:30@1 2:30@2 0:30@3 1:30@4" },
        { "negative and zero values", "0:-5@0 1:0@0 2:-5@1 3:0@1" },
        { "a crowd of ties", Crowd() },
    };

    /// <summary>
    /// Worked out on each use, so it follows the clock as the posts move it.
    /// </summary>
    private DateTimeOffset Now => new(Service.Clock.UtcNow, TimeSpan.Zero);

    [Theory]
    [MemberData(nameof(Boards))]
    public async Task Board_answers_are_the_whole_board_references(string name, string posts)
    {
        var devices = new Dictionary<int, Installed>();
        var mismatches = new List<string>();
        foreach (var (user, value, minute) in Parse(posts))
        {
            if (!devices.TryGetValue(user, out var device))
            {
                devices[user] = device = await NamedAsync(user);
            }

            // Set from the fixed start rather than advanced, so posts of the same minute carry
            // exactly the same time and can tie on it.
            Service.Clock.Set(LocalRestService.DefaultStart.AddMinutes(minute));
            var reply = await Client.AsAsync(device, "PUT", $"leaderboards/entries/{device.UserId}?name={Board}&appId={App}", new { value });
            // Compared before the next post, because the reference answers from the store as it
            // stands now.
            Compare(mismatches, $"post {user}:{value}@{minute}", ReferenceBoard.PostAnswer(Service.Store, App, Board, Now, device.UserId), reply);
        }

        // The reference reads the same store, so the order itself is checked against the rules.
        Assert.Equal(
            Ranked(Parse(posts)).Select(user => devices[user].UserId),
            Service.Store.Board(App, Board, LeaderboardWeek.StartMs(Now)).Select(static score => score.UserId));
        var absent = await Client.InstallAsync();
        // Null omits the user, "" sends an empty one, then come the users on the board, one
        // installed without posting, and an id never installed. Each gets 4 x 4 x 4 = 64 reads, so
        // the one-entry board makes 320.
        List<string?> users = [null, "", .. devices.Values.Select(static d => d.UserId), absent.UserId, "0123456789abcdef01234567"];
        foreach (var user in users)
        {
            foreach (var sort in _sorts)
            {
                foreach (var offset in _offsets)
                {
                    foreach (var limit in _limits)
                    {
                        await CompareReadAsync(mismatches, user, sort, offset, limit);
                    }
                }
            }
        }

        Assert.True(mismatches.Count == 0, $"{name}: {mismatches.Count} answers differ, first: {string.Join(Environment.NewLine, mismatches.Take(3))}");
    }

    [Fact]
    public async Task A_board_named_with_characters_json_escapes_answers_its_name_as_the_reference_does()
    {
        const string named = "Week <1> & \"best\" \u00e9'";
        var device = await NamedAsync(0);
        // Escaped for the URL, as the bare & would end the name parameter early.
        var board = Uri.EscapeDataString(named);
        var posted = await Client.AsAsync(device, "PUT", $"leaderboards/entries/{device.UserId}?name={board}&appId={App}", new { value = 5 });
        var read = await Client.WithKeyAsync("GET", $"leaderboards/entries?name={board}&appId={App}&offset=0&limit=20&count=True");

        var mismatches = new List<string>();
        Compare(mismatches, "post", ReferenceBoard.PostAnswer(Service.Store, App, named, Now, device.UserId), posted);
        Compare(mismatches, "read", ReferenceBoard.ReadAnswer(Service.Store, App, named, Now, null, BoardSort.None, 0, 20, [], count: true), read);
        Assert.Empty(mismatches);
        // Checked apart from the reference, which could agree with the service and still leave the
        // angle brackets unescaped.
        Assert.Contains("\\u003C1\\u003E", read.Text, StringComparison.Ordinal);
    }

    private async Task CompareReadAsync(List<string> mismatches, string? user, string sort, int offset, int limit)
    {
        // Some reads ask for properties and some leave out the count, as callers do.
        string[] properties = limit == 2 ? ["level", "nothing"] : [];
        // Left out only at limit 1, so the answer without a count is also compared at each offset
        // and sort.
        var count = limit != 1;
        var query = $"leaderboards/entries?name={Board}&appId={App}&offset={offset}&limit={limit}"
            + (count ? "&count=True" : "")
            + (user is null ? "" : $"&userId={user}")
            + (sort.Length == 0 ? "" : $"&sort={sort}")
            + (properties.Length == 0 ? "" : $"&properties={string.Join("%2C", properties)}");
        var expected = ReferenceBoard.ReadAnswer(
            Service.Store, App, Board, Now, user, sort switch { "above" => BoardSort.Above, "below" => BoardSort.Below, _ => BoardSort.None }, offset, limit, properties, count);
        Compare(mismatches, query, expected, await Client.WithKeyAsync("GET", query));
    }

    private static void Compare(List<string> mismatches, string call, string expected, Reply reply)
    {
        if (reply.Status != 200 || reply.Text != expected)
        {
            mismatches.Add($"{call}: expected {expected}, got {reply.Status} {reply.Text}");
        }
    }

    // Users answer under a claimed name, a record name with a Facebook id, or no name, in turn.
    private async Task<Installed> NamedAsync(int user)
    {
        var device = await Client.InstallAsync();
        // Users 0 and 3 get an app username and a level, 1 and 4 a record name with a Facebook id,
        // 2 and 5 nothing. Ok() on each reply keeps a failed setup from passing as a nameless
        // user.
        switch (user % 3)
        {
            case 0:
                (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties/username", new { username = $"App{user}" })).Ok();
                (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties", new { properties = new { level = user } })).Ok();
                break;
            case 1:
                (await Client.LinkAsync(device, new { username = $"Rec{user}", facebookId = $"fb-{user}", facebookAccessToken = Client.ProofOf($"fb-{user}") })).Ok();
                break;
        }

        return device;
    }

    /// <summary>
    /// "0:-5@1" becomes user 0, value -5, minute 1. Empty text gives no posts, which is how the
    /// empty board is written.
    /// </summary>
    private static IEnumerable<(int User, int Value, int Minute)> Parse(string posts) =>
        posts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static post =>
        {
            var parts = post.Split(':', '@');
            return (Int(parts[0]), Int(parts[1]), Int(parts[2]));
        });

    // The board by its rules alone: each user's best value first, then the time of the post that first reached it,
    // then the order of the users' first posts.
    private static List<int> Ranked(IEnumerable<(int User, int Value, int Minute)> posts)
    {
        var best = new Dictionary<int, (int Value, int Minute, int First)>();
        foreach (var (user, value, minute) in posts)
        {
            if (!best.TryGetValue(user, out var held))
            {
                // The count before the insertion serves as the user's number in order of first
                // posts: 0, 1, 2 and so on.
                best[user] = (value, minute, best.Count);
            }
            else if (value > held.Value)
            {
                // Strictly greater, so an equal re-post keeps the earlier minute and with it the
                // place among ties. A better value takes the new minute but keeps the first-post
                // number.
                best[user] = (value, minute, held.First);
            }
        }

        return best.OrderByDescending(static b => b.Value.Value).ThenBy(static b => b.Value.Minute).ThenBy(static b => b.Value.First).Select(static b => b.Key).ToList();
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // Twelve users posting thirty times values of 0 to 4 over four minutes: ties everywhere.
    private static string Crowd()
    {
        // The fixed seed gives the same posts on each run, so a mismatch can be repeated. With i /
        // 8, posts 0 to 7 fall in minute 0 and 24 to 29 in minute 3, so the times never go
        // backwards.
        var random = new Random(7);
        return string.Join(" ", Enumerable.Range(0, 30).Select(i => $"{random.Next(12)}:{random.Next(5)}@{i / 8}"));
    }
}
