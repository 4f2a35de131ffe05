namespace Brivan.Platform.Rooms;

/// <summary>Where the networked room client stands.</summary>
internal enum ClientPhase
{
    Idle,
    Connecting,
    Greeting,
    Ready,
    Joining,
    InRoom,
    Leaving,
}
