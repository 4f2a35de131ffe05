using Brivan.Engine.UI;

namespace Brivan.Engine.Video;

/// <summary>The frame a prepared video shows, at the video's native pixel size.</summary>
public sealed record VideoPicture(int Width, int Height, string Url) : IUiPicture;
