using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Input;

/// <summary>
/// The device's touch screen, fed by whatever reads a real one: pointers (a mouse, fingers, a pen, several
/// at once) pressed, moved and lifted at screen pixels (origin lower-left, y up). Each pointer shows as a
/// finger of the frame's touches from the next frame on, latched as scripted touches are, so a tap shorter
/// than a frame still shows. A pointer that lands on a UI button presses it, and lifting it over the same
/// button taps it; one that lands in the stick's zone on no button and no scroll view (a picture such as
/// the stick's own ring is fine) holds the on-screen stick (<see cref="TouchStick"/>). One that lands on a scroll view and moves farther than
/// <see cref="DragDistance"/> drags its content, and a button it pressed is let go without a tap, so a
/// swipe across a carousel's cards picks none. A tap on an input box that takes input gives it the text entry's
/// focus (<see cref="TextEntry"/>); a press anywhere else ends that edit. Keys may steer the stick too; a finger on it wins. Calls
/// for a pointer in the wrong state (a second press, a move of a pointer that is not down) are ignored
/// and return false, since a real screen's events may arrive out of step. At most <see cref="MaxContacts"/>
/// pointers are down at once: a press beyond them is dropped and lets go of the oldest, so a lift the screen
/// lost cannot hold a contact for ever.
/// </summary>
public static class TouchSurface
{
    /// <summary>Pixels a finger moves on a scroll view before it drags rather than taps.</summary>
    public const float DragDistance = 12f;

    /// <summary>Pointers down at once, as many as a phone's screen tells apart.</summary>
    public const int MaxContacts = 10;

    /// <summary>Pointers down now.</summary>
    public static int ContactCount => InputSystem.Find()?.Surface.Contacts.Count ?? 0;

    /// <summary>Whether a finger of the surface holds the stick.</summary>
    public static bool StickTouched => InputSystem.Find()?.Surface.Contacts.Values.Any(static c => c.StickOrigin is not null) ?? false;

    /// <summary>
    /// Puts a pointer down; false when it is already down, the position is not finite, or <see cref="MaxContacts"/>
    /// are down, in which case the oldest is canceled (a stuck finger whose lift never came) and this press dropped.
    /// </summary>
    public static bool Press(int pointerId, Vector2 position)
    {
        var state = InputSystem.Current.Surface;
        if (state.Contacts.ContainsKey(pointerId) || !Finite(position))
        {
            return false;
        }

        if (state.Contacts.Count >= MaxContacts)
        {
            End(Oldest(state), canceled: true);
            return false;
        }

        // A press off the box being edited ends its edit first, as a phone's field loses focus; what the edit's
        // end does (an alert, a sent line) is in place before the press finds what lies under it.
        if (TextEntry.Editing is { Box: var editing } && BoxAt(position) != editing)
        {
            TextEntry.End();
        }

        var contact = new SurfaceContact(FreeFinger(state), position, state.Presses++);
        state.Contacts.Add(pointerId, contact);
        state.Fingers.Add(contact.FingerId);
        GameInput.BeginTouch(contact.FingerId, position);
        var hit = UiRaycaster.Hit(position);
        var button = hit?.GetInParents<Button>();
        contact.Scroll = ScrollArea.At(position);
        if (hit?.Get<InputBox>() is { IsEditable: true } box)
        {
            contact.Box = box;
        }
        else if (button is not null)
        {
            // A button that takes no input now still keeps the finger from the stick.
            contact.Pressed = button.PressDown() ? button : null;
        }
        else if (contact.Scroll is null && !StickTouched && TouchStick.InZone(position, UiScreen.Size))
        {
            contact.StickOrigin = position;
            Steer(state);
        }

        return true;
    }

    /// <summary>Moves a pointer that is down; false when it is not down or the position is not finite.</summary>
    public static bool Move(int pointerId, Vector2 position)
    {
        var state = InputSystem.Current.Surface;
        if (!state.Contacts.TryGetValue(pointerId, out var contact) || !Finite(position))
        {
            return false;
        }

        var from = contact.Position;
        contact.Position = position;
        GameInput.MoveTouch(contact.FingerId, position);
        if (contact.StickOrigin is not null)
        {
            Steer(state);
        }
        else if (contact.Scroll is { } scroll)
        {
            Drag(contact, scroll, from);
        }

        return true;
    }

