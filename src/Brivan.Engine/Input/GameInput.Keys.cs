namespace Brivan.Engine.Input;

public static partial class GameInput
{
    /// <summary>Every key there is, without <see cref="InputKey.None"/>, in declaration order.</summary>
    public static IReadOnlyList<InputKey> AllKeyCodes { get; } =
        Enum.GetValues<InputKey>().Where(key => key != InputKey.None).ToArray();

    /// <summary>Whether any key went down in this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            if (InputSystem.Find() is not { } system)
            {
                return false;
            }

            var frame = system.ReadFrame;
            return system.Keys.Any(key => key.WentDownIn(frame));
        }
    }

    /// <summary>Holds a key; nothing when it is already held. Throws for <see cref="InputKey.None"/> or a value outside the enum.</summary>
    public static void PressKey(InputKey key) => InputSystem.Current.SetKey(CheckKey(key), held: true);

    /// <summary>Lets a key go; nothing when it is not held. Throws as <see cref="PressKey"/> does.</summary>
    public static void ReleaseKey(InputKey key) => InputSystem.Current.SetKey(CheckKey(key), held: false);

    public static bool KeyHeld(InputKey key) => InputSystem.Find()?.FindKey(key)?.Held ?? false;

    /// <summary>
    /// Whether the key went down in this frame, for every read of the frame, fixed steps included
    /// (fixed-step code that must not miss or repeat a press uses a button).
    /// </summary>
    public static bool KeyWentDown(InputKey key) =>
        InputSystem.Find() is { } system && system.FindKey(key) is { } found && found.WentDownIn(system.ReadFrame);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool KeyWentUp(InputKey key) =>
        InputSystem.Find() is { } system && system.FindKey(key) is { } found && found.WentUpIn(system.ReadFrame);

    private static InputKey CheckKey(InputKey key)
    {
        if (key == InputKey.None || !Enum.IsDefined(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        }

        return key;
    }
}
