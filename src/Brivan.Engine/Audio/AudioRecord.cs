namespace Brivan.Engine.Audio;

/// <summary>One sound played: the clip, the game time it started, its volume after the source and listener levels, and the source's object.</summary>
public readonly record struct AudioRecord(string ClipName, float Time, float Volume, string SourceName);
