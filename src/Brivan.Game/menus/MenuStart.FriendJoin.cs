using System.Collections;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>Seconds between the region switch and the join, so the room client has reconnected.</summary>
    public const float FriendJoinDelay = 3f;

    /// <summary>
    /// Joins a followed friend's room: the play panel closed (when something lies over the menu), the connection
    /// screen over the menu, the friend's region chosen, and 3 s later the join by room name.
    /// </summary>
    public void ChangeServerJoinFriendGame(string getServer, string getRoomName, GameModeType getGameModeType, bool getIsReward)
    {
        OpenFriendJoin(getGameModeType, getIsReward);
        MenuFriendOnline.Instance.SwitchServer(getServer);
        StartRoutine(JoinFriendLater(getRoomName));
    }

    /// <summary>Joins a friend's room in the current region at once.</summary>
    public void JoinFriendGame(string getRoomName, GameModeType getGameModeType, bool getIsReward)
    {
        OpenFriendJoin(getGameModeType, getIsReward);
        MatchmakingManager.Instance.JoinFriend(getRoomName, OnConnectRoomSuccess, OnConnectRoomFail);
    }

    private void OpenFriendJoin(GameModeType mode, bool reward)
    {
        gameModeType = mode;
        isReward = reward;
        if (StateMachine.Instance.Count > 1)
        {
            StateMachine.Instance.PopState();
        }

        StateMachine.Instance.PushState(MenuConnect.Instance, false);
    }

    private IEnumerator JoinFriendLater(string roomName)
    {
        yield return new WaitSeconds(FriendJoinDelay);
        MatchmakingManager.Instance.JoinFriend(roomName, OnConnectRoomSuccess, OnConnectRoomFail);
    }
}
