namespace Brivan.Arena.Web;

/// <summary>What the frame stream has done so far, for the benchmark and the closing line: frames encoded, time and bytes.</summary>
public readonly record struct FrameFigures(long Encoded, TimeSpan EncodeTime, long Bytes, long Sent)
{
    public double EncodeMsPerFrame => Encoded == 0 ? 0 : EncodeTime.TotalMilliseconds / Encoded;

    public double KbPerFrame => Encoded == 0 ? 0 : Bytes / 1024.0 / Encoded;
}
