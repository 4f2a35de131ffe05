namespace Brivan.Net.Transport.Udp;

/// <summary>A close the tick asked for, played once the connection has acknowledged its reliable frames or at its deadline.</summary>
internal readonly record struct UdpServerClose(int Connection, byte[] Reason, long Deadline);
