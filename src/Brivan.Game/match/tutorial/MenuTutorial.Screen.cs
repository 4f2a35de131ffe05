using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Tutorial;

public sealed partial class MenuTutorial
{
    public const string ButClose = "ButClose";
    public const string ButHonorPlus = "ButHonorPlus";
    public const string ButGemPlus = "ButGemPlus";
    public const string GuideHonorTemplate = "MenuGuideHonor";
    public const string CompleteTemplate = "BrivanMenuCompleteTutorial";
    public const string HonorTip = "You can get Honor by playing in Team Mode or finishing the Daily Mission.";

    /// <summary>
    /// Pushes the screen with suspend, so the main menu below hides. A first run (from the first-launch
    /// prompt) ends on the name-entry screen.
    /// </summary>
    public void ShowTutorial(bool getIsFirstTime)
    {
        isFirstTime = getIsFirstTime;
        StateMachine.Instance.PushState(this, true);
    }

    /// <summary>The one-time set-up of a boot: the buttons by name, step 1, speed-up, skill, then the texts.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        btnStep1.AddClickListener(StartStep1);
        btnSpeedUp.onDown += SpeedUp;
        btnSpeedUp.onUp += SpeedDown;
        btnSkill.AddClickListener(SpecialSkill);
        TranslateLanguage();
    }

    /// <summary>
    /// A fresh run: holder and screen shown, the "Tutorial" event, the player's record, the opening. Throws
    /// <see cref="InvalidOperationException"/> when the scene has no match controller with its scene holder.
    /// </summary>
    public override void onEnter()
    {
        Holder().Object.SetActive(true);
        base.onEnter();
        if (MatchScreens.Invites.HasInviteScreen)
        {
            MatchScreens.Invites.AddInviteEvent("Tutorial", 1);
        }

        ShowMenu();
        StartTutorialGame();
    }

    /// <summary>Ends the run: routines stopped, scene cleared, holder and screen hidden, the saved name kept.</summary>
    public override void onExit()
    {
        StopAllRoutines();
        ClearScene();
        if (HolderOrNone() is { } holder)
        {
            holder.Object.SetActive(false);
        }

        base.onExit();
        SaveName();
        RemoveGuide();
    }

    /// <summary>Another screen over it: routines stopped and scene cleared; the holder stays shown.</summary>
    public override void onSuspend()
    {
        base.onSuspend();
        StopAllRoutines();
        ClearScene();
        SaveName();
        RemoveGuide();
    }

    /// <summary>Shows the screen only: a cleared scene is not built again.</summary>
    public override void onResume() => base.onResume();

    /// <summary>The click sound first; "ButClose" ends the run, "ButHonorPlus" shows the honor tip.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case ButClose:
                StopAllRoutines();
                CloseMenu();
                break;
            case ButHonorPlus:
                ShowGuideHonor();
                break;
        }
    }

    /// <summary>
    /// Pops the tutorial, then on a first run pushes the name entry. Only the tutorial itself is popped:
    /// when another screen stands over it, nothing happens.
    /// </summary>
    public void CloseMenu()
    {
        if (!IsOnTop())
        {
            return;
        }

        var stack = StateMachine.Instance;
        stack.PopState();
        if (isFirstTime)
        {
            stack.PushState(MatchScreens.Tutorial.NameEntry, true);
        }
    }

    /// <summary>One honor tip at a time, filling the screen's root, gone after 5 s.</summary>
    public void ShowGuideHonor()
    {
        if (objectGuide.Exists())
        {
            return;
        }

        objectGuide = MatchScreens.Tutorial.ShowGuide(GuideHonorTemplate, guiMain, HonorTip);
    }

    public void RemoveGuide() => ScreenParts.Destroy(objectGuide);

    /// <summary>The saved gems, honor and name.</summary>
    public void ShowMenu()
    {
        var record = GameData.saveData;
        textCoin.Text = record.coin.ToString(CultureInfo.InvariantCulture);
        textHonor.Text = record.honor.ToString(CultureInfo.InvariantCulture);
        textNameMainCharacter.SetTextWithoutNotify(record.name);
    }

    public void TranslateLanguage()
    {
        textHowToPlay.Text = GameData.Translate("HOW TO PLAY");
        textDefendWithYourSheild.Text = GameData.Translate("DEFEND WITH YOUR SHEILD");
        textControlYourDirection.Text = GameData.Translate("CONTROL YOUR DIRECTION");
        textUseYourWeapon.Text = GameData.Translate("USE YOUR WEAPON TO DEFEAT THE ENEMY");
        textHoldToSpeedUp.Text = GameData.Translate("HOLD TO SPEED UP");
        textSpecialSkill.Text = GameData.Translate("USE YOUR SPECIAL SKILL TO PROTECT YOUR FRIENDS!");
        textSkip.Text = GameData.Translate("SKIP");
    }

    /// <summary>The completion banner on the canvas, 50 units above its centre, gone after 4 s.</summary>
    public void ShowCompleteTutorial()
    {
        var banner = Templates.Instantiate(CompleteTemplate, cavas.Position, Quaternion.Identity);
        if (banner is null)
        {
            return;
        }

        banner.SetParent(cavas.Object, keepWorld: true);
        banner.Transform.LocalPosition = BannerAt;
        banner.Transform.LocalScale = Vector3.One;
        if (banner.Get<RectBox>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(BannerAt.X, BannerAt.Y);
        }

        Scene.Destroy(banner, BannerSeconds);
    }

    // The field only shows the saved name, so this writes back what the record holds: naming keeps its checks.
    private void SaveName() => MatchScreens.Tutorial.SaveNameLabel(textNameMainCharacter);

    /// <summary>The camera leaves the player's fighter first, so it survives the clearing.</summary>
    private void ClearScene()
    {
        DetachCamera();
        UtilsZuvo.RemoveAllChildren(HolderOrNone(), true);
    }

    private static void DetachCamera()
    {
        if (Camera.Main is { } camera)
        {
            camera.Object.SetParent(null, keepWorld: true);
        }
    }

    private static Transform? HolderOrNone() => GamePlay.Instance.Exists() ? GamePlay.Instance.tfDeleteWhenPlay : null;

    private static Transform Holder() =>
        HolderOrNone() ?? throw new InvalidOperationException("The tutorial needs the match controller's scene holder.");
}
