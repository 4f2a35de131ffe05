using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>
    /// The panel's buttons by object name, also pressed by other screens; every press plays the click sound
    /// first, and unknown names do nothing more. Matches from here always start without the reward.
    /// </summary>
    public void ClickButton(string? button)
    {
        UiSound.Click();
        if (button is null)
        {
            return;
        }

        if (Array.IndexOf(PlayPanelRegions.Buttons, button) >= 0)
        {
            ChangeServer(button);
            return;
        }

        switch (button)
        {
            case "ButOnlineOffline":
                MenuStart.Instance.SetupOnlineOffline(1 - MenuStart.Instance.startOnline);
                break;
            case "ButClose":
                StateMachine.Instance.PopState();
                break;
            case "ButTabFacebook":
                ShowTab(0);
                break;
            case "ButTabServer":
                ShowTab(1);
                break;
            case "ButStartSingle":
                StartOffline("Start Single", GameModeType.single);
                break;
            case "ButStartTeam":
                StartOffline("Start Team", GameModeType.team);
                break;
            case "ButStartSingleOnline":
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    MenuStart.Instance.StartSingleModeOnline();
                }

                break;
            case "ButStartTeamOnline":
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    MenuStart.Instance.StartBountyModeOnline();
                }

                break;
            case "ButLoginFacebook":
                LoginFacebook();
                break;
            case "ButPlay":
                Play();
                break;
            case "ButGemPlus":
                MenuGemRotate.Instance.WatchVideoScroll();
                break;
            case "ButHonorPlus":
                ShowGuideHonor();
                break;
        }
    }

    private static void StartOffline(string analyticsEvent, GameModeType mode)
    {
        MenuInviteFacebook.Instance.AddEvent(analyticsEvent, 1);
        MenuStart.Instance.StartGame(mode, false);
        ADSManager.LoadRewardedVideo(ADSManager.RewardedPlacement);
    }

    private void LoginFacebook()
    {
        if (!WarningPanelUI.Instance.CheckInternet())
        {
            return;
        }

        // The login shows the loading overlay itself; a second push would leave a hidden copy on the stack.
        FacebookController.Instance.LoginFB(success =>
        {
            FacebookController.MarkLoggedIn(success);
            if (success)
            {
                ShowMenu();
            }

            // The overlay goes whatever the answer; it hides only while it still shows.
            MenuLoading.Instance.HideLoading();
        });
    }

    // The play button: one guard around the whole sequence, so a failing step ends it and nothing else.
    private void Play()
    {
        try
        {
            GameData.teamFriend = "";
            GameData.teamFriendFacebookID = "";
            MenuInviteFacebook.Instance.AddEventNumber("Kill", GameData.saveData.totalKill);
            var name = ScreenParts.TextOf(textNameMainCharacter);
            MenuStart.Instance.SaveChoose(name);
            ScreenParts.SetText(MenuStart.Instance.textNameMainCharacter, name);
            PlayGameMode();
        }
        catch (Exception failure)
        {
            Log.Exception(failure, "The play button stopped");
        }
    }
}
