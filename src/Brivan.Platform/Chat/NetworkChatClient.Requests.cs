/*
 * Turns chat calls into wire messages and sends them at once, provided the client is connected.
 * True means only that the request went to the transport; the server's answer arrives later
 * through Service, which updates the channel records and calls the listener. Requests that carry a
 * list share one path that splits it to fit the wire.
 */
using Brivan.Net.Chat.Wire;

namespace Brivan.Platform.Chat;

/// <summary>What the client asks of the server; each answers false when not connected.</summary>
public sealed partial class NetworkChatClient
{
    public bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory)
    {
        ArgumentNullException.ThrowIfNull(channels);
        return SendLists(channels, part => new ChatSubscribe(part, messagesFromHistory));
    }

    /// <summary>
    /// Channel records stay until the server's Unsubscribed answer removes them, so messages
    /// arriving before then still reach the listener.
    /// </summary>
    public bool Unsubscribe(IReadOnlyList<string> channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        return SendLists(channels, part => new ChatNames(ChatOp.Unsubscribe, part));
    }

    public bool PublishMessage(string channelName, string message)
    {
        ArgumentNullException.ThrowIfNull(channelName);
        ArgumentNullException.ThrowIfNull(message);
        if (!CanChat)
        {
            return false;
        }

        Send(new ChatPublish(channelName, message));
        return true;
    }

    public bool SetOnlineStatus(int status, string? message)
    {
        if (!CanChat)
        {
            return false;
        }

        // The flag tells a null message from an empty one, as both travel as an empty string.
        Send(new ChatSetStatus(status, message is not null, message ?? ""));
        return true;
    }

    public bool AddFriends(IReadOnlyList<string> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        return SendLists(friends, part => new ChatNames(ChatOp.AddFriends, part));
    }

    public bool RemoveFriends(IReadOnlyList<string> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        return SendLists(friends, part => new ChatNames(ChatOp.RemoveFriends, part));
    }

    /// <summary>Sends a list in as many messages as the wire's list bound needs.</summary>
    private bool SendLists(IReadOnlyList<string> names, Func<string[], IChatWire> message)
    {
        if (!CanChat)
        {
            return false;
        }

        var parts = names.Chunk(ChatWireLimits.MaxListCount).ToList();
        // Chunk yields nothing for an empty list, so one empty part is added and a single request
        // still goes out.
        if (parts.Count == 0)
        {
            parts.Add([]);
        }

        foreach (var part in parts)
        {
            Send(message(part));
        }

        return true;
    }
}
