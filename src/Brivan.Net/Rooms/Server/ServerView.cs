using System.Numerics;

namespace Brivan.Net.Rooms;

/// <summary>A network object standing in a room: its id, class, owner and the pose it was made with.</summary>
internal sealed record ServerView(int ViewId, string ObjectClass, int Owner, string Template, int Group, Vector3 Position, Quaternion Rotation);
