using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// A full hello waiting list on either server, beside bystanders: it gives way only from the address holding the
/// most of it (a newcomer from there is refused, nobody displaced), and of addresses holding alike, the oldest waiting
/// connection goes, never a newcomer just let in.
/// </summary>
public sealed class WaitingListGivesWayTests
{
    private const int Places = 40;

    [Theory]
    [InlineData("room server")]
    [InlineData("chat server")]
    public void AmongTiedAddressesTheOldestWaitingConnectionGivesWayNotTheNewcomer(string server)
    {
        using var either = new EitherServer(server, Places, maxConnections: 256);
        var silent = Enumerable.Range(0, Places).Select(i => either.Connected("silent-" + i, $"10.0.7.{i}")).ToList();

        // The honest player's connection waits, tied with every silent one, while one more comes before its hello.
        var honest = either.Connected("honest", "10.0.9.1");
        var late = either.Connected("late", "10.0.9.2");
        either.Hello(honest, EitherServer.NewPlayer());

        Assert.True(EitherServer.IsWelcomed(honest), honest.ClosedReason);
        Assert.Null(late.ClosedReason);
        Assert.Equal(["silent-0", "silent-1"], silent.Where(p => p.ClosedReason is not null).Select(p => p.Name));
        Assert.All(silent.Take(2), p => Assert.Equal("ServerFull", p.ClosedReason));
        either.StillServed();
    }

    [Theory]
    [InlineData("room server", "a newcomer from elsewhere takes the top address's oldest", 1, "elsewhere", "top-0-0")]
    [InlineData("room server", "a newcomer from a single address takes the top address's oldest", 1, "single", "top-0-0")]
    [InlineData("room server", "a newcomer from the top address is refused", 1, "top", null)]
    [InlineData("room server", "of two tied tops, the one that came first gives way", 2, "elsewhere", "top-0-0")]
    [InlineData("room server", "a newcomer from one of two tied tops is refused", 2, "top", null)]
    [InlineData("chat server", "a newcomer from elsewhere takes the top address's oldest", 1, "elsewhere", "top-0-0")]
    [InlineData("chat server", "a newcomer from a single address takes the top address's oldest", 1, "single", "top-0-0")]
    [InlineData("chat server", "a newcomer from the top address is refused", 1, "top", null)]
    [InlineData("chat server", "of two tied tops, the one that came first gives way", 2, "elsewhere", "top-0-0")]
    [InlineData("chat server", "a newcomer from one of two tied tops is refused", 2, "top", null)]
    public void AFullListGivesWayOnlyFromTheAddressHoldingTheMost(string server, string row, int tops, string newcomerFrom, string? displaced)
    {
        using var either = new EitherServer(server, Places, maxConnections: 256);

        // Ten addresses of one each come first, then the top address (or two) with the rest of the places.
        var waiting = Enumerable.Range(0, 10).Select(i => either.Connected($"single-{i}", $"10.0.8.{i}")).ToList();
        for (var top = 0; top < tops; top++)
        {
            waiting.AddRange(Enumerable.Range(0, (Places - 10) / tops).Select(i => either.Connected($"top-{top}-{i}", $"10.0.10.{top}")));
        }

        Assert.All(waiting, p => Assert.Null(p.ClosedReason));
        var from = newcomerFrom switch { "top" => $"10.0.10.{tops - 1}", "single" => "10.0.8.3", _ => "10.0.9.9" };
        var newcomer = either.Connected("newcomer", from);
        either.Pump();

        var gone = waiting.Where(p => p.ClosedReason is not null).Select(p => p.Name).ToList();
        Assert.True(displaced is null ? gone.Count == 0 : gone.SequenceEqual([displaced]), $"{row}: {string.Join(", ", gone)} gave way");
        Assert.Equal(displaced is null ? "ServerFull" : null, newcomer.ClosedReason);
        either.StillServed();
    }
}
