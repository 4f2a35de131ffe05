namespace Brivan.Net.Chat.Wire;

/// <summary>The chat protocol's message types: 1 up from clients, 101 up from the server.</summary>
public enum ChatOp : byte
{
    Hello = 1,
    Subscribe = 2,
    Unsubscribe = 3,
    Publish = 4,
    SetStatus = 5,
    AddFriends = 6,
    RemoveFriends = 7,

    Welcome = 101,
    Subscribed = 102,
    Messages = 103,
    Unsubscribed = 104,
    Status = 105,
    Error = 106,
}
