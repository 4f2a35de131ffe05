/*
 * Routes a main menu button press, by the object's name, to the screen, dialog or setting it
 * controls. ClickButton handles each name in one switch and leaves the Facebook button to
 * PressFacebook, which needs a network and then depends on the login state. Little state is held
 * here: the cases act through shared controllers, and those that change sound or incognito redraw
 * their display straight afterwards.
 */
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;
using Brivan.Platform;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>
    /// The main menu's buttons by object name; every press plays the click sound first, unknown names too.
    /// "ButReplayKit", "ButChooseCharacter" and "ButFriendOnline" do nothing more.
    /// </summary>
    public void ClickButton(string? button)
    {
        UiSound.Click();
        // A null name matches no case, so it ends after the sound.
        switch (button)
        {
            case "ButPlay":
                StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);
                break;
            case "ButTutorial":
                MenuTutorial.Instance.ShowTutorial(false);
                break;
            case "ButDailyMission":
                StateMachine.Instance.PushState(MenuDailyMission.Instance, true);
                break;
            case "ButLeaderboard":
                // When the check fails, the leaderboard is not pushed and the current screen
                // stays.
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    StateMachine.Instance.PushState(MenuLeaderboard.Instance, true);
                }

                break;
            case "ButFacebook":
                PressFacebook();
                break;
            case "ButSound":
                // The state changes before DisplaySound draws it; the other way round the button
                // would show the old setting.
                SoundController.Instance.ChangeSoundState();
                DisplaySound();
                break;
            case "ButEvent":
                MenuEvent.Instance.ShowMenuEvent();
                break;
            case "ButInviteFriend":
                if (MenuScrollCharacter.Instance.Exists())
                {
                    // With false, a cancelled or failed request, or one that adds no new id, ends
                    // without the prompt to pick another friend.
                    MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
                }

                break;
            case "ButSetting":
                if (menuSetting.Exists())
                {
                    // Each press flips the panel's own active flag, so a second press closes it.
                    menuSetting.SetActive(!menuSetting.ActiveSelf);
                }

                break;
            case "ButGemRotate":
            case "ButGemPlus":
                MenuGemRotate.Instance.WatchVideoScroll();
                break;
            case "ButHonorPlus":
                ShowGuideHonor();
                break;
            case "ButIncognito":
                IncognitoController.Instance.SetIncognito();
                DisplayIncognito();
                break;
            case "ButFeedback":
                MenuRate.Instance.CreateEmail();
                break;
        }
    }

    /// <summary>
    /// One button, two uses: it opens the page for a logged-in player and starts the login for
    /// anyone else.
    /// </summary>
    private static void PressFacebook()
    {
        if (!WarningPanelUI.Instance.CheckInternet())
        {
            return;
        }

        if (ServiceClients.Social.IsLoggedIn)
        {
            Application.OpenUrl(FacebookController.FacebookPageUrl);
            return;
        }

        // MarkLoggedIn receives the login result directly; unlike ActionLoginFacebook, this path
        // does not itself redraw the hero cards.
        FacebookController.Instance.LoginFB(FacebookController.MarkLoggedIn);
    }
}
