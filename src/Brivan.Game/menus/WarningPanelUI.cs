using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

/// <summary>
/// The shared modal alert with a confirm and an optional cancel button, and the network check that online
/// features run first. Each button pops the alert, then runs its action once.
/// </summary>
public sealed class WarningPanelUI : IState<WarningPanelUI>
{
    public Button? ConfirmBtn;
    public Button? CancelBtn;
    public TextField? alertText;
    public bool isShowUp;
    public Action? onConfirm;
    public Action? onCancel;

    /// <summary>Starting local positions of the confirm (first) and the cancel button, as <see cref="UiPlace.Local"/> reads them.</summary>
    public Vector3[] orgPos = new Vector3[2];

    private bool _started;

    /// <summary>
    /// Pushes the alert (suspending the screen below) and resets its buttons. An empty message shows an empty
    /// alert with both buttons and no actions; otherwise the message and the given actions, the cancel button
    /// only with <paramref name="showCancel"/> (without it the confirm button stands centred).
    /// </summary>
    public void ShowConfirm(string? mess, Action? onConfirmBtn, Action? onCancelBtn, bool showCancel)
    {
        BeginShow();
        if (string.IsNullOrEmpty(mess))
        {
            ScreenParts.SetText(alertText, "");
            return;
        }

        ScreenParts.SetText(alertText, mess);
        onConfirm = onConfirmBtn;
        onCancel = onCancelBtn;
        if (showCancel)
        {
            ScreenParts.Show(CancelBtn, true);
        }
        else
        {
            ScreenParts.Show(CancelBtn, false);
            MoveTo(ConfirmBtn, new Vector3(0f, orgPos[0].Y, 0f));
        }
    }

    /// <summary>The alert with custom button labels; both buttons show at their starting places.</summary>
    public void ShowChoice(string? mess, Action? onConfirmBtn, Action? onCancelBtn, string confirmLabel, string cancelLabel)
    {
        BeginShow();
        ScreenParts.SetText(alertText, mess ?? "");
        onConfirm = onConfirmBtn;
        onCancel = onCancelBtn;
        ScreenParts.SetText(LabelOf(ConfirmBtn), confirmLabel);
        ScreenParts.SetText(LabelOf(CancelBtn), cancelLabel);
    }

    /// <summary>
    /// True when the device reaches the network; otherwise shows "Please connect to the internet" without
    /// actions or cancel button and returns false.
    /// </summary>
    public bool CheckInternet()
    {
        if (Device.Info.Reachability != Reachability.NotReachable)
        {
            return true;
        }

        ShowConfirm(GameData.Translate("Please connect to the internet"), null, null, false);
        return false;
    }

    /// <summary>Both buttons back at their starting places, the confirm label "OK", no actions.</summary>
    public void ResetButton()
    {
        ScreenParts.Show(CancelBtn, true);
        onConfirm = null;
        onCancel = null;
        isShowUp = false;
        MoveTo(ConfirmBtn, orgPos[0]);
        ScreenParts.SetText(LabelOf(ConfirmBtn), "OK");
        MoveTo(CancelBtn, orgPos[1]);
    }

    public void OnConfirmBtn() => Close(ref onConfirm);

    public void OnCancelBtn() => Close(ref onCancel);

    public override void onEnter()
    {
        base.onEnter();
        ChatSystem.ShowPanelRoot(false);
    }

    public override void onExit()
    {
        ChatSystem.ShowPanelRoot(true);
        base.onExit();
    }

    protected override void OnStart() => EnsureStarted();

    private void BeginShow()
    {
        EnsureStarted();
        StateMachine.Instance.PushState(this, true);
        ResetButton();
        isShowUp = true;
    }

    private void Close(ref Action? stored)
    {
        isShowUp = false;
        ScreenParts.SetText(alertText, "");
        StateMachine.Instance.PopState();

        // Taken before it runs: an action that opens a new alert keeps that alert's own actions.
        var action = stored;
        stored = null;
        action?.Invoke();
    }

    // The layout is recorded once, before the first show, even when a show comes before the first frame.
    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        orgPos[0] = ConfirmBtn.Exists() ? UiPlace.Local(ConfirmBtn.Object) : Vector3.Zero;
        orgPos[1] = CancelBtn.Exists() ? UiPlace.Local(CancelBtn.Object) : Vector3.Zero;
        ScreenParts.SetText(alertText, "");
        ConfirmBtn?.AddClickListener(OnConfirmBtn);
        CancelBtn?.AddClickListener(OnCancelBtn);
    }

    private static void MoveTo(Button? button, Vector3 localPosition)
    {
        if (button.Exists())
        {
            UiPlace.SetLocal(button.Object, localPosition);
        }
    }

    private static TextField? LabelOf(Button? button) => button.Exists() ? button.Object.GetInChildren<TextField>(includeInactive: true) : null;
}
