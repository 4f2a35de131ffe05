namespace Brivan.Engine.Rendering;

/// <summary>A named animation event a clip fires when it reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ClipEvent(float Time, string Name);
