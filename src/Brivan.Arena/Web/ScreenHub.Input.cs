using Brivan.Engine.Input;
using Brivan.Engine.UI;

namespace Brivan.Arena.Web;

public sealed partial class ScreenHub
{
    // The keys the controlling page holds; the game's thread only.
    private readonly PageKeys _keys = new();

    /// <summary>
    /// Feeds the waiting input to the engine: call on the game's thread before a frame. Pointers map through
    /// the page's letterbox to screen pixels and onto the touch surface; a pointer that lands in a bar is
    /// not a touch, one that moves or lifts beyond the picture is held at its edge. While an input box has focus
    /// the keys go to its text, not to the key table: what the page holds is let go and key messages change
    /// nothing, so typing a "w" steers nothing.
    /// </summary>
    public void ApplyInput()
    {
        while (_input.TryDequeue(out var waiting))
        {
            if (waiting.From is { } from)
            {
                Interlocked.Decrement(ref _waiting);
                Apply(waiting.Message);
                LetGoOfKeysWhileTyping();
                from.InputsTaken = waiting.Number;
            }
            else
            {
                LetGo();
            }
        }
    }

    private void Apply(PageMessage message)
    {
        switch (message.Kind)
        {
            case PageMessageKind.Pointer:
                ApplyPointer(message);
                break;
            case PageMessageKind.Key when TextEntry.Editing is not null:
                break;
            case PageMessageKind.Key when message.KeyDown:
                _keys.Down(message.Code!);
                break;
            case PageMessageKind.Key:
                _keys.Up(message.Code!);
                break;
            case PageMessageKind.Leave:
                LetGo();
                break;
            case PageMessageKind.Text:
                ApplyText(message);
                break;
        }
    }

    // Waits for the next frame, as the engine latches text; nothing without a focused box.
    private static void ApplyText(PageMessage message) => _ = message.Edit switch
    {
        PageTextEdit.Type => TextEntry.Type(message.Typed!),
        PageTextEdit.Erase => TextEntry.Erase(),
        PageTextEdit.Submit => TextEntry.Submit(),
        PageTextEdit.EraseWord => TextEntry.EraseWord(),
        PageTextEdit.EraseForward => TextEntry.EraseForward(),
        PageTextEdit.ToStart or PageTextEdit.ToEnd => TextEntry.MoveCaret(toEnd: message.Edit == PageTextEdit.ToEnd),
        PageTextEdit.SelectAll => TextEntry.SelectAll(),
        _ => TextEntry.Cancel(),
    };

    private void LetGoOfKeysWhileTyping()
    {
        if (TextEntry.Editing is not null)
        {
            _keys.ReleaseAll();
        }
    }

    private static void ApplyPointer(PageMessage message)
    {
        var box = new Letterbox(message.PageWidth, message.PageHeight, UiScreen.ScreenWidth, UiScreen.ScreenHeight);
        var id = message.PointerId;
        if (message.Phase == PointerPhase.Down)
        {
            if (box.ToScreen(message.X, message.Y) is { } landed)
            {
                TouchSurface.Press(id, landed);
            }

            return;
        }

        if (box.ToScreenClamped(message.X, message.Y) is { } point)
        {
            TouchSurface.Move(id, point);
        }

        _ = message.Phase switch
        {
            PointerPhase.Up => TouchSurface.Lift(id),
            PointerPhase.Cancel => TouchSurface.Cancel(id),
            _ => false,
        };
    }

    private void LetGo()
    {
        _keys.ReleaseAll();
        TouchSurface.CancelAll();
    }
}
