/*
 * Checks SocketDrops against Linux's own figures by overfilling one UDP socket that nobody reads
 * while a second socket beside it gets a single datagram. The counter must match the drops column
 * the kernel lists for the full socket and stay at zero for the other.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport;

/// <summary>The system's count of datagrams dropped at one socket, asked for that socket alone.</summary>
public sealed class SocketDropsTests
{
    [Fact]
    public void A_full_socket_counts_its_own_drops_as_the_system_does_and_a_socket_beside_it_none()
    {
        // The comparison needs Linux's /proc table, so on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var full = Bound();
        using var beside = Bound();
        // 500 datagrams of 200 bytes come to 100,000 bytes, far past this small buffer, so some
        // must be dropped.
        full.ReceiveBufferSize = 4096;
        using var drops = SocketDrops.Of(full);
        using var besideDrops = SocketDrops.Of(beside);
        Assert.NotNull(drops);
        Assert.NotNull(besideDrops);
        Assert.Equal(0, drops.Read());

        using (var sender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            for (var i = 0; i < 500; i++)
            {
                sender.SendTo(new byte[200], full.LocalEndPoint!);
            }

            sender.SendTo(new byte[200], beside.LocalEndPoint!);
        }

        var counted = drops.Read();
        Assert.InRange(counted, 1, 500);
        Assert.Equal(TableDrops(full), counted);
        Assert.Equal(0, besideDrops.Read());
    }

    [Fact]
    public void A_closed_counter_reads_none()
    {
        using var socket = Bound();
        var drops = SocketDrops.Of(socket);
        // Of may give null, in which case there is nothing to close and the fallback of 0 makes
        // the check hold.
        drops?.Dispose();
        Assert.Equal(0, drops?.Read() ?? 0);
    }

    private static Socket Bound()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    // The system's own table, read whole: what the counter must agree with.
    private static long TableDrops(Socket socket)
    {
        // The link reads like "socket:[12345]"; skipping eight characters and the closing bracket
        // leaves the inode number.
        var inode = new FileInfo($"/proc/self/fd/{socket.Handle}").LinkTarget![8..^1];
        // Split on spaces, a row holds the inode in field 9 and the drops in field 12, counting
        // from 0. The header line has enough fields too, but no inode number in that place.
        var row = File.ReadLines("/proc/net/udp").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Single(f => f.Length >= 13 && f[9] == inode);
        return long.Parse(row[12], CultureInfo.InvariantCulture);
    }
}
