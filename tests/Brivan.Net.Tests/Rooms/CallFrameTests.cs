/*
 * Encodes sample calls with RoomCodec, then hands the same bytes to CallFrame.TryRead and
 * RoomCodec.TryDecode and requires one verdict from both. Where both accept, the fields and
 * argument shapes must match too. The same comparison is repeated over shortened, lengthened and
 * randomly damaged frames, with the decoder as the yardstick. The last test covers the method
 * table that turns name bytes into strings.
 */
using System.Numerics;
using System.Text;
using Brivan.Net.Rooms;
using Brivan.Net.Wire;

namespace Brivan.Net.Tests.Rooms;

/// <summary>The server reads calls in place; it must take and turn down exactly the frames the decoder does.</summary>
public sealed class CallFrameTests
{
    private static readonly PeerCallTable _table = GamePeerCalls.Create();

    /// <summary>
    /// The reading test allows a refusal for just the last two rows and matches them by their
    /// labels, so renaming one breaks it. Non-finite floats and an unknown method must be accepted.
    /// A list inside a list passes, as in "every type"; a third level is too deep.
    /// </summary>
    public static TheoryData<string, CallMessage> Calls => new()
    {
        { "no arguments", new CallMessage(0, 10_001, "SynDie", CallTarget.Others, 0, []) },
        { "every type", new CallMessage(7, 1, "SynVote", CallTarget.Others, 0, [2, 1.5f, "text", Vector3.One, Quaternion.Identity, new PlayerRef(3), true, null, new object?[] { "a", new object?[] { 1 } }]) },
        { "one player", new CallMessage(1, 10_002, "SyncSummonToAttack", CallTarget.Player, 2, [1, 2, Vector3.One]) },
        { "kept", new CallMessage(0, 10_001, "SyncTheme", CallTarget.OthersKept, 0, [1, 2, "skin", 3]) },
        { "unknown method", new CallMessage(0, 10_001, "NoSuchCall", CallTarget.Others, 0, [1]) },
        { "non-finite floats", new CallMessage(0, 10_001, "SynSpecialSkill", CallTarget.Others, 0, [new Vector3(float.NaN, 0, 0), float.PositiveInfinity]) },
        { "negative player", new CallMessage(0, 1, "SynVote", CallTarget.Others, 0, [1, new PlayerRef(-1)]) },
        { "lists too deep", new CallMessage(0, 1, "SynVote", CallTarget.Others, 0, [new object?[] { new object?[] { new object?[] { 1 } } }]) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_read_in_place_agrees_with_its_decoding_field_by_field(string kind, CallMessage message)
    {
        var frame = RoomCodec.Encode(message);
        var shapes = new ArgumentShape[RoomValues.MaxListCount];

        var read = CallFrame.TryRead(frame, new WireReader(), _table, shapes, out var call);

        Assert.Equal(RoomCodec.TryDecode(frame, out var decoded), read);
        if (read)
        {
            var expected = (CallMessage)decoded;
            Assert.Equal((expected.ViewId, expected.Method, expected.Target, expected.TargetActor), (call.ViewId, call.Method, call.Target, call.TargetActor));
            // The buffer is sized for the largest list, so only its first ArgumentCount slots
            // belong to this call.
            Assert.Equal(expected.Arguments.Select(ArgumentShape.Of), shapes.Take(call.ArgumentCount));
        }
        else
        {
            Assert.True(kind is "negative player" or "lists too deep", kind);
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_cut_or_overlong_call_frame_is_turned_down_as_the_decoder_turns_it_down(string kind, CallMessage message)
    {
        var frame = RoomCodec.Encode(message);
        // A frame of 10 bytes gives cuts of 0 to 9 bytes and one of 11; the whole frame is left
        // out.
        var cuts = Enumerable.Range(0, frame.Length).Select(n => frame[..n]).Append([.. frame, 0]);

        Assert.All(cuts, cut => Assert.Equal(RoomCodec.TryDecode(cut, out _), Read(cut)));
        Assert.NotNull(kind);
    }

    [Fact]
    public void Random_call_frames_never_throw_and_the_decoder_agrees_on_each()
    {
        var random = new Random(43);
        var known = RoomCodec.Encode(new CallMessage(0, 1, "SynVote", CallTarget.Others, 0, [2, new PlayerRef(3)]));
        for (var i = 0; i < 20_000; i++)
        {
            // Even rounds use 2 to 47 random bytes, odd rounds a copy of a valid call with one
            // byte replaced. Without the copy, damage would pile up from round to round.
            var frame = i % 2 == 0 ? new byte[random.Next(2, 48)] : (byte[])known.Clone();
            if (i % 2 == 0)
            {
                random.NextBytes(frame);
            }
            else
            {
                frame[random.Next(2, frame.Length)] = (byte)random.Next(256);
            }

            // Noise would rarely carry a call's header by chance, so both header bytes are forced;
            // the minimum length of 2 keeps these writes in range.
            frame[0] = WireFormat.Version;
            frame[1] = (byte)RoomOp.Call;
            Assert.Equal(RoomCodec.TryDecode(frame, out _), Read(frame));
        }
    }

    [Fact]
    public void A_known_method_is_the_tables_own_string_and_anything_else_is_none()
    {
        var row = _table.Row(GamePeerCalls.Fighter, "SynDieNum")!;

        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(row.Method, _table.MethodNamed(Encoding.UTF8.GetBytes("SynDieNum")));
        Assert.Null(_table.MethodNamed(Encoding.UTF8.GetBytes("SynDieNumX")));
        // These bytes are not valid UTF-8, and the lookup must answer null instead of throwing.
        Assert.Null(_table.MethodNamed([0xFF, 0xFE]));
    }

    private static bool Read(byte[] frame) => CallFrame.TryRead(frame, new WireReader(), _table, new ArgumentShape[RoomValues.MaxListCount], out _);
}
