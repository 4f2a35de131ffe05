namespace Brivan.Engine.Input;

public static partial class GameInput
{
    /// <summary>Holds a named button ("R1", "A", "X"); nothing when it is already held. Throws for an empty name.</summary>
    public static void PressButton(string name) => InputSystem.Current.SetButton(CheckButtonName(name), held: true);

    /// <summary>Lets a named button go; nothing when it is not held. Throws for an empty name.</summary>
    public static void ReleaseButton(string name) => InputSystem.Current.SetButton(CheckButtonName(name), held: false);

    /// <summary>Whether the button is held; false for a button never pressed.</summary>
    public static bool ButtonHeld(string name) => InputSystem.Find()?.FindButton(name)?.Held ?? false;

    /// <summary>
    /// Whether the button went down. Outside fixed steps: in this frame. Inside a fixed step: a
    /// down edge not yet seen by an earlier fixed step, however many frames ago it was (a frame
    /// without fixed steps passes it on); every read within that one step sees it.
    /// </summary>
    public static bool ButtonWentDown(string name) => ReadEdge(name, down: true);

    /// <summary>Whether the button came up; seen by frame and fixed reads as <see cref="ButtonWentDown"/> is.</summary>
    public static bool ButtonWentUp(string name) => ReadEdge(name, down: false);

    private static bool ReadEdge(string name, bool down)
    {
        if (InputSystem.Find() is not { } system || system.FindButton(name) is not { } button)
        {
            return false;
        }

        if (GameTime.InFixedStep)
        {
            return down ? button.TakeDown() : button.TakeUp();
        }

        var frame = system.ReadFrame;
        return down ? button.WentDownIn(frame) : button.WentUpIn(frame);
    }

    private static string CheckButtonName(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("A button needs a name.", nameof(name)) : name;
}
