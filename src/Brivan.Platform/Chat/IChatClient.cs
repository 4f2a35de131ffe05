using System.Diagnostics.CodeAnalysis;

namespace Brivan.Platform.Chat;

/// <summary>One connection to the chat service; it reports to the listener it was created with.</summary>
public interface IChatClient
{
    /// <summary>The chat region the next connection goes to.</summary>
    string ChatRegion { get; set; }

    /// <summary>
    /// The maker's service access token the next connection proves its user id (the chat id) with; a server refuses
    /// a connection without a valid one ("InvalidUserId").
    /// </summary>
    string AuthToken { get; set; }

    ChatClientState State { get; }

    /// <summary>True while connected and able to publish and subscribe.</summary>
    bool CanChat { get; }

    /// <summary>Starts connecting; false when the client refuses to start.</summary>
    bool Connect(string appId, string appVersion, string userId);

    /// <summary>Subscribes the channels with that many messages of history; false when not connected.</summary>
    bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory);

    /// <summary>Leaves the channels; false when not connected.</summary>
    bool Unsubscribe(IReadOnlyList<string> channels);

    /// <summary>
    /// Publishes a text to a subscribed channel, reliably; every subscriber gets it, the sender too. False when not
    /// connected; a refusal (not subscribed, too large, too many) comes back through <see cref="IChatListener.DebugReturn"/>.
    /// </summary>
    bool PublishMessage(string channelName, string message);

    /// <summary>Finds a subscribed channel's record; false when that channel is not subscribed.</summary>
    bool TryGetChannel(string channelName, [NotNullWhen(true)] out ChatChannel? channel);

    /// <summary>
    /// Sets this user's presence (0 Offline, 1 Invisible, 2 Online, 3 Away, 4 DND, 5 LFG, 6 Playing) with an
    /// optional message, told to every user who follows this one. False when not connected.
    /// </summary>
    bool SetOnlineStatus(int status, string? message);

    /// <summary>Follows these users' presence; those online answer at once with their status. False when not connected.</summary>
    bool AddFriends(IReadOnlyList<string> friends);

    /// <summary>Stops following these users. False when not connected.</summary>
    bool RemoveFriends(IReadOnlyList<string> friends);

    /// <summary>The name of the private channel between this user and <paramref name="userName"/>.</summary>
    string GetPrivateChannelNameByUser(string userName);

    /// <summary>Ends the connection; "disconnected" is reported from the next <see cref="Service"/>, not inside this call.</summary>
    void Disconnect();

    /// <summary>Delivers pending callbacks, all of them from inside this call; called once a frame.</summary>
    void Service();
}
