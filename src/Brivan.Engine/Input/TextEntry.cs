using Brivan.Engine.UI;

namespace Brivan.Engine.Input;

/// <summary>
/// A phone's keyboard for the input boxes. A tap on a box that takes input gives it focus (<see cref="TouchSurface"/>,
/// or <see cref="Focus"/>), and a press anywhere else ends the edit as a submit does. What is typed (at the caret), erased,
/// submitted (Enter) or canceled (the keyboard's back) waits for the next frame's start, in order, as all input
/// does, and reaches the focused box under its own rules (<see cref="InputBox.CharacterLimit"/>, else
/// <see cref="MostTyped"/>; <see cref="InputBox.TakesCharacter"/>), raising the box's own events: <see cref="InputBox.ValueChanged"/> as
/// the text changes, <see cref="InputBox.EndEdit"/> on a submit. A cancel puts back the text the box had when it
/// took focus, with no end of edit. A submit or cancel ends the focus. Whatever ends a focus applies what is
/// still waiting first. A box that stops taking input (hidden, disabled, destroyed) loses focus at the next
/// frame's start without an event. The focused box draws a caret.
/// </summary>
public static class TextEntry
{
    /// <summary>
    /// The most characters typing puts in a box without a limit of its own: a keyboard that never stops must
    /// not grow a text, and the cost of every change to it, without end.
    /// </summary>
    public const int MostTyped = 1024;

    /// <summary>The edit under way; none while no box has focus.</summary>
    public static TextEditing? Editing =>
        InputSystem.Find()?.Text is { Box: { } box } state ? new TextEditing(state.Session, box, box.Text, box.CharacterLimit) : null;

    /// <summary>
    /// Gives the box focus, ending the edit of another box first (its end of edit fires). False, and nothing
    /// changes, when the box does not take input. Throws on none.
    /// </summary>
    public static bool Focus(InputBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (!box.IsEditable)
        {
            return false;
        }

        var state = InputSystem.Current.Text;
        if (state.Box == box)
        {
            return true;
        }

        state.End();
        if (!box.IsEditable)
        {
            return false;
        }

        state.Focus(box);
        return true;
    }

    /// <summary>Types text at the end of the focused box at the next frame; false, and nothing waits, when no box has focus. Throws on none.</summary>
    public static bool Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Wait(TextEditKind.Type, text);
    }

    /// <summary>Erases the character before the focused box's caret (or its selection) at the next frame, as Backspace does; false when no box has focus.</summary>
    public static bool Erase() => Wait(TextEditKind.Erase);

    /// <summary>Erases the word before the caret (or the selection) at the next frame, as Ctrl+Backspace does; false when no box has focus.</summary>
    public static bool EraseWord() => Wait(TextEditKind.EraseWord);

    /// <summary>Erases the character after the caret (or the selection) at the next frame, as Delete does; false when no box has focus.</summary>
    public static bool EraseForward() => Wait(TextEditKind.EraseForward);

    /// <summary>Moves the caret to the text's start (Home) or end (End) at the next frame; false when no box has focus.</summary>
    public static bool MoveCaret(bool toEnd) => Wait(toEnd ? TextEditKind.ToEnd : TextEditKind.ToStart);

    /// <summary>Selects the focused box's whole text at the next frame, as Ctrl+A does; false when no box has focus.</summary>
    public static bool SelectAll() => Wait(TextEditKind.SelectAll);

    /// <summary>Ends the edit at the next frame, raising the box's end of edit with its text; false when no box has focus.</summary>
    public static bool Submit() => Wait(TextEditKind.Submit);

    /// <summary>Drops the edit at the next frame, putting back the text the box had when it took focus; false when no box has focus.</summary>
    public static bool Cancel() => Wait(TextEditKind.Cancel);

    /// <summary>Ends the edit now, as a press elsewhere does: what waits is applied, then the end of edit fires. Nothing without a focus.</summary>
    public static void End() => InputSystem.Find()?.Text.End();

    private static bool Wait(TextEditKind kind, string typed = "")
    {
        if (InputSystem.Find()?.Text is not { Box: not null } state)
        {
            return false;
        }

        state.Wait(kind, typed);
        return true;
    }
}
