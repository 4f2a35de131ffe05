using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

// In slices: MenuDailyMission.cs its fields; .Rows the missions shown; .Claims the claims; .ResetCheck the day's
// reset; .Invites the invite mission.
/// <summary>
/// The daily missions: the invite, kill and match rows with their progress and claims, the claim-all bonus that
/// closes them until the next day, and the count-down while they are closed.
/// </summary>
public sealed partial class MenuDailyMission : IState<MenuDailyMission>
{
    public TextField? textCoin;
    public TextField? textHonor;
    public TextField? textNameMainCharacter;

    /// <summary>The claim-all button, shown only once all three missions are claimed.</summary>
    public SceneObject? butClaim;

    public SceneObject?[] buttons = [];
    public Animator? animatorClaim;
    public SceneObject? canvasAnimation;
    public SceneObject? objectAnimation;
    public float timeAcc = 1f;
    public TextField? textQuest;
    public TextField? textGemReward;
    public TextField? textColdDown;

    /// <summary>The three mission rows (invite, kill, match); their widgets come from the rows template.</summary>
    public MenuQuest[] menuQuests = [new(), new(), new()];

    public TextField? textDailyMission;
    public SceneObject? objectGuide;

    /// <summary>Binds the buttons by name, the name label's button to the paid rename, and translates the title.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        if (textNameMainCharacter.Exists())
        {
            ButtonBinding.Bind(textNameMainCharacter.Object.Parent, () => MenuChangeNameGem.Instance.RequestChangeName());
        }

        TranslateLanguage();
    }

    public void TranslateLanguage() => ScreenParts.SetText(textDailyMission, GameData.Translate("DAILY MISSION"));

    public override void onEnter()
    {
        base.onEnter();
        ShowAnimation();
        ShowMenu();
    }

    public override void onResume()
    {
        base.onResume();
        ShowAnimation();
        ShowMenu();
    }

    public override void onExit()
    {
        base.onExit();
        Leave();
    }

    public override void onSuspend()
    {
        base.onSuspend();
        Leave();
    }

    /// <summary>The honor tooltip for 5 s; nothing while one already shows.</summary>
    public void ShowGuideHonor()
    {
        if (!objectGuide.Exists())
        {
            objectGuide = GuidePlacement.Show(MenuStart.GuideHonorTemplate, guiMain, MenuTutorial.HonorTip);
        }
    }

    public void RemoveGuide() => ScreenParts.Destroy(objectGuide);

    /// <summary>The friend-challenge failure hook: it does nothing.</summary>
    public void EventFailInviteFriend()
    {
    }

    /// <summary>Nothing calls it; it does nothing.</summary>
    public void UpdateDailyMission()
    {
    }

    /// <summary>The social login: without network the alert; a successful login sets <c>isLoginFacebook</c> and saves locally. Nothing calls it.</summary>
    public void ActionLoginFacebook()
    {
        if (Device.Info.Reachability == Reachability.NotReachable)
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("Please connect to the internet"), null, null, false);
            return;
        }

        FacebookController.Instance.LoginFB(FacebookController.MarkLoggedIn);
    }

    private void Leave()
    {
        MenuStart.SaveNameLabel(textNameMainCharacter);
        RemoveGuide();
    }
}
