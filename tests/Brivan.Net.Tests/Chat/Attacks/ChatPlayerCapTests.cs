/*
 * Loads the chat server up to its per-player and per-address caps and checks what the other users
 * still get. Each test builds a ChatServerRig with lowered caps, lets ChatBystanders join before
 * the load, then reads the outcome from the peers' ClosedReason, Errors and ChatSubscribed
 * replies. Requests take effect only when the rig pumps, so a pump stands between a send and its
 * check. StillServed runs last and fails if the bystanders received anything during the load.
 */
using Brivan.Net.Chat;
using Brivan.Net.Chat.Wire;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Chat.Attacks;

/// <summary>
/// One player's chat id says hello from many addresses beside two honest users: past its cap its connections are
/// closed with a code of their own, and past its channel cap its new channels are refused while others subscribe; a
/// channel that goes gives its opener the place back.
/// </summary>
public sealed class ChatPlayerCapTests
{
    [Fact]
    public void OnePlayersConnectionsPastTheCapAreClosedAndOthersStillGetIn()
    {
        var settings = new ChatServerSettings { MaxConnectionsPerPlayer = 4 };
        using var rig = new ChatServerRig(settings);
        var bystanders = new ChatBystanders(rig);
        var holder = LocalRestService.Shared.NewPlayer(chatId: "chat-holder-" + Guid.NewGuid().ToString("N")[..8]);

        // Addresses repeat after six, so each carries just two of the twelve connections and only
        // the shared chat id passes four. ToList runs the hellos one after another, so the first
        // four keep their places and the other eight are closed; Welcomed also returns on a close,
        // so a refusal does not stall the sequence.
        var held = Enumerable.Range(0, 12).Select(i => rig.Welcomed("held-" + i, from: $"10.0.3.{i % 6}", player: holder)).ToList();
        rig.Pump();

        Assert.Equal(4, held.Count(p => p.IsWelcomed && p.ClosedReason is null));
        Assert.All(held.Skip(4), p => Assert.Equal("TooManyPlayerConnections", p.ClosedReason));
        Assert.True(rig.Welcomed("honest").IsWelcomed);
        bystanders.StillServed(rig);
    }

    [Theory]
    [InlineData("one player from four addresses", true)]
    [InlineData("four players from one address", false)]
    public void NewChannelsPastAPlayersOrAddresssCapAreRefusedWhileAnotherPlayerSubscribes(string row, bool onePlayer)
    {
        var settings = new ChatServerSettings { MaxChannelsPerPlayer = 40, MaxChannelsPerAddress = 40, MaxChannels = 16, RequestLimit = 1000 };
        using var rig = new ChatServerRig(settings);
        var bystanders = new ChatBystanders(rig);
        var holder = LocalRestService.Shared.NewPlayer(chatId: "chat-taker-" + Guid.NewGuid().ToString("N")[..8]);
        // One cap binds per row: one player over four addresses brings 16 names per address, below
        // 40, while four players on one address bring 16 names per player. Either way 64 distinct
        // names are asked for and 40 granted.
        var takers = Enumerable.Range(0, 4)
            .Select(i => onePlayer ? rig.Welcomed("taker-" + i, from: $"10.0.4.{i}", player: holder) : rig.Welcomed("taker-" + i, from: "10.0.5.1"))
            .ToList();

        foreach (var (taker, i) in takers.Select((t, i) => (t, i)))
        {
            taker.Subscribe(Enumerable.Range(0, 16).Select(c => $"taken-{i}-{c}").ToList());
        }

        rig.Pump();
        var granted = takers.SelectMany(t => t.Received.OfType<ChatSubscribed>()).SelectMany(s => s.Results).Count(ok => ok);
        Assert.True(granted == 40, $"{row}: {granted} channels opened");
        Assert.Contains(takers.SelectMany(t => t.Errors), e => e.Contains("TooManyChannels", StringComparison.Ordinal));

        var other = rig.Welcomed("other");
        // A taken name whose opening was refused above is opened here on this player's own count.
        other.Subscribe(["fresh", .. takers.Select((_, i) => $"taken-{i}-0")]);
        rig.Pump();
        Assert.All(other.Received.OfType<ChatSubscribed>().Single().Results, Assert.True);
        bystanders.StillServed(rig);
    }

    [Theory]
    [InlineData("left without history, gone at once", false)]
    [InlineData("left with history, gone when idle", true)]
    public void AChannelThatGoesGivesItsOpenerBackItsPlace(string row, bool withHistory)
    {
        var settings = new ChatServerSettings { MaxChannelsPerPlayer = 4, MaxChannelsPerAddress = 4, RequestLimit = 1000 };
        using var rig = new ChatServerRig(settings);
        var bystanders = new ChatBystanders(rig);
        var opener = rig.Welcomed("opener", from: "10.0.11.1");
        // Three rounds open twelve different names under a cap of four, so round 1 can succeed
        // only if round 0's places came back.
        for (var round = 0; round < 3; round++)
        {
            var names = Enumerable.Range(0, settings.MaxChannelsPerPlayer).Select(c => $"passing-{round}-{c}").ToList();
            opener.Subscribe(names);
            rig.Pump();
            Assert.True(opener.Received.OfType<ChatSubscribed>().Last().Results.All(ok => ok), $"{row}: round {round} refused");
            if (withHistory)
            {
                names.ForEach(n => opener.Publish(n, "hello"));
                rig.Pump();
            }

            // Pumped before the clock moves, so the channels are already empty when
            // ChannelIdleTime passes; the last pump ticks the server at the new time.
            opener.Send(new ChatNames(ChatOp.Unsubscribe, names));
            rig.Pump();
            rig.Now += settings.ChannelIdleTime;
            rig.Pump();
        }

        Assert.DoesNotContain(opener.Errors, e => e.Contains("TooManyChannels", StringComparison.Ordinal));
        bystanders.StillServed(rig);
    }
}
