using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// Datagrams the system dropped at one UDP socket because its receive buffer was full (a tick behind its traffic),
/// asked of the system's socket diagnostics for this socket alone: one small request and answer, whatever number
/// of sockets the machine holds. Where the system answers no such question the count stays 0.
/// </summary>
internal sealed class SocketDrops : IDisposable
{
    private const int AfNetlink = 16;
    private const int SockDgram = 2;
    private const int SockCloexec = 0x80000;
    private const int NetlinkSockDiag = 4;
    private const int MsgDontWait = 0x40;
    private const ushort SockDiagByFamily = 20;
    private const ushort NlmFRequest = 1;
    private const ushort NlmsgError = 2;
    private const byte IpProtoUdp = 17;
    private const byte MemInfo = 7;
    private const int MemInfoDrops = 8;
    private const int RequestBytes = 16 + 56;

    // The answer's socket record: family, state, timer, retransmits, the socket's id (48 bytes), expiry, queues, uid, inode.
    private const int RecordBytes = 72;
    private const int InodeAt = 16 + 68;

    private readonly byte[] _request = new byte[RequestBytes];
    private readonly byte[] _answer = new byte[1024];
    private readonly uint _inode;
    private int _diag;
    private uint _sequence;

    private SocketDrops(int diag, uint inode, IPEndPoint local, bool swapped)
    {
        _diag = diag;
        _inode = inode;
        Fill(_request, local, swapped);
    }

    /// <summary>The counter of <paramref name="socket"/>; none where the system does not show it.</summary>
    public static SocketDrops? Of(Socket socket)
    {
        if (!OperatingSystem.IsLinux() || socket.LocalEndPoint is not IPEndPoint { AddressFamily: AddressFamily.InterNetwork } local || InodeOf(socket) is not { } inode)
        {
            return null;
        }

        // The kernel's lookup reads the two ends of the socket's id one way or the other by version: the way its
        // answer names this very socket is kept.
        foreach (var swapped in new[] { false, true })
        {
            var diag = Open();
            if (diag < 0)
            {
                return null;
            }

            var drops = new SocketDrops(diag, inode, local, swapped);
            if (drops.Ask() is not null)
            {
                return drops;
            }

            drops.Dispose();
        }

        return null;
    }

    /// <summary>Datagrams dropped at the socket since it opened; 0 when the system did not answer.</summary>
    public long Read() => Ask() ?? 0;

    public void Dispose()
    {
        var diag = Interlocked.Exchange(ref _diag, -1);
        if (diag >= 0)
        {
            _ = Close(diag);
        }
    }

    private long? Ask()
    {
        if (_diag < 0)
        {
            return null;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(_request.AsSpan(8), ++_sequence);

        // Whatever an earlier look left unread goes first, so this answer is this request's.
        while (Receive(_diag, _answer, _answer.Length, MsgDontWait) > 0)
        {
        }

        if (Send(_diag, _request, _request.Length, 0) != _request.Length)
        {
            return null;
        }

        // The system answers within the send; a look never waits.
        var length = (int)Receive(_diag, _answer, _answer.Length, MsgDontWait);
        return length >= 16 + RecordBytes ? DropsIn(_answer.AsSpan(0, length)) : null;
    }

    private long? DropsIn(ReadOnlySpan<byte> answer)
    {
        var total = (int)BinaryPrimitives.ReadUInt32LittleEndian(answer);
        if (total > answer.Length || BinaryPrimitives.ReadUInt16LittleEndian(answer[4..]) == NlmsgError
            || BinaryPrimitives.ReadUInt32LittleEndian(answer[8..]) != _sequence
            || BinaryPrimitives.ReadUInt32LittleEndian(answer[InodeAt..]) != _inode)
        {
            return null;
        }

        for (var at = 16 + RecordBytes; at + 4 <= total;)
        {
            var length = BinaryPrimitives.ReadUInt16LittleEndian(answer[at..]);
            if (length < 4 || at + length > total)
            {
                return null;
            }

            if (BinaryPrimitives.ReadUInt16LittleEndian(answer[(at + 2)..]) == MemInfo && length >= 4 + (4 * (MemInfoDrops + 1)))
            {
                return BinaryPrimitives.ReadUInt32LittleEndian(answer[(at + 4 + (4 * MemInfoDrops))..]);
            }

            at += (length + 3) & ~3;
        }

        return null;
    }

    // A request for one IPv4 UDP socket by its address and port, with its memory figures.
    private static void Fill(Span<byte> request, IPEndPoint local, bool swapped)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(request, RequestBytes);
        BinaryPrimitives.WriteUInt16LittleEndian(request[4..], SockDiagByFamily);
        BinaryPrimitives.WriteUInt16LittleEndian(request[6..], NlmFRequest);
        var body = request[16..];
        body[0] = (byte)AddressFamily.InterNetwork;
        body[1] = IpProtoUdp;
        body[2] = 1 << (MemInfo - 1);
        BinaryPrimitives.WriteUInt32LittleEndian(body[4..], uint.MaxValue);
        var id = body[8..];
        var (port, address) = swapped ? (2, 20) : (0, 4);
        BinaryPrimitives.WriteUInt16BigEndian(id[port..], (ushort)local.Port);
        local.Address.TryWriteBytes(id[address..], out _);

        // No cookie: the socket is named by its address alone.
        BinaryPrimitives.WriteUInt32LittleEndian(id[40..], uint.MaxValue);
        BinaryPrimitives.WriteUInt32LittleEndian(id[44..], uint.MaxValue);
    }

    private static uint? InodeOf(Socket socket)
    {
        try
        {
            // A socket's descriptor names it as "socket:[inode]".
            var target = new FileInfo($"/proc/self/fd/{socket.Handle}").LinkTarget;
            return target is { } link && link.StartsWith("socket:[", StringComparison.Ordinal) && link.EndsWith(']') && uint.TryParse(link[8..^1], out var inode)
                ? inode
                : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int Open()
    {
        try
        {
            return OpenSocket(AfNetlink, SockDgram | SockCloexec, NetlinkSockDiag);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static extern int OpenSocket(int family, int type, int protocol);

    [DllImport("libc", EntryPoint = "send", SetLastError = true)]
    private static extern nint Send(int socket, byte[] buffer, nint length, int flags);

    [DllImport("libc", EntryPoint = "recv", SetLastError = true)]
    private static extern nint Receive(int socket, byte[] buffer, nint length, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int socket);
}
