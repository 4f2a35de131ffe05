/*
 * Sends sample room messages through RoomCodec and checks both directions of the wire format. The
 * Messages rows feed two theories: one encodes, decodes and encodes again, the other cuts or
 * extends each frame and expects a refusal. Two further tests feed the decoder random bytes and
 * give the encoder a value it cannot write. Bad input makes TryDecode return false, while an
 * unsupported value makes Encode throw.
 */
using System.Numerics;
using Brivan.Net.Rooms;

namespace Brivan.Net.Tests.Rooms;

public sealed class RoomCodecTests
{
    /// <summary>
    /// Holds a string, an int, a float, a bool and a null, so each row that uses it exercises these
    /// value kinds. The rows share this one instance, so a test must not change it.
    /// </summary>
    private static readonly Dictionary<string, object?> _properties = new()
    {
        ["GameMode"] = "online_single",
        ["NoTeam"] = 3,
        ["rate"] = 1.5f,
        ["flag"] = true,
        ["gone"] = null,
    };

    /// <summary>
    /// Some rows carry empty parts on purpose: a blank room name, a stream entry without values, a
    /// listing without properties. A new message type without fields would need the same exemption
    /// that SignalMessage has in the truncation test.
    /// </summary>
    public static TheoryData<string, RoomMessage> Messages => new()
    {
        { "hello", new HelloMessage("31", "GUEST", "Ann", "jp", "a-token") },
        { "join lobby", new SignalMessage(RoomOp.JoinLobby) },
        { "leave", new SignalMessage(RoomOp.LeaveRoom) },
        { "lobby joined", new SignalMessage(RoomOp.LobbyJoined) },
        { "random failed", new SignalMessage(RoomOp.RandomJoinFailed) },
        { "room left", new SignalMessage(RoomOp.RoomLeft) },
        { "welcome", new TextMessage(RoomOp.Welcome, "eu") },
        { "refused connect", new TextMessage(RoomOp.ConnectRefused, "InvalidRegion") },
        { "join by name", new TextMessage(RoomOp.JoinRoom, "EUROPERoomabc") },
        { "nickname", new TextMessage(RoomOp.NickName, "Ann") },
        { "join random", new JoinRandomMessage(_properties, 8) },
        { "create", new CreateRoomMessage("", 4, _properties, ["GameMode"]) },
        { "properties", new PropertiesMessage(2, _properties) },
        { "open", new OpenMessage(false) },
        { "instantiate", new InstantiateMessage(1, 10_001, "Brivan", 0, new Vector3(1, -2, 0), Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f)) },
        { "instantiated", new InstantiatedMessage(10_001) },
        { "destroy", new DestroyMessage(1, 10_001) },
        { "call", new CallMessage(3, 1, "SynVote", CallTarget.Others, 0, [2, new PlayerRef(4), new object?[] { "a", 1 }]) },
        { "one-player call", new CallMessage(1, 10_002, "SyncSummonToAttack", CallTarget.Player, 2, [1, 2, Vector3.One]) },
        { "stream", new StreamMessage(1, 77, [new StreamEntry(10_001, [Vector3.UnitX, 2f, 1f]), new StreamEntry(10_002, [])]) },
        { "room list", new RoomListMessage([new RoomListing("a", 2, 8, true, _properties), new RoomListing("b", 0, 4, false, new Dictionary<string, object?>())]) },
        { "room list update", new RoomListUpdateMessage(["gone", "a"], [new RoomListing("a", 1, 8, true, _properties)]) },
        { "create failed", new FailureMessage(RoomOp.CreateRoomFailed, RoomErrorCode.NameTaken, "room a exists") },
        { "join failed", new FailureMessage(RoomOp.JoinRoomFailed, RoomErrorCode.RoomFull, "room a") },
        { "refused", new FailureMessage(RoomOp.Refused, RoomErrorCode.RateLimited, "more than 300 a second") },
        { "joined", new RoomJoinedMessage("a", true, 8, _properties, ["GameMode"], 2, 1, [new PeerPlayer(1, "Ann", "u1"), new PeerPlayer(2, "Bo", "GUEST")]) },
        { "player joined", new PlayerJoinedMessage(new PeerPlayer(3, "Cy", "u3")) },
        { "player left", new ActorMessage(RoomOp.PlayerLeft, 3) },
        { "master switched", new ActorMessage(RoomOp.MasterSwitched, 2) },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EveryMessageRoundTripsToTheSameBytes(string kind, RoomMessage message)
    {
        var bytes = RoomCodec.Encode(message);

        Assert.True(RoomCodec.TryDecode(bytes, out var decoded), kind);
        Assert.Equal(message.GetType(), decoded.GetType());
        // Bytes are compared because arrays and dictionaries inside the messages are equal only by
        // reference, so comparing decoded objects directly would fail on equal contents.
        Assert.Equal(bytes, RoomCodec.Encode(decoded));
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void EveryTruncationOfAFrameIsRefusedWithoutThrowing(string kind, RoomMessage message)
    {
        var bytes = RoomCodec.Encode(message);
        // Runs from the empty frame to one byte short of whole, so a signal still has its cuts to
        // 0 and 1 byte checked.
        for (var length = 0; length < bytes.Length; length++)
        {
            // A frame without fields is whole after its header.
            if (length >= 2 && message is SignalMessage)
            {
                continue;
            }

            Assert.False(RoomCodec.TryDecode(bytes.AsMemory(0, length), out _), $"{kind} cut to {length} bytes");
        }

        // The decoder has to use up the whole frame; a valid message followed by one extra byte is
        // refused.
        Assert.False(RoomCodec.TryDecode(bytes.Append((byte)0).ToArray(), out _), $"{kind} with a byte left over");
    }

    [Fact]
    public void RandomFramesNeverThrow()
    {
        var random = new Random(2026);
        for (var i = 0; i < 20_000; i++)
        {
            // Lengths run from 0 to 63, so empty and one-byte frames occur as well.
            var frame = new byte[random.Next(0, 64)];
            random.NextBytes(frame);
            if (frame.Length > 1)
            {
                // Fixing the first byte leaves the second, which holds the operation, random, so
                // the noise is spread over many message kinds.
                frame[0] = 1;
            }

            // The result is ignored because noise may happen to form a valid frame; only an
            // exception fails this test.
            RoomCodec.TryDecode(frame, out _);
        }
    }

    [Fact]
    public void AValueTheWireDoesNotCarryIsRefusedWhenWritten()
    {
        // The literal 2.0 is boxed as a double; 2 or 2f would be an int or a float, which the wire
        // does carry.
        var call = new CallMessage(0, 1, "SynVote", CallTarget.Others, 0, [2.0]);

        // Throws wants exactly ArgumentException, so a derived type such as ArgumentNullException
        // would fail here.
        Assert.Throws<ArgumentException>(() => RoomCodec.Encode(call));
    }
}
