namespace Brivan.Game;

// TEMPORARY stand-in for the shared alert written on its own branch. Delete it when that branch is merged.
public sealed class WarningPanelUI : IState<WarningPanelUI>
{
    public string shown = "";
    public Action? confirm;

    public void ShowConfirm(string mess, Action? onConfirmBtn, Action? onCancelBtn, bool showCancel)
    {
        _ = onCancelBtn;
        _ = showCancel;
        shown = mess;
        confirm = onConfirmBtn;
    }
}
