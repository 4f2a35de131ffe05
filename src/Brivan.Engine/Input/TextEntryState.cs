using Brivan.Engine.UI;

namespace Brivan.Engine.Input;

/// <summary>
/// The text entry's state on this device: the focused box, its text when it took focus (a cancel puts it back),
/// and the keyboard's edits waiting for the next frame's start.
/// </summary>
internal sealed class TextEntryState
{
    private readonly List<(TextEditKind Kind, string Typed)> _waiting = [];
    private string _original = "";

    public InputBox? Box { get; private set; }

    /// <summary>Counts the focuses; 0 before the first.</summary>
    public long Session { get; private set; }

    public void Focus(InputBox box)
    {
        Box = box;
        _original = box.Text;
        Session++;
        box.StartEditing();
    }

    public void Wait(TextEditKind kind, string typed = "") => _waiting.Add((kind, typed));

    /// <summary>Start of a frame: a box that stopped taking input loses focus without an event; the waiting edits reach the one that has it.</summary>
    public void BeginFrame()
    {
        if (Box is { IsEditable: false })
        {
            Drop();
        }

        ApplyWaiting();
    }

    /// <summary>Ends the edit as a submit does: what waits is applied first, then the box's end of edit fires.</summary>
    public void End()
    {
        ApplyWaiting();
        if (Box is { } box)
        {
            Drop();
            box.RaiseEndEdit();
        }
    }

    /// <summary>
    /// The waiting edits, in order, to the focused box. A listener that moves the focus, or an edit that ends
    /// it, leaves the rest unapplied: they were typed for the focus that was.
    /// </summary>
    public void ApplyWaiting()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        var waiting = _waiting.ToArray();
        _waiting.Clear();
        var (box, session) = (Box, Session);
        foreach (var (kind, typed) in waiting)
        {
            if (box is null || Box != box || Session != session || !box.IsEditable)
            {
                return;
            }

            switch (kind)
            {
                case TextEditKind.Type:
                    box.Type(typed, TextEntry.MostTyped);
                    break;
                case TextEditKind.Erase:
                    box.EraseBack();
                    break;
                case TextEditKind.EraseWord:
                    box.EraseWordBack();
                    break;
                case TextEditKind.EraseForward:
                    box.EraseForward();
                    break;
                case TextEditKind.ToStart or TextEditKind.ToEnd:
                    box.MoveCaret(toEnd: kind == TextEditKind.ToEnd);
                    break;
                case TextEditKind.SelectAll:
                    box.SelectAll();
                    break;
                case TextEditKind.Submit:
                    Drop();
                    box.RaiseEndEdit();
                    return;
                default:
                    var original = _original;
                    Drop();
                    box.Text = original;
                    return;
            }
        }
    }

    private void Drop()
    {
        Box = null;
        _original = "";
        _waiting.Clear();
    }
}
