using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

/// <summary>
/// The main menu, the bottom screen of the stack outside matches. It owns the online preference (stored
/// under "online") and the service that stores the player's name.
/// </summary>
public sealed partial class MenuStart : IState<MenuStart>
{
    public TextField? textBuffDuration;
    public TextField? textGemMultiplier;
    public List<SceneObject?> buttons = new();
    public ImageBox? imageButtonSound;
    public object? spriteSoundOn;
    public object? spriteSoundOff;
    public ImageBox? imageIncognito;
    public object? spriteIncognitoOn;
    public object? spriteIncognitoOff;
    public TextField? textNameMainCharacter;
    public SceneObject? imageMainCharacter;
    public SceneObject? animationCharacter;
    public ImageBox? imageIcon;

    /// <summary>The online preference, 0 or 1.</summary>
    public int startOnline;

    public SceneObject? canvasCard;
    public SceneObject? objectNotifDailyMission;
    public SceneObject? iconRotateGem;
    public SceneObject? menuSetting;
    public TextField? textCoin;
    public TextField? textHonor;
    public List<SceneObject?> objectDotFriendOnlines = new();
    public SceneObject? objectEffectEvent;
    public SceneObject? canvasEffectEvent;
    public bool tmpGetIsEvolution;
    public bool isReward;
    public SceneObject? objectGuide;

    private Routine? _cardRoutine;

    public int StartOnline => startOnline;

    /// <summary>
    /// The set-up at each scene load: binds the buttons by name, shows the counters and name, loads the sound
    /// settings, chooses the online preference (off without network, on from the third login day), saves the
    /// record locally, stores the preference and binds the name label's button to the paid rename.
    /// </summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ShowCharacterChoose();
        SoundController.Instance.LoadSound();
        DisplaySound();
        DisplayIncognito();
        startOnline = Device.Store.GetInt(TagDefine.online, 0);
        if (Device.Info.Reachability == Reachability.NotReachable)
        {
            startOnline = 0;
        }
        else if (GameData.saveData.loginDay > 2)
        {
            startOnline = 1;
        }

        GameData.SaveDataInfo(false);
        SetupOnlineOffline(startOnline);
        if (textNameMainCharacter.Exists())
        {
            ButtonBinding.Bind(textNameMainCharacter.Object.Parent, () => MenuChangeNameGem.Instance.RequestChangeName());
        }
    }

    /// <summary>Sets and stores the online preference; 1 falls back to 0 (with the network alert) without network.</summary>
    public void SetupOnlineOffline(int value)
    {
        startOnline = value;
        if (value == 1 && !WarningPanelUI.Instance.CheckInternet())
        {
            startOnline = 0;
        }

        Device.Store.SetInt(TagDefine.online, startOnline);
        Device.Store.Save();
    }

    /// <summary>Stores the text as the player's name and saves the record locally, without a cloud copy.</summary>
    public void SaveChoose(string getName)
    {
        GameData.saveData.name = getName;
        GameData.SaveDataInfo(false);
    }

    public override void onSuspend()
    {
        base.onSuspend();
        Leave();
    }

    public override void onEnter()
    {
        base.onEnter();
        ShowMenu();
    }

    /// <summary>Back from a screen above: the record shown again, the roster's preview rebuilt, then the menu's checks.</summary>
    public override void onResume()
    {
        base.onResume();
        ShowCharacterChoose();
        if (MenuScrollCharacter.Instance.Exists())
        {
            MenuScrollCharacter.Instance.ReCreateAnimation();
            MenuScrollCharacter.Instance.ChangeCharacter(MenuScrollCharacter.Instance.animationCharacter);
        }

        ShowMenu();
    }

    public override void onExit()
    {
        base.onExit();
        Leave();
    }

    /// <summary>Stores the text of a screen's name label (a label or an input) as the player's name; nothing without a label.</summary>
    public static void SaveNameLabel(Component? label)
    {
        // Without its label a screen has no name to store; the record keeps its own.
        if (label.Exists())
        {
            Instance.SaveChoose(ScreenParts.TextOf(label));
        }
    }

    private void Leave()
    {
        SaveNameLabel(textNameMainCharacter);
        RemoveGuide();
    }
}
