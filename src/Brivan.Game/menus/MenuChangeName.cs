using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The first-run name entry, pushed with suspend when the record has no name.</summary>
public sealed partial class MenuChangeName : IState<MenuChangeName>
{
    public SceneObject?[] buttons = [];
    public bool isRequesting;
    public TextField? textHeader;
    public InputBox? textName;

    /// <summary>Binds the buttons by name and translates the header.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textHeader, GameData.Translate("PLEASE ENTER YOUR NAME"));
    }

    public override void onEnter()
    {
        base.onEnter();
        ShowMenu();
    }

    /// <summary>The name the entry proposes in place of a guest name: the one the command line was given; none for a guest name.</summary>
    public static string? ProposedName { get; set; }

    /// <summary>Proposes <see cref="ProposedName"/>, else "GUEST_" and two numbers from 0 to 9998, in the name field.</summary>
    public void ShowMenu()
    {
        if (ProposedName is { Length: > 0 } proposed)
        {
            if (textName.Exists())
            {
                textName.Text = proposed;
            }

            return;
        }

        var first = EngineRandom.Range(0, 9999);
        var second = EngineRandom.Range(0, 9999);
        if (textName.Exists())
        {
            textName.Text = "GUEST_" + first.ToString(CultureInfo.InvariantCulture) + second.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Plays the click sound; "ButOK" submits the cleaned name once per request.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        if (button != "ButOK" || isRequesting)
        {
            return;
        }

        isRequesting = true;
        var name = MenuChangeNameGem.CleanInput(textName);
        MenuChangeNameGem.ChangeUserName(name, success => OnNamed(success, name), false);
    }

    private void OnNamed(bool success, string name)
    {
        if (success)
        {
            MenuLoading.Instance.HideLoading();
            MenuStart.Instance.SaveChoose(name);
            StateMachine.Instance.PopState();
            MenuDailyReward.Instance.CheckDailyReward();
            MenuStart.Instance.ShowGuide();
        }

        isRequesting = false;
    }
}
