using System.Text;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Chat;

/// <summary>Subscribing, leaving and publishing.</summary>
public sealed partial class ChatServer
{
    private readonly LinkedList<ChatServerChannel> _idle = new();

    // The standing channels each user and each address opened.
    private readonly AddressCount _openedBy = new();
    private readonly AddressCount _openedFrom = new();

    private void Subscribe(ChatSession session, ChatSubscribe subscribe)
    {
        var results = new bool[subscribe.Channels.Count];
        var fresh = new List<ChatServerChannel>();
        var overCap = false;
        var overWindow = false;
        var serverFull = false;
        var openerFull = false;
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
                // A new channel costs the server for as long as it keeps its history: it counts as a request, and
                // the server holds only so many.
                serverFull |= _channels.Count >= Settings.MaxServerChannels;
                openerFull |= !serverFull && (_openedBy.Of(session.User!.Id) >= Settings.MaxChannelsPerPlayer
                    || _openedFrom.Of(session.Address) >= Settings.MaxChannelsPerAddress);
                overWindow |= !serverFull && !openerFull && !session.Requests.TryTake(_now);
                if (serverFull || openerFull || overWindow)
                {
                    results[i] = false;
                    continue;
                }

                channel = Open(name, session);
            }

            StopIdling(channel);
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

        if (serverFull)
        {
            Refuse(session, $"Subscribe refused: ServerFull, the server holds its most channels ({Settings.MaxServerChannels}).");
        }

        if (openerFull)
        {
            Refuse(
                session,
                $"Subscribe refused: TooManyChannels, a player keeps at most {Settings.MaxChannelsPerPlayer} channels it opened and an address {Settings.MaxChannelsPerAddress}.");
        }

        if (overWindow && session.Requests.ShouldTell(_now))
        {
            Refuse(session, $"Subscribe refused: more than {Settings.RequestLimit} requests in {Settings.RequestWindow.TotalSeconds:0} s, each new channel one.");
        }
        else if (overWindow)
        {
            CountRefusal(session);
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

    /// <summary>
    /// The session leaves the channel. A channel left empty goes at once when it has no history; with one it is kept
    /// for <see cref="ChatServerSettings.ChannelIdleTime"/>, last among those idling.
    /// </summary>
    private void Leave(ChatSession session, string name)
    {
        if (!_channels.TryGetValue(name, out var channel))
        {
            return;
        }

        channel.Subscribers.Remove(session);
        channel.LastActive = _now;
        if (channel.Subscribers.Count > 0)
        {
            return;
        }

        if (channel.History.Count == 0)
        {
            Forget(channel);
        }
        else
        {
            channel.Idle = _idle.AddLast(channel);
        }
    }

    private ChatServerChannel Open(string name, ChatSession session)
    {
        var channel = new ChatServerChannel(name, _now, session.User!.Id, session.Address);
        _channels.Add(name, channel);
        _openedBy.Add(channel.Opener);
        _openedFrom.Add(channel.OpenerAddress);
        return channel;
    }

    private void Forget(ChatServerChannel channel)
    {
        _channels.Remove(channel.Name);
        _openedBy.Remove(channel.Opener);
        _openedFrom.Remove(channel.OpenerAddress);
    }

    private void StopIdling(ChatServerChannel channel)
    {
        if (channel.Idle is { } node)
        {
            _idle.Remove(node);
            channel.Idle = null;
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

    /// <summary>Forgets the channels idle past their time; they idle in the order they were left, so only the oldest are looked at.</summary>
    private void ForgetIdleChannels()
    {
        while (_idle.First is { } oldest && _now - oldest.Value.LastActive >= Settings.ChannelIdleTime)
        {
            _idle.RemoveFirst();
            oldest.Value.Idle = null;
            Forget(oldest.Value);
        }
    }
}
