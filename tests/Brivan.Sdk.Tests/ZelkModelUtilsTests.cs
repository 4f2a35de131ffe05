/*
 * Feeds small JSON objects to ZelkModelUtils and checks the users, matches and match sides that
 * come back. The conversions are lenient: a missing or unsuitable value becomes null or zero
 * rather than an exception.
 */
using Brivan.Engine.Json;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkModelUtilsTests
{
    /// <summary>
    /// Text is accepted as well as a number, with spaces around it, but a fraction gives 0 and not
    /// its whole part: 12.5 reads as 0, not 12. The last row is beyond the range of an int, so the
    /// value has to stay a long throughout.
    /// </summary>
    public static TheoryData<string, long> UpdatedAt => new()
    {
        { "{\"username\": \"ann\"}", 0 },
        { "{\"updatedAt\": \"17\"}", 17 },
        { "{\"updatedAt\": \" -17 \"}", -17 },
        { "{\"updatedAt\": 12.5}", 0 },
        { "{\"updatedAt\": \"soon\"}", 0 },
        { "{\"updatedAt\": null}", 0 },
        { "{\"updatedAt\": 1734000000000}", 1734000000000 },
    };

    [Theory]
    [MemberData(nameof(UpdatedAt))]
    public void TimeStampsReadTheValuesTextAsADecimal(string json, long updatedAt) =>
        Assert.Equal(updatedAt, ZelkModelUtils.GetUser(Map(json)).updatedAt);

    [Fact]
    public void AUserTakesTextsAndOnlyAnObjectAsItsProperties()
    {
        // The number 42 becomes the text "42", and the array under properties is dropped because
        // it isn't an object.
        var user = ZelkModelUtils.GetUser(Map("{\"userId\": 42, \"facebookId\": \"f\", \"username\": null, \"createdAt\": 5, \"properties\": [1]}"));

        Assert.Equal(("42", "f", (string?)null, 5L), (user.userId, user.facebookId, user.username, user.createdAt));
        Assert.Null(user.properties);
        Assert.Equal("x", ZelkModelUtils.GetUser(Map("{\"properties\": {\"chatId\": \"x\"}}")).properties!["chatId"]);
    }

    /// <summary>
    /// Callers can reach through initiator and target without a null check, but stats inside them
    /// may still be null.
    /// </summary>
    [Fact]
    public void AnEmptyMatchHasEmptySidesNeverNone()
    {
        var match = ZelkModelUtils.GetMatch(new JsonMap());

        Assert.NotNull(match.initiator);
        Assert.NotNull(match.target);
        Assert.Null(match.initiator.userId);
        Assert.Null(match.target.stats);
        Assert.Null(match.matchId);
    }

    [Fact]
    public void AMatchReadsBothSidesWithTheirStats()
    {
        // The target is plain text instead of an object, so its side must come out empty, with
        // "u2" not taken as its userId.
        var match = ZelkModelUtils.GetMatch(Map(
            "{\"matchId\": \"m1\", \"state\": \"pending\", \"createdAt\": \"3\", \"initiator\": {\"userId\": \"u1\", \"score\": \"12\", \"stats\": {\"wins\": 2, \"total\": \"5\"}}, \"target\": \"u2\"}"));

        Assert.Equal(("m1", "pending", 3L), (match.matchId, match.state, match.createdAt));
        Assert.Equal(("u1", 12), (match.initiator!.userId, match.initiator.score));
        Assert.Equal((2, 5), (match.initiator.stats!.wins, match.initiator.stats.total));
        Assert.Null(match.target!.userId);
        Assert.Null(ZelkModelUtils.GetMatchUser(Map("{\"stats\": 3}")).stats);
    }

    /// <summary>
    /// The cast demands an object at the root; any other JSON makes the test itself throw.
    /// </summary>
    private static JsonMap Map(string json) => (JsonMap)JsonTree.Parse(json)!;
}
