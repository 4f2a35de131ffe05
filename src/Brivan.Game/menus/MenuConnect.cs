using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

/// <summary>
/// The connection screen laid over the menu while matchmaking runs: the player's hero and a message; after
/// 8 s of every entry it says the room is full and shows its close button.
/// </summary>
public sealed class MenuConnect : IState<MenuConnect>
{
    public SceneObject?[] buttons = [];
    public SceneObject? buttonClose;
    public SceneObject? canvasCharacter;
    public SceneObject? animationAvatar;
    public TextField? textNotification;

    /// <summary>Binds the buttons by name and translates the message.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        TranslateLanguage();
    }

    public void TranslateLanguage() =>
        ScreenParts.SetText(textNotification, GameData.Translate("FINDING YOUR REAL-TIME, ONLINE OPPONENTS..."));

    /// <summary>The message and a fresh preview of the saved hero at its level.</summary>
    public void ShowMenu()
    {
        TranslateLanguage();
        animationAvatar = ReplacePreview(animationAvatar, canvasCharacter);
    }

    public override void onEnter()
    {
        base.onEnter();
        ShowMenu();
        StartRoutine(loopAutoClose());
    }

    /// <summary>Hides the close button, then after 8 s shows "ROOM IS FULL, PLEASE TRY AGAIN." and the button.</summary>
    public IEnumerator loopAutoClose()
    {
        ScreenParts.Show(buttonClose, false);
        yield return new WaitSeconds(8f);
        ScreenParts.SetText(textNotification, GameData.Translate("ROOM IS FULL, PLEASE TRY AGAIN."));
        ScreenParts.Show(buttonClose, true);
    }

    /// <summary>"ButClose" pops the screen and returns the chat to its numbered channel; matchmaking goes on.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        if (button == "ButClose")
        {
            StateMachine.Instance.PopState();
            ChatSystem.Instance.SwitchToGameMode(false, "");
        }
    }

    /// <summary>
    /// Destroys the old preview and makes the saved hero's under the holder, playing its skill animation; none
    /// when the template is missing.
    /// </summary>
    internal static SceneObject? ReplacePreview(SceneObject? previous, SceneObject? holder)
    {
        ScreenParts.Destroy(previous);
        var hero = GameData.saveData.typeCharacter;
        var preview = HeroPreview.Create(hero, GameData.saveData.getIndexHero(hero), holder, new Vector3(0f, -20f, 0f), Vector3.One);
        preview?.Get<Animator>()?.FireTrigger("isSkill");
        return preview;
    }
}
