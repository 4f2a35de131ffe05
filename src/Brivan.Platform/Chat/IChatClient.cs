namespace Brivan.Platform.Chat;

/// <summary>One connection to the chat service; it reports to the listener it was created with.</summary>
public interface IChatClient
{
    /// <summary>The chat region the next connection goes to.</summary>
    string ChatRegion { get; set; }

    ChatClientState State { get; }

    /// <summary>True while connected and able to publish and subscribe.</summary>
    bool CanChat { get; }

    /// <summary>Starts connecting; false when the client refuses to start.</summary>
    bool Connect(string appId, string appVersion, string userId);

    /// <summary>Subscribes the channels with that many messages of history; false when not connected.</summary>
    bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory);

    /// <summary>Leaves the channels; false when not connected.</summary>
    bool Unsubscribe(IReadOnlyList<string> channels);

    void Disconnect();

    /// <summary>Delivers pending callbacks; called once a frame.</summary>
    void Service();
}
