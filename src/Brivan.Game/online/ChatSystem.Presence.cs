using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Game.Core;

namespace Brivan.Game.Online;

/// <summary>Own presence and the followed friends' status.</summary>
public sealed partial class ChatSystem
{
    private const int StatusOnline = 2;
    private const int StatusPlaying = 6;

    /// <summary>
    /// Replaces the followed friends: the old ids leave the client's friends, the new ones join when the client
    /// can chat (else at the next connection); a given callback replaces the old one.
    /// </summary>
    public void AddFriend(List<string> friends, Action<string, int, string>? callback)
    {
        ArgumentNullException.ThrowIfNull(friends);
        if (friendList.Count > 0)
        {
            chatClient?.RemoveFriends(friendList);
        }

        friendList = friends;
        if (chatClient is { CanChat: true } && friendList.Count > 0)
        {
            chatClient.AddFriends(friendList);
        }

        if (callback is not null)
        {
            friendStatusCallBack = callback;
        }
    }

    /// <summary>
    /// A followed friend's status: passed on as "playing" for Playing, the translated "Channel" and the message
    /// for Online, and empty text otherwise.
    /// </summary>
    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
    {
        Log.Info("Status Update: " + user + "  Status " + status + " gotMessage " + gotMessage + " Message " + message);
        if (friendStatusCallBack is null)
        {
            return;
        }

        var text = status switch
        {
            StatusPlaying => "playing",
            StatusOnline => GameData.Translate("Channel") + " " + NeutralMarkup(Convert.ToString(message, CultureInfo.InvariantCulture) ?? ""),
            _ => "",
        };
        friendStatusCallBack(user, status, text);
    }

    private void SetPresenceOnline() =>
        chatClient?.SetOnlineStatus(StatusOnline, currentChannelNumber.ToString(CultureInfo.InvariantCulture));

    private void SetPresencePlaying() => chatClient?.SetOnlineStatus(StatusPlaying, "");
}
