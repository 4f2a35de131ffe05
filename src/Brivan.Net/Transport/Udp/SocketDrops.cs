using System.Globalization;
using System.Net.Sockets;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// Datagrams the system dropped at one UDP socket because its receive buffer was full (a tick behind its traffic),
/// read from the system's socket table. Where the system keeps no such table the count stays 0.
/// </summary>
internal sealed class SocketDrops
{
    private const string Table = "/proc/net/udp";
    private readonly string _inode;
    private readonly string _inodeField;

    private SocketDrops(string inode)
    {
        _inode = inode;
        _inodeField = " " + inode + " ";
    }

    /// <summary>The counter of <paramref name="socket"/>; none where the system does not show it.</summary>
    public static SocketDrops? Of(Socket socket)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            // A socket's descriptor names it as "socket:[inode]", the key of its row in the table.
            var target = new FileInfo($"/proc/self/fd/{socket.Handle}").LinkTarget;
            return target is { } link && link.StartsWith("socket:[", StringComparison.Ordinal) && link.EndsWith(']')
                ? new SocketDrops(link[8..^1])
                : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Datagrams dropped at the socket since it opened; 0 when its row cannot be read.</summary>
    public long Read()
    {
        try
        {
            foreach (var line in File.ReadLines(Table))
            {
                // A table of thousands of sockets is split only at the row that may be ours.
                if (!line.Contains(_inodeField, StringComparison.Ordinal))
                {
                    continue;
                }

                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

                // sl, local, remote, state, queues, timer, retransmits, uid, timeout, inode, ref, pointer, drops.
                if (fields.Length >= 13 && fields[9] == _inode)
                {
                    return long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out var drops) ? drops : 0;
                }
            }
        }
        catch (IOException)
        {
            // The table went away for a moment; the next look tells.
        }

        return 0;
    }
}
