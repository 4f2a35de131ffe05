/*
 * Records what a chat client reports through its callbacks, so a test can read it back from the
 * properties. The connection state is overwritten by each change, while subscriptions, messages
 * and errors pile up in order. Unsubscribing is ignored, so Subscribed does not shrink when a
 * channel is left.
 */
using Brivan.Platform.Chat;

namespace Brivan.Arena.Tests.Serve;

/// <summary>A chat listener that keeps the channels' messages it was given and whether it is connected.</summary>
public sealed class ChatEcho : IChatListener
{
    public bool Connected { get; private set; }

    public List<string> Subscribed { get; } = new();

    public List<(string Channel, string Sender, string Text)> Messages { get; } = new();

    public List<string> Errors { get; } = new();

    public void DebugReturn(ChatDebugLevel level, string message)
    {
        if (level == ChatDebugLevel.Error)
        {
            Errors.Add(message);
        }
    }

    public void OnDisconnected() => Connected = false;

    public void OnConnected() => Connected = true;

    public void OnChatStateChange(ChatClientState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object[] messages)
    {
        for (var i = 0; i < messages.Length; i++)
        {
            // The two arrays run in parallel, so one index gives a message and its sender.
            Messages.Add((channelName, senders[i], messages[i].ToString() ?? ""));
        }
    }

    public void OnPrivateMessage(string sender, object message, string channelName)
    {
    }

    /// <summary>
    /// results[i] answers for channels[i]: with channels a, b and results true, false, just a is
    /// added.
    /// </summary>
    public void OnSubscribed(string[] channels, bool[] results) => Subscribed.AddRange(channels.Where((_, i) => results[i]));

    public void OnUnsubscribed(string[] channels)
    {
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
    {
    }
}
