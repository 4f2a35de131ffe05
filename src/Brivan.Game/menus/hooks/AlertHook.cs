/*
 * Forwards each confirm request, arguments unchanged, to the warning panel instance current at the
 * call.
 */
using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The shared alert: the warning panel.</summary>
internal sealed class AlertHook : IAlert
{
    public void ShowConfirm(string text, Action? confirm, Action? cancel, bool showCancel) =>
        WarningPanelUI.Instance.ShowConfirm(text, confirm, cancel, showCancel);
}
