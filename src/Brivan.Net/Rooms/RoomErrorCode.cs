namespace Brivan.Net.Rooms;

/// <summary>Why the room server refused a request; only the sender is told.</summary>
public enum RoomErrorCode : byte
{
    None = 0,
    UnknownMethod = 1,
    BadArguments = 2,
    UnknownView = 3,
    UnknownPlayer = 4,
    TargetNotAllowed = 5,
    NotOwner = 6,
    NotMaster = 7,
    NotInRoom = 8,
    UnknownTemplate = 9,
    ViewIdNotYours = 10,
    TooLarge = 11,
    RateLimited = 12,
    RoomMissing = 13,
    RoomClosed = 14,
    RoomFull = 15,
    NameTaken = 16,
    AlreadyInRoom = 17,
    NotConnected = 18,

    /// <summary>A call claims an id (a Facebook id) that the service does not link to the sender's token holder.</summary>
    ClaimNotHeld = 19,
}
