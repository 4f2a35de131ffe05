namespace Brivan.Net.Transport.Udp;

/// <summary>A close the tick asked for, played once the connection's reliable queue has gone out or at its deadline.</summary>
internal readonly record struct UdpServerClose(int Connection, byte[] Reason, long Deadline);
