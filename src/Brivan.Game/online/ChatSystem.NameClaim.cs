using Brivan.Game.Core;
using Zelk;

namespace Brivan.Game.Online;

public sealed partial class ChatSystem
{
    /// <summary>The service's answer when another player holds the name a claim asks for.</summary>
    public const string NameTakenAnswer = "username taken";

    /// <summary>
    /// Set when the chat start's claim of the player's name was refused as another player's name, until the player
    /// has been asked for another one.
    /// </summary>
    public bool nameTaken;

    /// <summary>The last claim of the player's name was refused as another player's name; cleared by a claim taken.</summary>
    public bool NameRefused { get; private set; }

    /// <summary>
    /// On the main menu alone, when the chat start's name claim was refused as another player's name: the alert
    /// "Please pick another name!" as the rename dialog asks, whose OK opens the name entry; the name taken there is
    /// claimed with the service and the chat starts on it. Elsewhere nothing: the main menu asks when it shows again.
    /// </summary>
    public void AskForAnotherName()
    {
        if (!nameTaken || !MenuScreens.Start.IsMainMenu(StateMachine.Instance.CurrentState) || StateMachine.Instance.Count != 1)
        {
            return;
        }

        nameTaken = false;
        MenuScreens.Alert.ShowConfirm(GameData.Translate("Please pick another name!"), () => MenuScreens.NameEntry.AskForAnotherName(ConnectChatServer), null, false);
    }

    // A failure of the claim must not pass for nothing: a name someone else holds is the player's to change.
    private void OnClaimRefused(ZelkApiResult result)
    {
        if (result.ResultDictionary?.GetValueOrDefault("error") is NameTakenAnswer)
        {
            NameRefused = true;
            nameTaken = true;
            AskForAnotherName();
        }
    }
}
