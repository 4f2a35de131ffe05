using System.Numerics;

namespace Brivan.Engine.Input;

public static partial class GameInput
{
    /// <summary>How many touches the current frame shows, lifted ones included.</summary>
    public static int TouchCount => InputSystem.Find()?.Touches.Frame.Count ?? 0;

    /// <summary>The frame's touch at an index, in the order the fingers landed. Throws when the index is out of range.</summary>
    public static Touch TouchAt(int index)
    {
        var touches = InputSystem.Find()?.Touches.Frame ?? [];
        if (index < 0 || index >= touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");
        }

        return touches[index];
    }

    /// <summary>Puts a finger down; the next frame shows it as Began. Throws when that finger is already on the screen.</summary>
    public static void BeginTouch(int fingerId, Vector2 position) => InputSystem.Current.Touches.Begin(fingerId, position);

    /// <summary>Moves a finger; the next frame shows Moved (a move to where it is changes nothing). Throws when the finger is not down.</summary>
    public static void MoveTouch(int fingerId, Vector2 position) => InputSystem.Current.Touches.Move(fingerId, position);

    /// <summary>Lifts a finger; the next frame shows Ended, the one after has no such touch. Throws when the finger is not down.</summary>
    public static void EndTouch(int fingerId) => InputSystem.Current.Touches.Lift(fingerId, TouchPhase.Ended);

    /// <summary>Drops a finger as the device does when it gives a touch up; shown once as Canceled. Throws when the finger is not down.</summary>
    public static void CancelTouch(int fingerId) => InputSystem.Current.Touches.Lift(fingerId, TouchPhase.Canceled);
}
