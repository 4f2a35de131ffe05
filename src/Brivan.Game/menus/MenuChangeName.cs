using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

/// <summary>The first-run name entry, pushed with suspend when the record has no name.</summary>
public sealed partial class MenuChangeName : IState<MenuChangeName>
{
    public SceneObject?[] buttons = [];
    public bool isRequesting;

    // While the entry asks for a name in place of one another player holds: its OK claims the name with the
    // service, and this runs once the name is the player's.
    private Action? _claimed;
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

    /// <summary>
    /// Opens the entry over the screen for a name in place of the player's, which another player holds: its OK claims
    /// the name with the service (the alert "Please pick another name!" when it is taken too), saves it and runs
    /// <paramref name="claimed"/>.
    /// </summary>
    public void AskForAnotherName(Action claimed)
    {
        ArgumentNullException.ThrowIfNull(claimed);
        _claimed = claimed;
        StateMachine.Instance.PushState(this, true);
    }

    public override void onExit()
    {
        base.onExit();
        _claimed = null;
    }

    /// <summary>Proposes <see cref="ProposedName"/>, else "GUEST_" and two numbers from 0 to 9998, in the name field (never the taken name).</summary>
    public void ShowMenu()
    {
        if (_claimed is null && ProposedName is { Length: > 0 } proposed)
        {
            if (textName.Exists())
            {
                textName.Text = proposed;
            }

            return;
        }

        // The device's own draws: on the game's seed every new player would be offered the same guest name.
        var first = Device.Chance.Next(0, 9999);
        var second = Device.Chance.Next(0, 9999);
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
        MenuChangeNameGem.ChangeUserName(name, success => OnNamed(success, name), _claimed is not null);
    }

    private void OnNamed(bool success, string name)
    {
        if (success && _claimed is { } claimed)
        {
            MenuStart.Instance.SaveChoose(name);
            StateMachine.Instance.PopState();
            claimed();
        }
        else if (success)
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
