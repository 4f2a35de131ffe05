namespace Brivan.Engine.Input;

// In slices: GameInput.cs the axes; .Buttons the named buttons; .Keys the keys; .Touches the touches.
/// <summary>
/// What the player does, read by game code and scripted by tests and the autopilot: axes,
/// named buttons, keys and touches. Everything is at rest on a new host.
/// </summary>
public static partial class GameInput
{
    /// <summary>Left/right of the virtual joystick.</summary>
    public const string HorizontalAxis = "Horizontal";

    /// <summary>Down/up of the virtual joystick.</summary>
    public const string VerticalAxis = "Vertical";

    /// <summary>Left/right aim of the fire control; set with <see cref="SetAxis"/>.</summary>
    public const string HorizontalFireAxis = "H-Fire";

    /// <summary>Down/up aim of the fire control; set with <see cref="SetAxis"/>.</summary>
    public const string VerticalFireAxis = "V-Fire";

    /// <summary>Every axis <see cref="AxisValue"/> knows.</summary>
    public static IReadOnlyList<string> AxisNames { get; } =
        [HorizontalAxis, VerticalAxis, HorizontalFireAxis, VerticalFireAxis];

    /// <summary>An axis in [-1, 1], 0 at rest. Throws <see cref="ArgumentException"/> for an unknown axis name.</summary>
    public static float AxisValue(string name) => name switch
    {
        HorizontalAxis => VirtualJoystick.Deflection.X,
        VerticalAxis => VirtualJoystick.Deflection.Y,
        HorizontalFireAxis or VerticalFireAxis => InputSystem.Find()?.Axis(name) ?? 0f,
        _ => throw UnknownAxis(name),
    };

    /// <summary>
    /// Sets a fire axis, clamped to [-1, 1]; it stays until set again. Throws
    /// <see cref="ArgumentException"/> for the joystick axes (move the <see cref="VirtualJoystick"/>),
    /// an unknown name or a value that is not a number.
    /// </summary>
    public static void SetAxis(string name, float value)
    {
        if (name is HorizontalAxis or VerticalAxis)
        {
            throw new ArgumentException($"Axis '{name}' follows the virtual joystick; set its deflection instead.", nameof(name));
        }

        if (name is not (HorizontalFireAxis or VerticalFireAxis))
        {
            throw UnknownAxis(name);
        }

        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "An axis value must be a number.");
        }

        InputSystem.Current.SetAxis(name, Math.Clamp(value, -1f, 1f));
    }

    private static ArgumentException UnknownAxis(string name) =>
        new($"Unknown axis '{name}'; the axes are {string.Join(", ", AxisNames)}.", nameof(name));
}
