using Brivan.Engine.Input;

namespace Brivan.Arena.Web;

public sealed partial class ScreenHub
{
    // The focus the controlling page was last told of, on the game's thread; 0: none.
    private long _toldSession;

    // What a page taking control is told of the edit under way; none while no box has focus.
    private volatile string? _editNotice;

    /// <summary>
    /// Tells the controlling page when an input box takes focus or loses it, so that it sends its keys as text
    /// or as keys: call on the game's thread after a frame. Watching pages are never told: they cannot type.
    /// </summary>
    public void TellEditing()
    {
        // A focus the game's own code gave lets go of the keys as a tap's does.
        LetGoOfKeysWhileTyping();
        var editing = TextEntry.Editing;
        var session = editing?.Session ?? 0;
        if (session == _toldSession)
        {
            return;
        }

        _toldSession = session;
        var notice = ScreenMessages.Editing(editing);
        ScreenSocket? controller;
        lock (_lock)
        {
            _editNotice = editing is null ? null : notice;
            controller = _sockets.Find(static s => s.Controls);
        }

        if (controller is not null)
        {
            _ = controller.SendTextAsync(notice);
        }
    }

    // A page that takes control while a box has focus types into it.
    private void TellEditingTo(ScreenSocket socket)
    {
        if (_editNotice is { } notice)
        {
            _ = socket.SendTextAsync(notice);
        }
    }
}
