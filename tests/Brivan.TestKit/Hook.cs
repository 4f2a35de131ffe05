/*
 * Supplies the text after the dot in a recorded line, which HookRecorder.Of and Without compare
 * exactly, case included, when leaving hooks out.
 */
namespace Brivan.TestKit;

/// <summary>Hook names as <see cref="Recorder"/> writes them ("label.OnStart").</summary>
public static class Hook
{
    public const string Create = "OnCreate";
    public const string Start = "OnStart";
    public const string Frame = "OnFrame";
    /// <summary>
    /// Without(Hook.Fixed) drops "door.OnFixedStep" because that line ends with ".OnFixedStep";
    /// Count needs the whole line, label included.
    /// </summary>
    public const string Fixed = "OnFixedStep";
    public const string Trigger = "OnTriggerEntry";
    public const string Enabled = "OnEnabled";
    public const string Disabled = "OnDisabled";
    public const string Destroying = "OnDestroying";
    public const string Quitting = "OnQuitting";
    public const string Paused = "OnPaused";
    public const string Focus = "OnFocusChanged";
}
