using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    private static readonly string[] _friendRoomProperties = ["server", "room", "team", "chatId", "gamemode"];

    /// <summary>A friends' properties request is out; no second one goes while it is.</summary>
    public bool _facebookAppUserPropertiesRequested;

    /// <summary>
    /// Asks the maker's service for the friends' rooms and chat ids; nothing without friends, while a request
    /// is out, or while the player's own friend room is being cleared (the next check asks). A failure while asking
    /// is logged and dropped.
    /// </summary>
    public void GetFacebookFriendsRoom()
    {
        if (leaderboardFacebookList.Count == 0 || FriendRoomPublisher.Instance.Pending)
        {
            return;
        }

        try
        {
            var ids = leaderboardFacebookList.Select(entry => entry.facebookId ?? "").ToList();
            if (_facebookAppUserPropertiesRequested)
            {
                return;
            }

            Log.Info("==========GetFriendRoom");
            _facebookAppUserPropertiesRequested = true;
            ZelkApi.Instance.GetFacebookAppUserProperties(ids, _friendRoomProperties, OnGetFriendsRoom);
        }
        catch (Exception exception)
        {
            // No answer comes for a request that never went out; the next check asks again.
            _facebookAppUserPropertiesRequested = false;
            Log.Error("The friends' rooms could not be asked for: " + exception.Message);
        }
    }

    /// <summary>Hands the friends' chat ids to the chat panel, which reports their status to <see cref="OnRequestChatId"/>.</summary>
    public void RequestChatId()
    {
        if (leaderboardFacebookList.Count == 0)
        {
            return;
        }

        try
        {
            var chatIds = leaderboardFacebookList.Select(entry => entry.chatId).Where(id => id.Length > 0).ToList();
            ChatSystem.Instance.AddFriend(chatIds, OnRequestChatId);
        }
        catch (Exception exception)
        {
            Log.Error("The friends' chat status could not be asked for: " + exception.Message);
        }
    }

    /// <summary>A friend's chat status text ("playing", "Channel N" or empty) into its entries, then the rows again.</summary>
    public void OnRequestChatId(string chatId, int status, string text)
    {
        try
        {
            foreach (var entry in leaderboardFacebookList.Where(entry => entry.chatId == chatId))
            {
                entry.chatChannel = text;
            }

            ShowResultOnLeaderboard(leaderboardFacebookList);
        }
        catch (Exception exception)
        {
            Log.Error("A friend's chat status could not be shown: " + exception.Message);
        }
    }

    // The error flag is not read: the text is. An answer without a result list changes no entry.
    private void OnGetFriendsRoom(ZelkApiResult answer)
    {
        try
        {
            if (!GameData.isSendNotification)
            {
                ZelkCloudMessaging.Instance.EnableNotifications();
                Log.Info("Ask for notification");
            }

            listFriends.Clear();
            var users = ZelkUtils.FromJson<UserPropertiesList>(answer.ResponseText ?? "")?.result ?? [];
            foreach (var user in users.OfType<UserProperties>())
            {
                CopyFriendRoom(user);
            }

            ShowResultOnLeaderboard(leaderboardFacebookList);
            RequestChatId();
        }
        catch (Exception exception)
        {
            Log.Error("The friends' rooms answer could not be used: " + exception.Message);
        }
        finally
        {
            // A throwing answer must not stop every later check until the reload.
            _facebookAppUserPropertiesRequested = false;
        }
    }

    private void CopyFriendRoom(UserProperties user)
    {
        if (!string.IsNullOrEmpty(user.userId))
        {
            listFriends.Add(user.userId);
        }

        var info = user.properties ?? new UserServerInfo();
        foreach (var entry in leaderboardFacebookList.Where(entry => entry.facebookId == user.facebookId))
        {
            entry.server = info.server ?? "";
            entry.room = info.room ?? "";
            entry.team = info.team ?? "";
            entry.gameMode = info.gamemode ?? "";
            entry.chatId = info.chatId ?? "";
        }
    }
}
