using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Zelk;

namespace Brivan.Game.Online;

public sealed partial class ChatSystem
{
    /// <summary>The service's answer when another player holds the name a claim asks for.</summary>
    public const string NameTakenAnswer = "username taken";

    /// <summary>Seconds before a claim that failed for any cause but a name taken goes again; the pause doubles up to <see cref="MaxClaimRetryDelay"/>.</summary>
    public const float FirstClaimRetryDelay = 1f;

    /// <summary>The longest pause between tries of one claim, in seconds.</summary>
    public const float MaxClaimRetryDelay = 4f;

    private float _claimDelay = FirstClaimRetryDelay;
    private int _claimFailures;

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

    // The chat starts on a name the service holds for this player: the claim asks for it, and the service answers a
    // try of a claim it took already as this player's.
    private void ClaimName() => ZelkApi.Instance.SetAppUsername(GameData.saveData.name, OnRegisteredName);

    // A failure of the claim must not pass for nothing: a name someone else holds is the player's to change; any
    // other failure (no answer, the service away) is tried again until the service takes the claim.
    private void OnClaimRefused(ZelkApiResult result)
    {
        if (result.ResultDictionary?.GetValueOrDefault("error") is NameTakenAnswer)
        {
            ClaimSettled();
            NameRefused = true;
            nameTaken = true;
            AskForAnotherName();
            return;
        }

        if (++_claimFailures == 1)
        {
            Log.Warning($"The claim of the name {GameData.saveData.name} did not reach the service ({result.ResponseText ?? "no answer"}); trying again until it does");
        }

        CallAfter(_claimDelay, ClaimName);
        _claimDelay = Math.Min(MaxClaimRetryDelay, _claimDelay * 2);
    }

    private void ClaimSettled()
    {
        if (_claimFailures > 0)
        {
            Log.Warning($"The name claim reached the service after {_claimFailures + 1} tries");
        }

        _claimFailures = 0;
        _claimDelay = FirstClaimRetryDelay;
    }
}
