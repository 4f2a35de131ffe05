namespace Brivan.Net.Limits;

/// <summary>A server's caps on arrival: connections in all, from one address, and waiting for their hello.</summary>
public readonly record struct ArrivalCaps(int Connections, int PerAddress, int Waiting);
