using Brivan.Engine.Json;
using Brivan.Platform.Chat;

namespace Brivan.Game.Online;

/// <summary>
/// The game's reading of a chat channel's cache. Anyone can publish any text, so a cached message that does not
/// read as a <see cref="ChatMessage"/> is passed over rather than trusted.
/// </summary>
public static class ChatChannelMessages
{
    /// <summary>Every cached message that reads as a <see cref="ChatMessage"/> of type Message, in cache order.</summary>
    public static List<ChatMessage> ToChatMessagesList(this ChatChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var list = new List<ChatMessage>();
        foreach (var message in channel.Messages)
        {
            if (Read(message) is { type: ChatMessageType.Message } read)
            {
                list.Add(read);
            }
        }

        return list;
    }

    /// <summary>The newest cached message that reads as a <see cref="ChatMessage"/> (of any type); none when no message reads.</summary>
    public static ChatMessage? GetLastMessage(this ChatChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        for (var i = channel.Messages.Count - 1; i >= 0; i--)
        {
            if (Read(channel.Messages[i]) is { } read)
            {
                return read;
            }
        }

        return null;
    }

    /// <summary>The newest cached message when it reads as a line to draw (type Message); none otherwise.</summary>
    public static ChatMessage? GetNewestLine(this ChatChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        return channel.MessageCount > 0 && Read(channel.Messages[^1]) is { type: ChatMessageType.Message } newest ? newest : null;
    }

    private static ChatMessage? Read(object message) =>
        message is string text && PlainJson.TryDeserialize<ChatMessage>(text, out var read) ? read : null;
}
