namespace Brivan.Platform.Messaging;

public sealed partial class InProcessMessagingSdk
{
    public event EventHandler<MessagingToken>? TokenReceived
    {
        add
        {
            Locked(() =>
            {
                Add("add TokenReceived");
                _tokenReceived += value;
            });

            // The SDK hands out the device's token once someone listens for it.
            _schedule.NextFrame(() => RaiseToken(DeviceToken));
        }

        remove => Locked(() =>
        {
            Add("remove TokenReceived");
            _tokenReceived -= value;
        });
    }

    public event EventHandler<MessagingMessage>? MessageReceived
    {
        add => Locked(() =>
        {
            Add("add MessageReceived");
            _messageReceived += value;
        });

        remove => Locked(() =>
        {
            Add("remove MessageReceived");
            _messageReceived -= value;
        });
    }

    /// <summary>Raises a token event on the calling thread; an empty token is raised as it is.</summary>
    public void RaiseToken(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var handlers = Locked(() => _tokenReceived);
        handlers?.Invoke(this, new MessagingToken(token));
    }

    /// <summary>Raises a message event on the calling thread with a copy of the data.</summary>
    public void RaiseMessage(string from, IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(data);
        var handlers = Locked(() => _messageReceived);
        handlers?.Invoke(this, new MessagingMessage(from, new Dictionary<string, string>(data, StringComparer.Ordinal)));
    }

    /// <summary>Raises the message only when this device is subscribed to <paramref name="topic"/>; returns whether it did.</summary>
    public bool Deliver(string topic, IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(topic);
        if (!Locked(() => _topics.Contains(topic)))
        {
            return false;
        }

        RaiseMessage("/topics/" + topic, data);
        return true;
    }
}
