using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The invite-friends event pop-up; showing it and its buttons come with the friend invites.</summary>
public sealed partial class MenuEvent : IState<MenuEvent>
{
    public SceneObject?[] buttons = [];
    public string eventLink = "";
    public bool isEventInviteFriends;
    public TextField? textEvent;
    public TextField? textFriendInvite;
    public TextField? textGemEarn;
    public TextField? textEventNotification;
    public TextField? textButtonFriendInvite;
    public TextField? textTime;
    public TextField? textFriend;
    public TextField? textGem;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button) => UiSound.Click();
}
