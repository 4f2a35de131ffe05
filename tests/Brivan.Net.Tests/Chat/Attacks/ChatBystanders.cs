using Brivan.Net.Chat.Wire;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Chat.Attacks;

/// <summary>Two honest users in a channel of their own, each following the other, beside an attack.</summary>
internal sealed class ChatBystanders
{
    public const string Channel = "calm";
    private int _line;

    public ChatBystanders(ChatServerRig rig)
    {
        First = rig.Welcomed("calm-first");
        Second = rig.Welcomed("calm-second");
        First.Subscribe([Channel]);
        Second.Subscribe([Channel]);
        First.AddFriends(["chat-calm-second"]);
        Second.AddFriends(["chat-calm-first"]);
        rig.Pump();
        Forget();
    }

    public FakeChatPeer First { get; }

    public FakeChatPeer Second { get; }

    public void Forget()
    {
        First.Forget();
        Second.Forget();
    }

    /// <summary>A line each way arrives within one pump, and nothing else came.</summary>
    public void StillServed(ChatServerRig rig)
    {
        rig.Pump();
        Assert.All([First, Second], p => Assert.Empty(p.Received));
        _line++;
        First.Publish(Channel, "first " + _line);
        Second.Publish(Channel, "second " + _line);
        var pumps = rig.PumpUntil(() => First.Received.Count >= 2 && Second.Received.Count >= 2, "the bystanders' lines");
        Assert.True(rig.IsUdp || pumps == 1, $"the lines took {pumps} pumps");
        rig.Pump();
        foreach (var peer in new[] { First, Second })
        {
            // Two senders at once: over UDP either may reach the server first.
            var lines = peer.All<ChatMessages>().SelectMany(m => m.Senders.Zip(m.Texts, (s, t) => $"{s}: {t}")).Order(StringComparer.Ordinal).ToList();
            Assert.Equal([$"chat-calm-first: first {_line}", $"chat-calm-second: second {_line}"], lines);
            Assert.Equal(2, peer.Received.Count);
            Assert.Null(peer.ClosedReason);
        }

        Forget();
    }
}
