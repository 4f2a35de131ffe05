/*
 * Checks that ChatCodec restores what it encodes and answers null, without throwing, for frames it
 * cannot read. The Messages table feeds both the round trip and the truncation test, so a message
 * type added there gets both checks; the third test uses seeded random bytes instead.
 */
using System.Text.Json;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Wire;

namespace Brivan.Net.Tests.Chat;

public sealed class ChatCodecTests
{
    /// <summary>
    /// The rows include edge values on purpose: an empty list, empty strings, a negative number as
    /// text and characters outside ASCII.
    /// </summary>
    public static TheoryData<string, IChatWire> Messages => new()
    {
        { "hello", new ChatHello("user-1", "31", "US", "a-token") },
        { "subscribe", new ChatSubscribe(["1", "EUROPERoomabc3", "-3"], 40) },
        { "unsubscribe", new ChatNames(ChatOp.Unsubscribe, ["1"]) },
        { "add friends", new ChatNames(ChatOp.AddFriends, ["a", "b"]) },
        { "remove friends", new ChatNames(ChatOp.RemoveFriends, []) },
        { "publish", new ChatPublish("7", "{\"sender\":\"Zoë\",\"type\":0,\"content\":\"hi 👋\"}") },
        { "status", new ChatSetStatus(2, true, "7") },
        { "status without message", new ChatSetStatus(6, false, "") },
        { "welcome", new ChatWelcome() },
        { "subscribed", new ChatSubscribed(["1", ""], [true, false]) },
        { "messages", new ChatMessages("1", ["u1", "u2"], ["one", "two"]) },
        { "unsubscribed", new ChatNames(ChatOp.Unsubscribed, ["1", "2"]) },
        { "friend status", new ChatStatus("u1", 0, false, "") },
        { "error", new ChatError("Publish refused: not subscribed to channel \"9\".") },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_round_trips(string name, IChatWire message)
    {
        var frame = ChatCodec.Encode(new WireWriter(), message).ToArray();
        var decoded = ChatCodec.Decode(new WireReader(), frame);

        Assert.NotNull(decoded);
        Assert.Equal(message.GetType(), decoded.GetType());
        // Compared as JSON because the messages hold lists, which equality would compare by
        // reference. Serializing as object writes the runtime type's properties, not just the
        // interface's; the type itself is not in the JSON, hence the separate check before.
        Assert.True(JsonSerializer.Serialize<object>(message) == JsonSerializer.Serialize<object>(decoded), name);
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_truncation_decodes_to_none(string name, IChatWire message)
    {
        var frame = ChatCodec.Encode(new WireWriter(), message).ToArray();
        var reader = new WireReader();
        // Runs from the empty frame to one byte short of the whole, so a message with an optional
        // last field would fail here.
        for (var length = 0; length < frame.Length; length++)
        {
            Assert.True(ChatCodec.Decode(reader, frame.AsMemory(0, length)) is null, $"{name} cut to {length} bytes decoded");
        }
    }

    [Fact]
    public void Random_frames_and_unknown_types_never_throw()
    {
        var random = new Random(99);
        var reader = new WireReader();
        for (var i = 0; i < 20_000; i++)
        {
            var frame = new byte[random.Next(0, 48)];
            random.NextBytes(frame);
            if (frame.Length > 0)
            {
                // Left random, only about one frame in 256 would start with the version byte and
                // the rest would say little about the decoding behind it.
                frame[0] = WireFormat.Version;
            }

            // The result is ignored because random bytes may happen to form a valid message; only
            // an exception fails the test.
            _ = ChatCodec.Decode(reader, frame);
        }

        Assert.Null(ChatCodec.Decode(reader, new byte[] { WireFormat.Version, 250 }));
    }
}
