using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>The friends list widget of the friends tab.</summary>
    public UIDataGrid? leaderboardFacebookDataGrid;

    /// <summary>The social friends in answer order, with their rooms and chat status once known.</summary>
    public List<ZelkUILeaderboardEntry> leaderboardFacebookList = new();

    /// <summary>The friends as loaded, else a request for them.</summary>
    public void ShowFacebookLeaderboard()
    {
        if (leaderboardFacebookList.Count > 0)
        {
            ShowResultOnLeaderboard(leaderboardFacebookList);
            return;
        }

        GetFriendFacebookLeaderboard();
    }

    /// <summary>Asks for the social friends, once per panel and only while logged in (the mark is never cleared).</summary>
    public void GetFriendFacebookLeaderboard()
    {
        if (!ServiceClients.Social.IsLoggedIn || requestingFacebookFriends)
        {
            return;
        }

        requestingFacebookFriends = true;
        ZelkFacebook.Instance.GetFriends(OnGetFriends);
    }

    /// <summary>The friends tab.</summary>
    public void ShowTabFacebook() => ShowTab(0);

    /// <summary>The region tab.</summary>
    public void ShowTabServer() => ShowTab(1);

    /// <summary>The friends as loaded (or asked for), then the friends check.</summary>
    public void ResetRoomClient()
    {
        ShowFacebookLeaderboard();
        CheckFriendStatus();
    }

    private void OnGetFriends(SocialGraphResult answer)
    {
        successLoadLeaderboard = true;
        if (answer.Error.Length > 0)
        {
            Log.Warning("The social friends could not be fetched: " + answer.Error);
        }

        var friends = ZelkUtils.FromJson<FacebookUserData>(answer.RawResult)?.data ?? [];
        FacebookController.Instance.listFacebookUsers = friends;
        ScreenParts.Show(menuLoading, false);
        var ownId = ZelkPlayerPrefs.Instance.FacebookUserId;
        var list = new List<ZelkUILeaderboardEntry>();
        foreach (var friend in friends)
        {
            if (friend.id == ownId && ownId.Length > 0)
            {
                myFBID = ownId;
            }

            list.Add(new ZelkUILeaderboardEntry
            {
                facebookId = friend.id ?? "",
                username = friend.name ?? "",
                rank = list.Count + 1,
                value = 0,
                avatar = spriteAvatar,
                leaderboardId = "",
                userId = "",
            });
        }

        leaderboardFacebookList = list;
        ShowResultOnLeaderboard(list);
        GetFacebookFriendsRoom();
        StartRoutine(LoadFriendPictures(list));
    }

    // One picture at a time, each copied into its entry so later fills keep it.
    private IEnumerator LoadFriendPictures(List<ZelkUILeaderboardEntry> list)
    {
        yield return WaitFrame.Next;
        for (var i = 0; i < list.Count; i++)
        {
            var row = FriendRows.Row(i);
            yield return ZelkFacebook.Instance.GetPhotoCoroutine(row?.imageAvatar, list[i].facebookId, "small");
            if (row?.imageAvatar is { } image && image.Exists())
            {
                list[i].avatar = image.Sprite;
            }
        }

        isLoadingFacebook = false;
    }
}
