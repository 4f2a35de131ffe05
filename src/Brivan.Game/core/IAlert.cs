namespace Brivan.Game.Core;

/// <summary>The shared alert, as the core, the chat and the room show it.</summary>
public interface IAlert
{
    /// <summary>The shared alert: the text, its confirm and cancel actions, the cancel button only when asked.</summary>
    void ShowConfirm(string text, Action? confirm, Action? cancel, bool showCancel);
}
