namespace Brivan.Engine.Video;

/// <summary>A registered video: its picture at native size and its length in seconds.</summary>
internal sealed record VideoEntry(VideoPicture Picture, double LengthSeconds);
