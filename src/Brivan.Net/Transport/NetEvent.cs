namespace Brivan.Net.Transport;

/// <summary>
/// One event of a transport's poll. <see cref="Data"/> belongs to the transport and stays valid only until its next
/// <c>Poll</c>; a handler that keeps the bytes copies them.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Connection">The server's id for the connection (1 up, never reused by one server); 0 on a client.</param>
/// <param name="Channel">The channel a <see cref="NetEventKind.Data"/> message came on.</param>
/// <param name="Data">The message of a <see cref="NetEventKind.Data"/> event; empty otherwise.</param>
/// <param name="Cause">Why a <see cref="NetEventKind.Disconnected"/> event happened; <see cref="NetDisconnectCause.None"/> otherwise.</param>
/// <param name="Reason">The reason text the other side gave when it closed the connection; empty otherwise.</param>
public readonly record struct NetEvent(
    NetEventKind Kind,
    int Connection,
    NetChannel Channel,
    ReadOnlyMemory<byte> Data,
    NetDisconnectCause Cause,
    string Reason);
