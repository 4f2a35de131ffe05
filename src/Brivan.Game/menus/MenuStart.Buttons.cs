using System.Globalization;
using Brivan.Engine;
using Brivan.Platform;

namespace Brivan.Game;

public sealed partial class MenuStart
{
    /// <summary>
    /// The main menu's buttons by object name; every press plays the click sound first. Buttons of screens
    /// still to come do nothing yet beyond the sound.
    /// </summary>
    public void ClickButton(string? button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButPlay":
                StateMachine.Instance.PushState(MenuFriendOnline.Instance, true);
                break;
            case "ButDailyMission":
                StateMachine.Instance.PushState(MenuDailyMission.Instance, true);
                break;
            case "ButLeaderboard":
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    StateMachine.Instance.PushState(MenuLeaderboard.Instance, true);
                }

                break;
            case "ButFacebook":
                PressFacebook();
                break;
            case "ButSound":
                SoundController.Instance.ChangeSoundState();
                DisplaySound();
                break;
            case "ButSetting":
                if (menuSetting.Exists())
                {
                    menuSetting.SetActive(!menuSetting.ActiveSelf);
                }

                break;
        }
    }

    /// <summary>The counters and the name label from the record.</summary>
    public void ShowCharacterChoose()
    {
        UpdateCoin();
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
    }

    public void UpdateCoin()
    {
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The sound icon for the mute state; only when the image and both pictures are set.</summary>
    public void DisplaySound()
    {
        if (imageButtonSound.Exists() && spriteSoundOn is not null && spriteSoundOff is not null)
        {
            imageButtonSound.Sprite = SoundController.Instance.IsSoundMute ? spriteSoundOff : spriteSoundOn;
        }
    }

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

        FacebookController.Instance.LoginFB(FacebookController.MarkLoggedIn);
    }
}
