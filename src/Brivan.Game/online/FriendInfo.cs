namespace Brivan.Game.Online;

/// <summary>A friend as the room service lists friends: the friend's name (the social id) and the room it is in, if any.</summary>
public sealed record FriendInfo(string Name, bool IsInRoom, string Room);
