using Brivan.Engine.Logging;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Transport;

namespace Brivan.Platform.Chat;

/// <summary>What the server says, turned into the listener's callbacks.</summary>
public sealed partial class NetworkChatClient
{
    /// <summary>Handles one transport event; false when the connection was ended and the rest of the batch is moot.</summary>
    private bool Handle(NetEvent netEvent)
    {
        switch (netEvent.Kind)
        {
            case NetEventKind.Connected:
                Send(new ChatHello(_userId, _appVersion, ChatRegion, _token));
                return true;
            case NetEventKind.Disconnected:
                Ended(netEvent.Cause, netEvent.Reason);
                return true;
            default:
                return Answer(ChatCodec.Decode(_reader, netEvent.Data));
        }
    }

    private bool Answer(IChatWire? message)
    {
        switch (message)
        {
            case ChatWelcome:
                State = ChatClientState.Connected;
                ReportState();
                _listener.OnConnected();
                return true;
            case ChatSubscribed subscribed when subscribed.Channels.Count == subscribed.Results.Count:
                Subscribed(subscribed);
                return true;
            case ChatMessages messages when messages.Senders.Count == messages.Texts.Count:
                Messages(messages);
                return true;
            case ChatNames { Op: ChatOp.Unsubscribed } names:
                foreach (var name in names.Names)
                {
                    _channels.Remove(name);
                }

                _listener.OnUnsubscribed(names.Names.ToArray());
                return true;
            case ChatStatus status:
                _listener.OnStatusUpdate(status.User, status.Status, status.GotMessage, status.GotMessage ? status.Message : null);
                return true;
            case ChatError error:
                Log.Warning("Chat server refused a request: " + error.Text);
                _listener.DebugReturn(ChatDebugLevel.Error, error.Text);
                return true;
            default:
                // A server that speaks nonsense is left; the listener hears it as a lost connection.
                var what = message is null ? "a frame that does not decode" : $"an unexpected {message.Op}";
                Log.Warning($"Chat server sent {what}; disconnecting.");
                _listener.DebugReturn(ChatDebugLevel.Error, $"Chat server sent {what}.");
                _transport.Disconnect();
                return false;
        }
    }

    private void Subscribed(ChatSubscribed subscribed)
    {
        // The records stand before the listener hears of them, so it can add to them there.
        for (var i = 0; i < subscribed.Channels.Count; i++)
        {
            var name = subscribed.Channels[i];
            if (subscribed.Results[i] && !_channels.ContainsKey(name))
            {
                _channels.Add(name, new ChatChannel(name));
            }
        }

        _listener.OnSubscribed(subscribed.Channels.ToArray(), subscribed.Results.ToArray());
    }

    private void Messages(ChatMessages messages)
    {
        // Messages still on their way to a channel this client has left are dropped.
        if (!_channels.TryGetValue(messages.Channel, out var channel))
        {
            return;
        }

        var texts = new object[messages.Texts.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            channel.Add(messages.Senders[i], messages.Texts[i]);
            texts[i] = messages.Texts[i];
        }

        _listener.OnGetMessages(messages.Channel, messages.Senders.ToArray(), texts);
    }

    private void Ended(NetDisconnectCause cause, string reason)
    {
        if (cause != NetDisconnectCause.Closed)
        {
            // The listener logs what it is told; a lost link is retried, so it is a warning, told once.
            _listener.DebugReturn(ChatDebugLevel.Warning, "Chat connection ended: " + DescribeEnd(cause, reason));
        }

        _channels.Clear();
        State = ChatClientState.Disconnected;
        ReportState();
        _listener.OnDisconnected();
    }

    private static string DescribeEnd(NetDisconnectCause cause, string reason) => cause switch
    {
        // A refusal at the door carries the server's reason; a wrong key none.
        NetDisconnectCause.Rejected when reason.Length > 0 => reason,
        NetDisconnectCause.Rejected => "InvalidAppId",
        NetDisconnectCause.Unreachable => "ServerUnreachable",
        NetDisconnectCause.ClosedByPeer when reason.Length > 0 => reason,
        NetDisconnectCause.ClosedByPeer => "closed by the server",
        _ => "connection lost",
    };
}
