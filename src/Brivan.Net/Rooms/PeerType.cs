namespace Brivan.Net.Rooms;

/// <summary>The argument types a remote call may carry.</summary>
public enum PeerType : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
    Vector3 = 4,
    Quaternion = 5,
    Player = 6,
    Bool = 7,
    List = 8,
}
