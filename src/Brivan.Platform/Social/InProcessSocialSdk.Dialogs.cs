/*
 * Records app requests and app invites and leaves each one open until AnswerDialog is called. Both
 * entry points build a SocialDialog and pass it to Hold, which adds it to a lasting history and to
 * a first-in, first-out queue. AnswerDialog takes one entry off that queue per call and runs its
 * callback before returning, while the history keeps the dialog.
 */
namespace Brivan.Platform.Social;

public sealed partial class InProcessSocialSdk
{
    private readonly List<(SocialDialog Dialog, Action<SocialDialogResult> Answered)> _pendingDialogs = new();
    private readonly List<SocialDialog> _dialogs = new();

    /// <summary>Every app request and app invite asked for, oldest first.</summary>
    public IReadOnlyList<SocialDialog> Dialogs => _dialogs;

    public int PendingDialogCount => _pendingDialogs.Count;

    public void AppRequest(SocialAppRequest request, Action<SocialDialogResult> answered)
    {
        ArgumentNullException.ThrowIfNull(request);
        Hold(new SocialDialog(request, "", ""), answered);
    }

    public void AppInvite(string appLinkUrl, string previewImageUrl, Action<SocialDialogResult> answered)
    {
        ArgumentNullException.ThrowIfNull(appLinkUrl);
        ArgumentNullException.ThrowIfNull(previewImageUrl);
        Hold(new SocialDialog(null, appLinkUrl, previewImageUrl), answered);
    }

    /// <summary>
    /// Answers the oldest waiting dialog with <paramref name="result"/>, as the player's choice would. Throws
    /// <see cref="InvalidOperationException"/> when no dialog waits.
    /// </summary>
    public void AnswerDialog(SocialDialogResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_pendingDialogs.Count == 0)
        {
            throw new InvalidOperationException("Social SDK stand-in: no dialog is waiting for an answer.");
        }

        var (_, answered) = _pendingDialogs[0];
        // Taken off the queue before the callback runs, so a callback that opens another dialog or
        // answers the next one never meets this entry again.
        _pendingDialogs.RemoveAt(0);
        answered(result);
    }

    private void Hold(SocialDialog dialog, Action<SocialDialogResult> answered)
    {
        // Checked before either list changes, so a missing callback leaves no trace in the
        // history.
        ArgumentNullException.ThrowIfNull(answered);
        _dialogs.Add(dialog);
        _pendingDialogs.Add((dialog, answered));
    }
}