    /// <summary>Lifts a pointer: a button it pressed is released, and tapped when the pointer is still over it. False when it is not down.</summary>
    public static bool Lift(int pointerId) => End(pointerId, canceled: false);

    /// <summary>Drops a pointer without a tap, as a screen does when it gives a touch up. False when it is not down.</summary>
    public static bool Cancel(int pointerId) => End(pointerId, canceled: true);

    /// <summary>Drops every pointer and lets go of the keys' steering: the screen was left.</summary>
    public static void CancelAll()
    {
        if (InputSystem.Find() is not { } system)
        {
            return;
        }

        foreach (var pointer in system.Surface.Contacts.Keys.ToArray())
        {
            End(pointer, canceled: true);
        }

        SteerByKeys(Vector2.Zero);
    }

    /// <summary>Steers the stick by keys: a direction of zero lets go. A finger on the stick goes first. Throws when a part is not finite.</summary>
    public static void SteerByKeys(Vector2 direction)
    {
        if (!Finite(direction))
        {
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A steering direction must be finite.");
        }

        var state = InputSystem.Current.Surface;
        state.KeyDirection = direction;
        Steer(state);
    }

    private static void Drag(SurfaceContact contact, ScrollArea scroll, Vector2 from)
    {
        if (!contact.Dragging)
        {
            if (Vector2.Distance(contact.Position, contact.Landed) <= DragDistance)
            {
                return;
            }

            // The drag takes the finger from the button under it, and starts from where it landed.
            contact.Dragging = true;
            contact.Pressed?.Release();
            contact.Pressed = null;
            contact.Box = null;
            from = contact.Landed;
        }

        if (scroll.Exists())
        {
            scroll.Drag(contact.Position - from);
        }
    }

    private static bool End(int pointerId, bool canceled)
    {
        var state = InputSystem.Current.Surface;
        if (!state.Contacts.Remove(pointerId, out var contact))
        {
            return false;
        }

        state.Fingers.Remove(contact.FingerId);

        if (canceled)
        {
            GameInput.CancelTouch(contact.FingerId);
        }
        else
        {
            GameInput.EndTouch(contact.FingerId);
        }

        if (contact.Pressed is { } button)
        {
            var over = !canceled && UiRaycaster.Hit(contact.Position)?.GetInParents<Button>() == button;
            button.Release();
            if (over)
            {
                button.Tap();
            }
        }

        if (contact.Box is { } box && !canceled && BoxAt(contact.Position) == box)
        {
            TextEntry.Focus(box);
        }

        if (contact.StickOrigin is not null)
        {
            Steer(state);
        }

        return true;
    }

    private static InputBox? BoxAt(Vector2 position) => UiRaycaster.Hit(position)?.Get<InputBox>() is { IsEditable: true } box ? box : null;

    // The finger on the stick, else the keys, else let go, but only of a stick the surface was holding.
    private static void Steer(SurfaceState state)
    {
        var finger = state.Contacts.Values.FirstOrDefault(static c => c.StickOrigin is not null);
        if (finger?.StickOrigin is { } origin)
        {
            VirtualJoystick.SetDeflection(TouchStick.Deflection(origin, finger.Position, TouchStick.Radius(UiScreen.Size)));
            state.SteersStick = true;
        }
        else if (state.KeyDirection != Vector2.Zero)
        {
            VirtualJoystick.SetDeflection(Vector2.Normalize(state.KeyDirection));
            state.SteersStick = true;
        }
        else if (state.SteersStick)
        {
            VirtualJoystick.Release();
            state.SteersStick = false;
        }
    }

    // The lowest id that no finger on the screen has, lifted ones whose lift is not shown yet included.
    private static int FreeFinger(SurfaceState state)
    {
        var touches = InputSystem.Current.Touches;
        var id = 0;
        while (touches.Holds(id) || state.Fingers.Contains(id))
        {
            id++;
        }

        return id;
    }

    // The pointer pressed longest ago; the contacts are few, so a walk is cheap.
    private static int Oldest(SurfaceState state) => state.Contacts.MinBy(static pair => pair.Value.Order).Key;

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
