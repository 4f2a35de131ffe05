namespace Brivan.Net.Transport.Udp;

/// <summary>A send or close the library refused, and the connection it was for (0 for the link timers' pass).</summary>
public sealed record UdpSendFailure(int Connection, Exception Error);
