/*
 * Checks how PropertyCheck.Refusal treats a user already over the total limit: a batch of changes
 * is weighed against what is stored, and the answer names the refused property or is null.
 */
using Brivan.Service.Rules;
using Brivan.Service.Store;

namespace Brivan.Service.Tests;

public sealed class PropertyCheckTests
{
    /// <summary>
    /// The stored 500 bytes exceed MaxUserBytes of 300. So "a=100 b=300" passes at 101 + 301 = 402,
    /// still over the limit but below 500, while "a=499 b=1" reaches 502 and is refused at b.
    /// </summary>
    private static readonly PropertyLimits _limits = new(MaxValueBytes: 600, MaxUserBytes: 300);

    // The user already holds "a" with 499 bytes of value (500 with its name), above a total limit lowered since.
    [Theory]
    [InlineData("a=200", null)]
    [InlineData("a=499", null)]
    [InlineData("a=499 b=1", "b")]
    [InlineData("a=100 b=300", null)]
    [InlineData("a=100 b=601", "b")]
    public void A_user_above_a_lowered_limit_may_shrink_or_replace_but_not_grow(string changes, string? refused)
    {
        StoredProperty[] stored = [new("a", new string('x', 499))];

        var outcome = PropertyCheck.Refusal(stored, Properties(changes), _limits);

        Assert.Equal(refused, outcome?.Refused);
    }

    private static StoredProperty[] Properties(string changes) =>
        changes.Split(' ').Select(static c => c.Split('=')).Select(static c => new StoredProperty(c[0], new string('x', int.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture)))).ToArray();
}
