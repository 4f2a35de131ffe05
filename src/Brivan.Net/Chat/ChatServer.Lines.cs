using Microsoft.Extensions.Logging;

namespace Brivan.Net.Chat;

/// <summary>
/// The server's log lines. Every peer-given text is quoted before it comes here; the gates that keep a flood to a
/// line per kind and window stand in front of them.
/// </summary>
public sealed partial class ChatServer
{
    [LoggerMessage(Level = LogLevel.Information, Message = "chat: connection {Connection} ({User}): {Refusal}{HeldBack}")]
    private partial void LogRefused(int connection, string user, string refusal, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "chat: connection {Connection} turned away: {Reason}{Why}{HeldBack}")]
    private partial void LogTurnedAway(int connection, string reason, string why, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "chat: a connection request turned away: {Reason}{HeldBack}")]
    private partial void LogRefusedAtTheDoor(string reason, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "chat: connection {Connection}: {What}; closing it ({Reason}){Unlogged}.")]
    private partial void LogKicked(int connection, string what, string reason, string unlogged);
}
