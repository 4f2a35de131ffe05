namespace Brivan.Platform.Chat;

/// <summary>What a chat client reports, from its per-frame service call on the main thread.</summary>
public interface IChatListener
{
    void DebugReturn(ChatDebugLevel level, string message);

    void OnDisconnected();

    void OnConnected();

    void OnChatStateChange(ChatClientState state);

    /// <summary>New messages of one subscribed channel, senders and messages in matching order.</summary>
    void OnGetMessages(string channelName, string[] senders, object[] messages);

    void OnPrivateMessage(string sender, object message, string channelName);

    /// <summary>The answer to a subscription: one result per channel.</summary>
    void OnSubscribed(string[] channels, bool[] results);

    void OnUnsubscribed(string[] channels);

    void OnStatusUpdate(string user, int status, bool gotMessage, object? message);
}
