/*
 * Checks that frames written by WireWriter read back through WireReader, and that damaged ones
 * fail without an exception. Sample writes one frame with each field kind, and ReadSample reads
 * the same fields in the same order, so the two must change together. A reader reports trouble
 * through Failed and Complete; Complete also demands that no bytes are left over. Readers are
 * reused between frames, so Open has to start each one afresh.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Tests.Wire;

public sealed class WireCodecTests
{
    [Fact]
    public void Every_field_kind_round_trips_in_order()
    {
        var frame = Sample();
        var reader = new WireReader();

        // The reads below must follow the order in Sample, since each one takes up where the last
        // one stopped.
        Assert.True(reader.Open(frame));
        Assert.Equal(42, reader.MessageType);
        Assert.Equal(7, reader.Byte());
        Assert.True(reader.Bool());
        Assert.Equal(-123456, reader.Int());
        Assert.Equal(long.MinValue, reader.Long());
        Assert.Equal(1.5f, reader.Float());
        Assert.Equal("Grüße, 世界", reader.String(64));
        Assert.Equal(3, reader.Count(10));
        Assert.Equal(new byte[] { 1, 2, 3 }, reader.Bytes(16).ToArray());
        Assert.Equal("", reader.String(0));
        Assert.True(reader.Complete);
    }

    [Fact]
    public void Every_truncation_of_a_frame_fails_without_throwing()
    {
        var frame = Sample();
        var reader = new WireReader();
        // Runs from an empty frame to one byte short of the whole; the full length is left out
        // because it would be complete.
        for (var length = 0; length < frame.Length; length++)
        {
            ReadSample(reader, frame.AsMemory(0, length));
            Assert.False(reader.Complete, $"a frame cut to {length} bytes read as complete");
        }
    }

    [Fact]
    public void Random_frames_never_throw_and_a_trailing_byte_is_not_complete()
    {
        // The fixed seed gives the same 5000 frames, of 0 to 63 bytes, on every run. Nothing is
        // asserted about them, since an exception alone would fail the test.
        var random = new Random(1234);
        var reader = new WireReader();
        for (var i = 0; i < 5000; i++)
        {
            var frame = new byte[random.Next(0, 64)];
            random.NextBytes(frame);
            ReadSample(reader, frame);
        }

        // All fields of this frame are good, so Failed stays false, and only the one byte left
        // over keeps Complete from being true.
        var padded = Sample().Append((byte)0).ToArray();
        ReadSample(reader, padded);
        Assert.False(reader.Failed);
        Assert.False(reader.Complete);
    }

    /// <summary>
    /// Byte 0 is the format version, byte 1 the message type, then come a bool, a string with a
    /// two-byte length, low byte first, and a count. The string of 5 exceeds its bound of 4; 0xC3
    /// needs a continuation byte, which 0x28 is not; and a count of 65535 at 4 bytes each would
    /// need 262,140 bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 42 }, "another format version")]
    [InlineData(new byte[] { 1 }, "a header cut short")]
    [InlineData(new byte[] { 1, 9, 2 }, "a bool that is neither 0 nor 1")]
    [InlineData(new byte[] { 1, 9, 1, 5, 0, (byte)'a', (byte)'b', (byte)'c', (byte)'d', (byte)'e' }, "a string over its bound")]
    [InlineData(new byte[] { 1, 9, 1, 2, 0, 0xC3, 0x28 }, "a string that is not UTF-8")]
    [InlineData(new byte[] { 1, 9, 1, 0, 0, 0xFF, 0xFF }, "a count no frame this size can hold")]
    public void Bad_fields_fail_the_read(byte[] frame, string what)
    {
        var reader = new WireReader();
        // When Open already refuses the header the field reads are skipped; otherwise they all
        // run, so a read after a failed one must not throw or clear the failure.
        if (reader.Open(frame))
        {
            _ = reader.Bool();
            _ = reader.String(4);
            _ = reader.Count(100_000, 4);
        }

        Assert.True(reader.Failed, what);
        Assert.False(reader.Complete, what);
    }

    [Fact]
    public void A_writer_is_reused_frame_after_frame()
    {
        var writer = new WireWriter();
        writer.Begin(1).String("a much longer first frame than the second");
        // The first frame is the longer one, so bytes left over from it would show up as a wrong
        // value or an incomplete read.
        var second = writer.Begin(2).Int(5).Frame.ToArray();

        var reader = new WireReader();
        Assert.True(reader.Open(second));
        Assert.Equal(2, reader.MessageType);
        Assert.Equal(5, reader.Int());
        Assert.True(reader.Complete);
    }

    private static byte[] Sample() => new WireWriter()
        .Begin(42).Byte(7).Bool(true).Int(-123456).Long(long.MinValue).Float(1.5f)
        .String("Grüße, 世界").Count(3).Bytes([1, 2, 3]).String("")
        .Frame.ToArray();

    /// <summary>
    /// Drops the values it reads, because callers only look at Failed and Complete afterwards. The
    /// bounds are those of the round-trip test.
    /// </summary>
    private static void ReadSample(WireReader reader, ReadOnlyMemory<byte> frame)
    {
        if (!reader.Open(frame))
        {
            return;
        }

        _ = reader.Byte();
        _ = reader.Bool();
        _ = reader.Int();
        _ = reader.Long();
        _ = reader.Float();
        _ = reader.String(64);
        _ = reader.Count(10);
        _ = reader.Bytes(16);
        _ = reader.String(0);
    }
}
