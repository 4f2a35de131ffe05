using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The invite-friends event pop-up; only the scene data can turn the event on, so in play it stays closed.</summary>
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

    /// <summary>Pushes the pop-up over the menu, counters at "0", only while the invite event is on.</summary>
    public void ShowMenuEvent()
    {
        if (!isEventInviteFriends)
        {
            return;
        }

        StateMachine.Instance.PushState(this, false);
        ScreenParts.SetText(textFriend, "0");
        ScreenParts.SetText(textGem, "0");
    }

    /// <summary>"ButClose" closes; "ButInviteFriend" starts the friend challenge while the event is on, else clears the menu's effect and closes.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButClose":
                StateMachine.Instance.PopState();
                break;
            case "ButInviteFriend" when isEventInviteFriends:
                if (MenuScrollCharacter.Instance.Exists())
                {
                    MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
                }

                break;
            case "ButInviteFriend":
                MenuStart.Instance.ShowEffectEvent(false);
                StateMachine.Instance.PopState();
                break;
        }
    }
}
