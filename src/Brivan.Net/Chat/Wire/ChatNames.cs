namespace Brivan.Net.Chat.Wire;

/// <summary>
/// A list of names under one of four types: <see cref="ChatOp.Unsubscribe"/> and <see cref="ChatOp.Unsubscribed"/>
/// (channels), <see cref="ChatOp.AddFriends"/> and <see cref="ChatOp.RemoveFriends"/> (user ids).
/// </summary>
public sealed record ChatNames(ChatOp Op, IReadOnlyList<string> Names) : IChatWire;
