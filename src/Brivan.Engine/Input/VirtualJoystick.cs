using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>
/// The on-screen stick behind the "Horizontal" and "Vertical" axes. Its deflection lies in the
/// unit circle and is zero at rest. State lasts until a new host is created.
/// </summary>
public static class VirtualJoystick
{
    /// <summary>The stick's current deflection; zero at rest.</summary>
    public static Vector2 Deflection => InputSystem.Find()?.Deflection ?? Vector2.Zero;

    /// <summary>Whether a finger is on the stick (from a deflection until the release).</summary>
    public static bool IsHeld => InputSystem.Find()?.StickHeld ?? false;

    /// <summary>When set, lifting the finger leaves the stick where it was instead of springing back.</summary>
    public static bool KeepDeflectionOnLift
    {
        get => InputSystem.Find()?.KeepDeflectionOnLift ?? false;
        set => InputSystem.Current.KeepDeflectionOnLift = value;
    }

    /// <summary>Holds the stick at a deflection, pulled back onto the unit circle when longer. Throws when a part is not finite.</summary>
    public static void SetDeflection(Vector2 deflection)
    {
        if (!float.IsFinite(deflection.X) || !float.IsFinite(deflection.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(deflection), deflection, "A stick deflection must be finite.");
        }

        var length = deflection.Length();
        var system = InputSystem.Current;
        system.Deflection = length > 1f ? deflection / length : deflection;
        system.StickHeld = true;
    }

    /// <summary>Lifts the finger: the stick goes back to rest unless <see cref="KeepDeflectionOnLift"/> is set.</summary>
    public static void Release()
    {
        var system = InputSystem.Current;
        system.StickHeld = false;
        if (!system.KeepDeflectionOnLift)
        {
            system.Deflection = Vector2.Zero;
        }
    }

    /// <summary>Lifts the finger and centres the stick whatever <see cref="KeepDeflectionOnLift"/> says.</summary>
    public static void ResetToRest()
    {
        var system = InputSystem.Current;
        system.StickHeld = false;
        system.Deflection = Vector2.Zero;
    }
}
