using System.Runtime.InteropServices;
using System.Text;

namespace Brivan.Arena.Logging;

/// <summary>
/// The process's error stream, written straight to its descriptor. On Linux every write of a console stream, the
/// error stream's included, is made under the lock of Console.Out, which a writer blocked on a stalled output holds
/// for as long as the stall: through Console.Error, errors would wait for the output's reader. Each write here is
/// write(2) at the descriptor's own offset (a file shared with the output, 2>&amp;1, is written as the console writes
/// it), retried when interrupted and waited on when the descriptor does not block; any other failure is an
/// <see cref="IOException"/>, a pipe whose reader went away included.
/// </summary>
public sealed class ErrorStream : Stream
{
    private const int Descriptor = 2;
    private const int Interrupted = 4;
    private const int WouldBlock = 11;
    private const short Writable = 4;

    private ErrorStream()
    {
    }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// A synchronized writer on the error stream, in the console's encoding and flushed at each write: this stream on
    /// Linux, Console.Error elsewhere.
    /// </summary>
    public static TextWriter Writer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Console.Error;
        }

        var encoding = Console.OutputEncoding;
        encoding = encoding.CodePage == Encoding.UTF8.CodePage ? new UTF8Encoding(false) : encoding;
        // A line of up to the buffer goes out in one write, whole beside the output's lines on a shared file or pipe.
        return TextWriter.Synchronized(new StreamWriter(new ErrorStream(), encoding, 4096) { AutoFlush = true });
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (!buffer.IsEmpty)
        {
            var written = SystemWrite(Descriptor, ref MemoryMarshal.GetReference(buffer), buffer.Length);
            if (written >= 0)
            {
                buffer = buffer[(int)written..];
                continue;
            }

            var error = Marshal.GetLastPInvokeError();
            if (error == WouldBlock)
            {
                var ready = new PollEntry { Descriptor = Descriptor, Events = Writable };
                SystemPoll(ref ready, 1, -1);
            }
            else if (error != Interrupted)
            {
                throw new IOException("the error stream could not be written: " + Marshal.GetPInvokeErrorMessage(error), error);
            }
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code.
    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint SystemWrite(int descriptor, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static extern int SystemPoll(ref PollEntry entries, nuint count, int timeoutMs);
#pragma warning restore SYSLIB1054

    [StructLayout(LayoutKind.Sequential)]
    private struct PollEntry
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }
}
