namespace Brivan.Platform.Rooms;

/// <summary>Who a remote call goes to: every other device of the room, optionally kept for later joiners.</summary>
public enum RpcTarget
{
    Others,
    OthersBuffered,
}
