/*
 * Declares the server's log messages as partial methods, whose bodies the logging source generator
 * writes from the LoggerMessage attributes. Placeholders are matched to parameters by name, so the
 * two must be renamed together. A trailing suffix such as HeldBack stands directly against the
 * text before it, so any space between them has to come with the argument.
 */
using Microsoft.Extensions.Logging;

namespace Brivan.Net.Rooms;

/// <summary>
/// The server's log lines. Every peer-given text is quoted before it comes here; the gates that keep a flood to a
/// line per kind and window stand in front of them.
/// </summary>
public sealed partial class RoomServer
{
    [LoggerMessage(Level = LogLevel.Information, Message = "refused {Code} to connection {Connection} (actor {Actor}): {Detail}{HeldBack}")]
    private partial void LogRefused(RoomErrorCode code, int connection, int actor, string detail, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "connection {Connection} turned away: {Reason}{HeldBack}")]
    private partial void LogTurnedAway(int connection, string reason, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "a connection request turned away: {Reason}{HeldBack}")]
    private partial void LogRefusedAtTheDoor(string reason, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "connection {Connection} closed: {Reason}{Unlogged}")]
    private partial void LogClosed(int connection, string reason, string unlogged);

    [LoggerMessage(Level = LogLevel.Information, Message = "connection {Connection}: {Op} failed: {Failure}")]
    private partial void LogRequestFailed(int connection, RoomOp op, string failure);

    /// <summary>
    /// Welcome passes the innermost exception's message here, or "cancelled" when the check ended
    /// without an exception.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "token check for connection {Connection} failed: {Failure}{HeldBack}")]
    private partial void LogTokenCheckFailed(int connection, string failure, string heldBack);

    [LoggerMessage(Level = LogLevel.Information, Message = "claim check for connection {Connection} failed: {Failure}{HeldBack}")]
    private partial void LogClaimCheckFailed(int connection, string failure, string heldBack);

    /// <summary>
    /// CreateRoom quotes the room name and version, which come from clients; the region goes in
    /// bare because Greet lets through only the names in KnownRegions.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "room {Room} opened ({Version}, {Region})")]
    private partial void LogRoomOpened(string room, string version, string region);

    [LoggerMessage(Level = LogLevel.Information, Message = "room {Room} closed ({Version}, {Region})")]
    private partial void LogRoomClosed(string room, string version, string region);
}
