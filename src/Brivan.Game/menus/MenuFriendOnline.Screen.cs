using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Tutorial;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>
    /// The per-frame tick outside matches: only with a social login and network, once the friends have
    /// arrived, a friends check at once and then every 15 s while the room client is connected (5 s otherwise).
    /// </summary>
    public void UpdateGame()
    {
        if (!ServiceClients.Social.IsLoggedIn || Device.Info.Reachability == Reachability.NotReachable)
        {
            return;
        }

        if (!successLoadLeaderboard)
        {
            ShowFacebookLeaderboard();
            return;
        }

        timeCheckOnline -= GameTime.DeltaTime;
        if (timeCheckOnline < 0f)
        {
            timeCheckOnline = ServiceClients.Room.IsConnected ? 15f : 5f;
            CheckFriendStatus();
        }
    }

    /// <summary>
    /// On entering: the hero, the login button, the friends, the friends check, the region, the friends tab,
    /// the counters and name, and the mode carousel turned to the saved mode.
    /// </summary>
    public void ShowMenu()
    {
        ShowChooseCharacter();
        ScreenParts.Show(butLoginFacebook, !ServiceClients.Social.IsLoggedIn);
        ShowFacebookLeaderboard();
        CheckFriendStatus();
        ShowRegion(ServiceClients.Room.CloudRegion);
        ShowTab(0);
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
        if (MenuScrollGameMode.Instance.Exists())
        {
            MenuScrollGameMode.Instance.StartMoveToElement();
        }
    }

    /// <summary>
    /// The saved hero's preview and icons; nothing when the saved hero is outside the hero table. The preview
    /// plays its skill animation when it has an animator.
    /// </summary>
    public void ShowChooseCharacter()
    {
        var hero = GameData.saveData.typeCharacter;
        var themes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];
        if (hero < 0 || hero >= themes.Length)
        {
            return;
        }

        ScreenParts.Destroy(animationAvatar);
        animationAvatar = HeroPreview.Create(hero, GameData.saveData.getIndexHero(hero), canvasCharacter, Vector3.Zero, Vector3.One);
        SetSprite(iconCharacter, themes[hero].icon);
        SetSprite(iconBGCharacter, themes[hero].iconBG);
        animationAvatar?.Get<Animator>()?.FireTrigger("isSkill");
    }

    /// <summary>The honor tooltip over the panel for 5 s; nothing while one shows.</summary>
    public void ShowGuideHonor()
    {
        if (objectGuide.Exists())
        {
            return;
        }

        objectGuide = GuidePlacement.Show(MenuStart.GuideHonorTemplate, guiMain, GameData.Translate(MenuTutorial.HonorTip));
    }

    private static void SetSprite(ImageBox? image, string sprite)
    {
        if (image.Exists())
        {
            image.Sprite = sprite;
        }
    }
}
