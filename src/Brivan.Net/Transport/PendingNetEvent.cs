namespace Brivan.Net.Transport;

/// <summary>An event in a <see cref="NetEventQueue"/>: the pooled buffer behind its data, and the poll it is due at.</summary>
internal readonly record struct PendingNetEvent(NetEvent Event, byte[]? Buffer, long DueAtPoll);
