using System.Text;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Logging;

namespace Brivan.Net.Chat;

/// <summary>Subscribing, leaving and publishing.</summary>
public sealed partial class ChatServer
{
    private void Subscribe(ChatSession session, ChatSubscribe subscribe)
    {
        var results = new bool[subscribe.Channels.Count];
        var fresh = new List<ChatServerChannel>();
        var overCap = false;
        for (var i = 0; i < results.Length; i++)
        {
            var name = subscribe.Channels[i];
            results[i] = name.Length >= 1 && name.Length <= Settings.MaxNameLength;
            if (!results[i] || session.Channels.Contains(name))
            {
                continue;
            }

            if (session.Channels.Count >= Settings.MaxChannels)
            {
                results[i] = false;
                overCap = true;
                continue;
            }

            if (!_channels.TryGetValue(name, out var channel))
            {
                channel = new ChatServerChannel(name, _now);
                _channels.Add(name, channel);
            }

            channel.Subscribers.Add(session);
            channel.LastActive = _now;
            session.Channels.Add(name);
            fresh.Add(channel);
        }

        // The answer first, so the client has its channel records before their history arrives.
        Send(session, new ChatSubscribed(subscribe.Channels, results));
        if (overCap)
        {
            Refuse(session, $"Subscribe refused: a connection is subscribed to at most {Settings.MaxChannels} channels.");
        }

        var history = Math.Clamp(subscribe.History, 0, Settings.HistoryLength);
        foreach (var channel in fresh)
        {
            var kept = channel.History.Skip(Math.Max(0, channel.History.Count - history)).ToArray();
            if (kept.Length > 0)
            {
                Send(session, new ChatMessages(channel.Name, kept.Select(m => m.Sender).ToArray(), kept.Select(m => m.Text).ToArray()));
            }
        }
    }

    private void Unsubscribe(ChatSession session, IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (session.Channels.Remove(name))
            {
                Leave(session, name);
            }
        }

        Send(session, new ChatNames(ChatOp.Unsubscribed, names));
    }

    private void Leave(ChatSession session, string name)
    {
        if (_channels.TryGetValue(name, out var channel))
        {
            channel.Subscribers.Remove(session);
            channel.LastActive = _now;
        }
    }

    private void Publish(ChatSession session, ChatPublish publish)
    {
        if (!session.Channels.Contains(publish.Channel) || !_channels.TryGetValue(publish.Channel, out var channel))
        {
            Refuse(session, $"Publish refused: not subscribed to channel {PeerText.Quote(publish.Channel)}.");
            return;
        }

        var bytes = Encoding.UTF8.GetByteCount(publish.Text);
        if (bytes > Settings.MaxMessageBytes)
        {
            Refuse(session, $"Publish refused: a message of {bytes} bytes is over {Settings.MaxMessageBytes}.");
            return;
        }

        if (!Admitted(session, session.Publishes, "Publish refused", $"more than {Settings.PublishLimit} messages in {Settings.PublishWindow.TotalSeconds:0} s."))
        {
            return;
        }

        var sender = session.User!.Id;
        Keep(channel, sender, publish.Text);

        channel.LastActive = _now;
        SendAll(channel.Subscribers, new ChatMessages(channel.Name, [sender], [publish.Text]));
    }

    /// <summary>
    /// Adds the message to the channel's history. A full history drops its oldest message, unless the sender holds
    /// more than its share: then that sender's own oldest goes, so a few senders cannot push everyone else's out.
    /// </summary>
    private void Keep(ChatServerChannel channel, string sender, string text)
    {
        var history = channel.History;
        history.Add((sender, text));
        if (history.Count > Settings.HistoryLength)
        {
            var overShare = history.Count(m => m.Sender == sender) > Settings.MaxHistoryPerSender;
            history.RemoveAt(overShare ? history.FindIndex(m => m.Sender == sender) : 0);
        }
    }

    private void ForgetIdleChannels()
    {
        List<string>? idle = null;
        foreach (var channel in _channels.Values)
        {
            if (channel.Subscribers.Count == 0 && _now - channel.LastActive >= Settings.ChannelIdleTime)
            {
                (idle ??= new()).Add(channel.Name);
            }
        }

        foreach (var name in idle ?? [])
        {
            _channels.Remove(name);
        }
    }
}
