namespace Brivan.Engine.Rendering;

/// <summary>A frame to write to <paramref name="Path"/> (absolute) at the end of frame <paramref name="DueFrame"/>.</summary>
internal readonly record struct PendingCapture(string Path, long DueFrame, int Width, int Height);
